using AetherSettings = nkast.Aether.Physics2D.Settings;

namespace Trevasse.Engine;

/// <summary>
/// Placed in a level to set its physics: gravity, solver iterations and the layer pairs that do not collide. Applied when the
/// object wakes; <see cref="Apply"/> applies changes made later.
/// </summary>
public sealed class PhysicsSettings2D : Component
{
    /// <summary>Where settings read without an object of their own came from, for the fault in a layer pair.</summary>
    private string? _source;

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

    public void Apply() => ApplyTo(PhysicsWorld2D.Of(Scene));

    public void ApplyTo(PhysicsWorld2D world)
    {
        world.Gravity = Gravity;
        world.VelocityIterations = VelocityIterations;
        world.PositionIterations = PositionIterations;
        foreach (var pair in IgnoredLayerPairs)
        {
            world.SetLayerCollision(ToLayer(pair.X), ToLayer(pair.Y), false);
        }
    }

    /// <summary>
    /// The physics a level's root asks for, read from its content file without building the level (the
    /// defaults where it sets none): worlds built beside a level, such as test and benchmark slopes, step
    /// their skier in the level's own gravity, solver passes and layer pairs.
    /// </summary>
    public static PhysicsSettings2D OfLevel(string levelPath)
    {
        var settings = new PhysicsSettings2D { _source = levelPath };
        if (Resources.Load(levelPath).Root.TryGetProperty("components", out var components))
        {
            foreach (var component in components.EnumerateArray())
            {
                if (component.TryGetProperty("type", out var type) && type.ValueEquals(nameof(PhysicsSettings2D)))
                {
                    FieldBinder.Bind(settings, component, scope: null, $"{levelPath}[{nameof(PhysicsSettings2D)}]", ObjectBuilder.ComponentReservedKeys);
                }
            }
        }
        return settings;
    }

    protected internal override void Awake() => Apply();

    private int ToLayer(float value)
    {
        int layer = (int)value;
        if (layer != value || layer < 0 || layer >= CollisionLayerMatrix.LayerCount)
        {
            throw new ContentException($"'{_source ?? GameObject.Path}': {value} is not a collision layer (0 to {CollisionLayerMatrix.LayerCount - 1}).");
        }
        return layer;
    }
}
