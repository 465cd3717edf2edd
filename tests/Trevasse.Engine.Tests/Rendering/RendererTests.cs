/*
 * Checks renderers through their visible results: which ones the render world lists, which
 * material each one draws with, how line points behave as the count changes, and what a mesh
 * accepts as triangles. The scene tests each build their own TestLoop and read the outcome
 * straight after a change, without running a frame, so the engine has to apply such changes at
 * once. The mesh test needs no scene at all.
 */
using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

public sealed class RendererTests
{
    [Fact]
    public void Renderers_are_listed_for_drawing_only_while_active_and_enabled()
    {
        var engine = new TestLoop();
        var parent = engine.Scene.CreateObject("Parent");
        var child = engine.Scene.CreateObject("Child", parent);
        var sprite = child.AddComponent<SpriteRenderer>();
        var world = RenderWorld.Of(engine.Scene);

        Assert.Contains(sprite, world.Renderers);
        // The child is switched off through its parent; the sprite's own Enabled stays true, so
        // the list has to follow the whole chain of parents.
        parent.SetActive(false);
        Assert.DoesNotContain(sprite, world.Renderers);
        parent.SetActive(true);
        sprite.Enabled = false;
        Assert.DoesNotContain(sprite, world.Renderers);
        sprite.Enabled = true;
        child.DestroyImmediate();
        Assert.DoesNotContain(sprite, world.Renderers);
    }

    [Fact]
    public void Renderers_naming_one_material_share_its_colour_until_one_takes_its_own_copy()
    {
        var engine = new TestLoop();
        // A fresh name for each run keeps this test from meeting a material that was already
        // coloured under the same name.
        var name = "Test/Shared-" + Guid.NewGuid().ToString("N");
        var line = engine.Scene.CreateObject("Line").AddComponent<LineRenderer>();
        var mesh = engine.Scene.CreateObject("Mesh").AddComponent<MeshRenderer>();
        line.MaterialName = name;
        mesh.MaterialName = name;

        line.SharedMaterial.Color = Color.Red;
        Assert.Equal(Color.Red, mesh.SharedMaterial.Color);

        // Reading Material is what makes the private copy, so the black goes to the line alone and
        // the mesh keeps red. After that, SharedMaterial on the line returns the copy too.
        line.Material.Color = Color.Black;
        Assert.Equal(Color.Red, mesh.SharedMaterial.Color);
        Assert.Equal(Color.Black, line.DrawColor);
        Assert.Same(line.Material, line.SharedMaterial);
    }

    [Fact]
    public void A_renderer_without_a_material_name_owns_its_material()
    {
        var engine = new TestLoop();
        var a = engine.Scene.CreateObject("A").AddComponent<SpriteRenderer>();
        var b = engine.Scene.CreateObject("B").AddComponent<SpriteRenderer>();

        a.SharedMaterial.Color = Color.Grey;

        Assert.Equal(Color.White, b.SharedMaterial.Color);
        // An unnamed material already belongs to one renderer, so asking for Material makes no
        // copy.
        Assert.Same(a.SharedMaterial, a.Material);
    }

    [Fact]
    public void Line_points_keep_their_values_as_the_count_grows_and_reject_indices_beyond_it()
    {
        var engine = new TestLoop();
        var line = engine.Scene.CreateObject("Line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(1f, 2f, 0f), new Vector3(3f, 4f, 0f) });

        // Growing from 2 to 5 keeps points 0 and 1 and fills the new ones with zero; index 5
        // equals the count and is therefore out of range.
        line.PositionCount = 5;
        line.SetPosition(4, new Vector3(9f, 9f, 0f));

        Assert.Equal(new Vector3(3f, 4f, 0f), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        Assert.Equal(new Vector3(9f, 9f, 0f), line.GetPosition(4));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(5));
        line.PositionCount = 2;
        Assert.Equal(2, line.PositionSpan.Length);
    }

    [Fact]
    public void A_mesh_refuses_triangles_that_name_missing_vertices()
    {
        var mesh = new Mesh { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY } };

        // With three vertices the highest valid index is 2, so 3 is refused; two indices are
        // refused because they don't make a whole triangle.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = new[] { 0, 1, 3 });
        Assert.Throws<ArgumentException>(() => mesh.Triangles = new[] { 0, 1 });
        mesh.Triangles = new[] { 0, 1, 2 };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();

        // The winding order sets the direction: the edges along X and then Y have the cross
        // product +Z. Swapping two indices would give -Z.
        Assert.Equal(Vector3.UnitZ, mesh.Normals[0]);
        Assert.Equal(new Vector3(1f, 1f, 0f), mesh.BoundsMax);
    }
}
