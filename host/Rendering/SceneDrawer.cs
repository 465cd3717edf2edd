/*
 * Paints the world once per camera through a shared WorldBatch. Draw blacks out the window, sorts
 * the enabled cameras, and for each one sets a viewport, fills it with a background quad and calls
 * DrawRenderers. That method filters the renderers by layer, sorts them in a reused array and
 * passes each to the routine for its kind. Every pass opens the batch with Begin and closes it
 * with Flush, and the helpers choose a texture before adding vertices. The batch is disposed here;
 * the device and the texture store are not.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Trevasse.Engine;
using Camera = Trevasse.Engine.Camera;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Trevasse.Desktop;

/// <summary>
/// Draws the world as each enabled camera sees it (cameras by depth): bars outside the camera's rectangle,
/// the background colour inside it, then the renderers farther first. No depth buffer: the order is the depth.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    /// <summary>A mesh with more vertices than one indexed draw can address is sent triangle by triangle.</summary>
    private const int LargestIndexedMesh = 30000;

    private static readonly XnaColor BarColour = XnaColor.Black;

    private readonly GraphicsDevice _device;
    private readonly WorldBatch _batch;
    private readonly TextureStore _textures;
    private readonly List<Camera> _cameras = new();
    /// <summary>
    /// Scratch space shared by all cameras. It only grows, and entries past the current count are
    /// left over from earlier passes.
    /// </summary>
    private RenderItem[] _items = new RenderItem[256];

    public SceneDrawer(GraphicsDevice device, TextureStore textures)
    {
        _device = device;
        _textures = textures;
        _batch = new WorldBatch(device);
    }

    public void Dispose() => _batch.Dispose();

    /// <summary>Lets go of the cameras of a scene that has been replaced.</summary>
    public void ReleaseScene() => _cameras.Clear();

    public void Draw(Scene scene, int screenWidth, int screenHeight)
    {
        var full = new Viewport(0, 0, screenWidth, screenHeight);
        _device.Viewport = full;
        _device.Clear(BarColour);
        var world = scene.GetService<RenderWorld>();
        if (world is null)
        {
            return;
        }
        SortCameras(world.Cameras);
        foreach (var camera in _cameras)
        {
            var rect = camera.PixelRect;
            // The edges are rounded and the size is their difference, so neighbouring cameras meet
            // without gap or overlap: split at 640.5 in a width of 1281, the left one covers 0 to
            // 640 and the right one 640 to 1281.
            int x = (int)MathF.Round(rect.x), w = (int)MathF.Round(rect.xMax) - x;
            int y = (int)MathF.Round(rect.y), h = (int)MathF.Round(rect.yMax) - y;
            if (w <= 0 || h <= 0)
            {
                continue;
            }
            // Camera rectangles count from the bottom, viewports from the top: at height 720, y
            // 100 and h 200 give a top of 420.
            _device.Viewport = new Viewport(x, screenHeight - y - h, w, h);
            DrawBackground(camera.BackgroundColor);
            DrawRenderers(world.Renderers, camera);
        }
        // Restored so that whatever is drawn next covers the whole window again.
        _device.Viewport = full;
    }

    private void DrawBackground(Trevasse.Engine.Color colour)
    {
        // With identity matrices the corners are already clip coordinates, so −1 to 1 fills
        // exactly the current viewport.
        _batch.Begin(Matrix.Identity, Matrix.Identity);
        _batch.UseTexture(_textures.White);
        _batch.Quad(new Vector3(-1f, -1f, 0.5f), new Vector3(1f, -1f, 0.5f), new Vector3(1f, 1f, 0.5f), new Vector3(-1f, 1f, 0.5f), colour.ToXna(), Vector2.Zero, Vector2.One);
        _batch.Flush();
    }

    private void DrawRenderers(IReadOnlyList<Renderer> renderers, Camera camera)
    {
        // Sized for all renderers before filtering, so the loop below cannot run past the end.
        // With 256 slots, 300 renderers grow it to 512 and 600 grow it to 600.
        if (_items.Length < renderers.Count)
        {
            Array.Resize(ref _items, Math.Max(renderers.Count, _items.Length * 2));
        }
        int count = 0;
        int mask = camera.CullingMask;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            // Each layer is one bit of the mask: layer 3 is drawn only if the bit worth 8 is set.
            if (!renderer.IsActiveAndEnabled || (mask & (1 << renderer.GameObject.Layer)) == 0)
            {
                continue;
            }
            // The index leads back to the renderer after sorting and also breaks ties. Array.Sort
            // is not stable, so without it equal renderers could swap places between frames.
            _items[count++] = new RenderItem(camera.DepthOf(renderer.SortPoint), renderer.SortingOrder, i);
        }
        Array.Sort(_items, 0, count);
        _batch.Begin(camera.ViewMatrix.ToXna(), camera.ProjectionMatrix.ToXna());
        for (int k = 0; k < count; k++)
        {
            switch (renderers[_items[k].Index])
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite);
                    break;
                case LineRenderer line:
                    LineGeometry.Draw(_batch, line, _textures.Get(line.SharedMaterial.Texture));
                    break;
                case MeshRenderer mesh:
                    DrawMesh(mesh);
                    break;
                case ParticleSystem particles:
                    DrawParticles(particles, camera);
                    break;
            }
        }
        // Must come before the next camera changes the viewport.
        _batch.Flush();
    }

    private void DrawSprite(SpriteRenderer sprite)
    {
        // A sprite without a texture name of its own falls back to its material's texture.
        var texture = _textures.Get(sprite.Sprite.Length > 0 ? sprite.Sprite : sprite.SharedMaterial.Texture);
        var matrix = sprite.DrawMatrix;
        var min = sprite.LocalMin;
        var max = sprite.LocalMax;
        var a = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(min.X, min.Y, 0f), matrix);
        var b = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(max.X, min.Y, 0f), matrix);
        var c = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(max.X, max.Y, 0f), matrix);
        var d = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(min.X, max.Y, 0f), matrix);
        // Texture rows run downwards: the sprite's bottom edge samples v = 1.
        var uvA = new Vector2(sprite.FlipX ? 1f : 0f, sprite.FlipY ? 0f : 1f);
        // Only two opposite corners carry texture coordinates, so a flip swaps values between them
        // and leaves the geometry alone: with FlipX the left edge samples u = 1 and the right edge
        // u = 0.
        var uvC = new Vector2(sprite.FlipX ? 0f : 1f, sprite.FlipY ? 1f : 0f);
        _batch.UseTexture(texture);
        _batch.Quad(a.ToXna(), b.ToXna(), c.ToXna(), d.ToXna(), sprite.DrawColor.ToXna(), uvA, uvC);
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        var mesh = renderer.Filter?.Mesh;
        if (mesh is null || mesh.Triangles.Length == 0)
        {
            return;
        }
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        // Vertex colours count only when there is one per vertex; otherwise the plain tint is
        // used, which keeps the indexing below in range.
        var colours = mesh.Colors is { } c && c.Length == vertices.Length ? c : null;
        var material = renderer.SharedMaterial;
        var tint = renderer.DrawColor;
        var matrix = renderer.DrawMatrix;
        // Wrapping is needed because the coordinates come from positions and often lie outside 0
        // to 1.
        _batch.UseTexture(_textures.Get(material.Texture), SamplerState.LinearWrap);
        if (vertices.Length <= LargestIndexedMesh)
        {
            // The mesh's indices are relative to its first reserved vertex, so the vertices must
            // be added in mesh order.
            int first = _batch.Reserve(vertices.Length, triangles.Length);
            for (int i = 0; i < vertices.Length; i++)
            {
                EmitMeshVertex(vertices[i], matrix, colours is null ? tint : tint * colours[i], material);
            }
            // An incomplete triangle at the end is ignored: seven indices draw two triangles.
            for (int t = 0; t + 2 < triangles.Length; t += 3)
            {
                _batch.Triangle(first, triangles[t], triangles[t + 1], triangles[t + 2]);
            }
            return;
        }
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            // Each triangle reserves its own three vertices, so shared corners are transformed and
            // sent again, and no index goes beyond 2.
            int first = _batch.Reserve(3, 3);
            for (int corner = 0; corner < 3; corner++)
            {
                int i = triangles[t + corner];
                EmitMeshVertex(vertices[i], matrix, colours is null ? tint : tint * colours[i], material);
            }
            _batch.Triangle(first, 0, 1, 2);
        }
    }

    /// <summary>Meshes carry no texture coordinates: a texture is laid flat on the x-y plane, one tile per world unit.</summary>
    private void EmitMeshVertex(System.Numerics.Vector3 local, System.Numerics.Matrix4x4 matrix, Trevasse.Engine.Color colour, Material material)
    {
        var scale = material.MainTextureScale;
        var offset = material.MainTextureOffset;
        // Taken from the local position, before the matrix, so the texture moves and turns with
        // the mesh. Negating y keeps it upright. At scale 2 and offset 0, local (1.5, 0.25) gives
        // (3, −0.5).
        var uv = new Vector2(local.X * scale.X + offset.X, -local.Y * scale.Y + offset.Y);
        _batch.Vertex(System.Numerics.Vector3.Transform(local, matrix).ToXna(), colour.ToXna(), uv);
    }

    private void DrawParticles(ParticleSystem system, Camera camera)
    {
        var particles = system.Particles;
        if (particles.Length == 0)
        {
            return;
        }
        _batch.UseTexture(_textures.Get(system.SharedMaterial.Texture));
        // Built on the camera's axes, the quads face each camera that draws them. The system has
        // one place in the renderer order; its particles are drawn in stored order.
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var uvA = new Vector2(0f, 1f);
        var uvC = new Vector2(1f, 0f);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var centre = system.WorldPosition(p);
            float half = system.SizeOf(p) * 0.5f;
            var r = right * half;
            var u = up * half;
            var colour = system.ColorOf(p).ToXna();
            _batch.Quad((centre - r - u).ToXna(), (centre + r - u).ToXna(), (centre + r + u).ToXna(), (centre - r + u).ToXna(), colour, uvA, uvC);
        }
    }

    /// <summary>
    /// Lower depths go first, so a higher one paints over them where rectangles overlap. Equal
    /// depths keep their list order: depths 0, −1, 0 are drawn second, first, third.
    /// </summary>
    private void SortCameras(IReadOnlyList<Camera> cameras)
    {
        _cameras.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled)
            {
                continue;
            }
            int at = _cameras.Count;
            while (at > 0 && _cameras[at - 1].Depth > camera.Depth)
            {
                at--;
            }
            _cameras.Insert(at, camera);
        }
    }
}
