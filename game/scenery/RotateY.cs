using Trevasse.Engine;

/// <summary>Spins its object steadily about its own vertical axis.</summary>
public sealed class RotateY : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = 50f;

    protected override void Update() => Transform.RotateLocal(Vector3.UnitY, speed * Time.smoothDeltaTime);
}
