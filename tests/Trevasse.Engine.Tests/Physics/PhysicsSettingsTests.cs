/*
 * Checks how a settings component passes gravity and ignored layer pairs to its scene's physics
 * world, and how the solver passes are read from a level file alone. The first two tests add the
 * component to an inactive object and then activate it, which is when its values are applied or
 * refused. The last writes a level into a temporary content folder and never instantiates it.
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
        // The pair was given as (8, 0) and is asked for as (0, 8): the order of the layers must
        // not matter.
        Assert.False(world.GetLayerCollision(0, 8));
        Assert.True(world.GetLayerCollision(0, 0));
        // The settings must have used the scene's one world, not added a second.
        Assert.Same(world, Assert.Single(scene.Simulations));
    }

    /// <summary>
    /// A fraction, a number too high and a negative one.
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
    /// A null expects the component's default. In the second case the 30 sits on a child object and
    /// must be ignored.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "Level", "components": [{"type": "Camera"}, {"type": "PhysicsSettings2D", "VelocityIterations": 12}]}""", 12)]
    [InlineData("""{"name": "Level", /* settings below the root are not the level's */ "components": [{"type": "Camera"}], "children": [{"name": "Inner", "components": [{"type": "PhysicsSettings2D", "VelocityIterations": 30}]}]}""", null)]
    [InlineData("""{"name": "Level"}""", null)]
    public void A_level_file_tells_its_solver_passes_without_being_built(string json, int? passes)
    {
        using var content = new ContentFolder();
        content.Write("Levels/Test.json", json);

        // Settings only on an inner object, or none at all: the passes a fresh settings component has.
        Assert.Equal(passes ?? new PhysicsSettings2D().VelocityIterations, PhysicsSettings2D.VelocityIterationsOf("Levels/Test"));
    }
}
