/*
 * Gathers vertices and 16-bit indices in two arrays and sends them to the device as one triangle
 * list per run of equal texture and sampler. A pass starts with Begin; each shape then calls
 * UseTexture, Reserve, Vertex and Triangle in that order, or Quad, which does the last three
 * itself. Flush ends the pass and also runs by itself on a state change or when the vertices would
 * exceed one draw. Flushing resets both counts, so indices from an earlier Reserve no longer hold.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Trevasse.Desktop;

/// <summary>
/// Collects coloured, textured triangles and draws them in as few calls as the texture changes allow.
/// Buffers grow once and are reused every frame.
/// </summary>
internal sealed class WorldBatch : IDisposable
{
    /// <summary>
    /// Indices are signed shorts, so the highest vertex index, 32766, still fits.
    /// </summary>
    private const int MaxVerticesPerDraw = short.MaxValue;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private short[] _indices = new short[8192];
    private int _vertexCount;
    private int _indexCount;
    private Texture2D? _texture;

    public WorldBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
        };
    }

    public void Dispose() => _effect.Dispose();

    public void Begin(Matrix view, Matrix projection)
    {
        _effect.View = view;
        _effect.Projection = projection;
        // Forgets the texture and anything not flushed. The device states are set anew each time
        // because other drawing, such as a sprite batch, changes them.
        _texture = null;
        _vertexCount = 0;
        _indexCount = 0;
        _device.BlendState = BlendState.NonPremultiplied;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
    }

    /// <summary>Sets the texture of what follows; a change draws what has been collected.</summary>
    public void UseTexture(Texture2D texture, SamplerState? sampler = null)
    {
        if (_texture != texture)
        {
            // The flush comes before the assignment, since the collected triangles still need the
            // old texture. The sampler below follows the same rule.
            Flush();
            _texture = texture;
        }
        var wanted = sampler ?? SamplerState.LinearClamp;
        if (_device.SamplerStates[0] != wanted)
        {
            Flush();
            _device.SamplerStates[0] = wanted;
        }
    }

    /// <summary>Reserves room for a shape; returns the index of its first vertex.</summary>
    public int Reserve(int vertexCount, int indexCount)
    {
        // With 32760 vertices waiting, a request for 8 would reach 32768, so they are drawn first
        // and the shape starts at 0. The texture stays set, so the caller can carry on.
        if (_vertexCount + vertexCount > MaxVerticesPerDraw)
        {
            Flush();
        }
        if (_vertices.Length < _vertexCount + vertexCount)
        {
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertexCount));
        }
        if (_indices.Length < _indexCount + indexCount)
        {
            Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indexCount));
        }
        return _vertexCount;
    }

    /// <summary>
    /// Does not check for room: the count must have been covered by a preceding Reserve.
    /// </summary>
    public void Vertex(Vector3 position, Color color, Vector2 uv) =>
        _vertices[_vertexCount++] = new VertexPositionColorTexture(position, color, uv);

    /// <summary>A triangle of vertices counted from <paramref name="first"/>, as returned by <see cref="Reserve"/>.</summary>
    public void Triangle(int first, int a, int b, int c)
    {
        // Offsets become absolute here: with first = 8, the triangle 0, 2, 3 is stored as 8, 10,
        // 11.
        _indices[_indexCount++] = (short)(first + a);
        _indices[_indexCount++] = (short)(first + b);
        _indices[_indexCount++] = (short)(first + c);
    }

    /// <summary>Four corners in order around the quad.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector2 uvA, Vector2 uvC)
    {
        int first = Reserve(4, 6);
        Vertex(a, color, uvA);
        // The other two corners mix the given coordinates: uvA (0, 1) and uvC (1, 0) give b (1, 1)
        // and d (0, 0).
        Vertex(b, color, new Vector2(uvC.X, uvA.Y));
        Vertex(c, color, uvC);
        Vertex(d, color, new Vector2(uvA.X, uvC.Y));
        Triangle(first, 0, 1, 2);
        Triangle(first, 0, 2, 3);
    }

    public void Flush()
    {
        // Without indices or a texture there is nothing to draw, and the collected vertices are
        // dropped.
        if (_indexCount == 0 || _texture is null)
        {
            _vertexCount = 0;
            _indexCount = 0;
            return;
        }
        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
        }
        // Only the counts go back to zero; the arrays keep their size and are overwritten from the
        // start.
        _vertexCount = 0;
        _indexCount = 0;
    }
}
