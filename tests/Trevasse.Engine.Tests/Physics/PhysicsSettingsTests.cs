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
        Assert.False(world.GetLayerCollision(0, 8));
        Assert.True(world.GetLayerCollision(0, 0));
        Assert.Same(world, Assert.Single(scene.Simulations));
    }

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
}
