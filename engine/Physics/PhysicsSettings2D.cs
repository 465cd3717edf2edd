using AetherSettings = nkast.Aether.Physics2D.Settings;

namespace Trevasse.Engine;

/// <summary>
/// Placed in a level to set its physics: gravity, solver iterations and the layer pairs that do not collide. Applied when the
/// object wakes; <see cref="Apply"/> applies changes made later.
/// </summary>
public sealed class PhysicsSettings2D : Component
{
    /// <summary>Units per second squared.</summary>
    public Vector2 Gravity { get; set; } = PhysicsWorld2D.DefaultGravity;

    /// <summary>Pairs of layer numbers (a, b) whose colliders pass through each other; all other pairs collide.</summary>
    public Vector2[] IgnoredLayerPairs { get; set; } = [];

    /// <summary>
    /// Velocity solver passes per step. A long chain of motor-driven segments (the skier) needs more than the
    /// library's default to hold its postures.
    /// </summary>
    public int VelocityIterations { get; set; } = AetherSettings.VelocityIterations;

    public int PositionIterations { get; set; } = AetherSettings.PositionIterations;

    public void Apply()
    {
        var world = PhysicsWorld2D.Of(Scene);
        world.Gravity = Gravity;
        world.VelocityIterations = VelocityIterations;
        world.PositionIterations = PositionIterations;
        foreach (var pair in IgnoredLayerPairs)
        {
            world.SetLayerCollision(ToLayer(pair.X), ToLayer(pair.Y), false);
        }
    }

    /// <summary>
    /// The velocity solver passes a level's root asks for, read from its content file without building the level
    /// (the library's default when it sets none): worlds built beside a level, such as test and benchmark slopes,
    /// step their skier as the level does.
    /// </summary>
    public static int VelocityIterationsOf(string levelPath)
    {
        if (Resources.Load(levelPath).Root.TryGetProperty("components", out var components))
        {
            foreach (var component in components.EnumerateArray())
            {
                if (component.TryGetProperty("type", out var type) && type.ValueEquals(nameof(PhysicsSettings2D))
                    && component.TryGetProperty(nameof(VelocityIterations), out var passes))
                {
                    return passes.GetInt32();
                }
            }
        }
        return AetherSettings.VelocityIterations;
    }

    protected internal override void Awake() => Apply();

    private int ToLayer(float value)
    {
        int layer = (int)value;
        if (layer != value || layer < 0 || layer >= CollisionLayerMatrix.LayerCount)
        {
            throw new ContentException($"'{GameObject.Path}': {value} is not a collision layer (0 to {CollisionLayerMatrix.LayerCount - 1}).");
        }
        return layer;
    }
}
