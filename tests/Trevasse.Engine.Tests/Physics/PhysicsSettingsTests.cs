/*
 * Checks the two ways physics settings reach a world: a PhysicsSettings2D component that is
 * activated inside a scene, and settings read from a level's JSON by OfLevel and handed to another
 * scene's world by ApplyTo. Both ways must set gravity and the ignored layer pairs, and both must
 * answer a bad pair with a ContentException that names where it came from.
 */
using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Engine.Tests.Physics;

public class PhysicsSettingsTests
{
    [Fact]
    public void A_level_sets_gravity_and_the_layer_pairs_that_pass_through_each_other()
    {
        var scene = new Scene("Level") { Strict = true };
        // The object stays inactive while the component is added, so the settings take effect at
        // SetActive and not before.
        var settingsObject = scene.CreateObject("Physics", active: false);
        settingsObject.AddComponent(new PhysicsSettings2D
        {
            Gravity = new Vector2(0f, -20f),
            IgnoredLayerPairs = [new Vector2(8f, 8f), new Vector2(8f, 0f)],
        }, awakeNow: false);

        settingsObject.SetActive(true);

        var world = PhysicsWorld2D.Of(scene);
        Assert.Equal(new Vector2(0f, -20f), world.Gravity);
        Assert.False(world.GetLayerCollision(8, 8));
        // The pair was given as (8, 0) and is asked for as (0, 8): the order within a pair does
        // not matter.
        Assert.False(world.GetLayerCollision(0, 8));
        Assert.True(world.GetLayerCollision(0, 0));
        // Asking for the scene's world must return the one the settings changed, not add a second
        // simulation.
        Assert.Same(world, Assert.Single(scene.Simulations));
    }

    /// <summary>
    /// 1.5 is not a whole number, while 32 and -1 lie just outside the layer range.
    /// </summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(32f)]
    [InlineData(-1f)]
    public void A_pair_that_names_no_layer_is_a_content_error(float layer)
    {
        var scene = new Scene("Level") { Strict = true };
        var settingsObject = scene.CreateObject("Physics", active: false);
        settingsObject.AddComponent(new PhysicsSettings2D { IgnoredLayerPairs = [new Vector2(0f, layer)] }, awakeNow: false);

        var fault = Assert.Throws<ContentException>(() => settingsObject.SetActive(true));
        Assert.Contains("Physics", fault.Message);
    }

    /// <summary>
    /// The rows put the settings on the root, on a child, and nowhere; only the root's count.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "Level", "components": [{"type": "Camera", "FieldOfView": 40}, {"type": "PhysicsSettings2D", "Gravity": [0, -4], "VelocityIterations": 12, "IgnoredLayerPairs": [[8, 9]]}]}""", true)]
    [InlineData("""{"name": "Level", /* settings below the root are not the level's */ "components": [{"type": "Camera"}], "children": [{"name": "Inner", "components": [{"type": "PhysicsSettings2D", "Gravity": [0, -4], "VelocityIterations": 12, "IgnoredLayerPairs": [[8, 9]]}]}]}""", false)]
    [InlineData("""{"name": "Level"}""", false)]
    public void A_world_beside_a_level_takes_the_levels_physics_without_building_it(string json, bool levelSetsPhysics)
    {
        using var content = new ContentFolder();
        content.Write("Levels/Test.json", json);
        var world = PhysicsWorld2D.Of(new Scene("Beside the level"));

        PhysicsSettings2D.OfLevel("Levels/Test").ApplyTo(world);

        // Settings only on an inner object, or none at all: the physics a fresh settings component has.
        var fresh = new PhysicsSettings2D();
        Assert.Equal(levelSetsPhysics ? new Vector2(0f, -4f) : fresh.Gravity, world.Gravity);
        Assert.Equal(levelSetsPhysics ? 12 : fresh.VelocityIterations, world.VelocityIterations);
        // The file lists [8, 9] and the test asks for (9, 8); without root settings the two layers
        // must still collide.
        Assert.Equal(!levelSetsPhysics, world.GetLayerCollision(9, 8));
        Assert.True(world.GetLayerCollision(8, 8));
    }

    [Fact]
    public void A_level_files_bad_layer_pair_names_the_file()
    {
        using var content = new ContentFolder();
        content.Write("Levels/Test.json", """{"name": "Level", "components": [{"type": "PhysicsSettings2D", "IgnoredLayerPairs": [[0, 40]]}]}""");

        // Reading the level must not throw yet, because only ApplyTo runs inside the assertion
        // below.
        var settings = PhysicsSettings2D.OfLevel("Levels/Test");

        var fault = Assert.Throws<ContentException>(() => settings.ApplyTo(PhysicsWorld2D.Of(new Scene("Beside the level"))));
        Assert.Contains("Levels/Test", fault.Message);
    }
}
