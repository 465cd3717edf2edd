namespace Trevasse.Engine;

/// <summary>
/// Implemented by a component that wants to hear when one of its object's solid colliders starts or stops
/// touching another collider. Called after the physics step in which it happened.
/// </summary>
public interface ICollisionListener2D
{
    void OnCollisionEnter2D(Collision2D collision);

    void OnCollisionExit2D(Collision2D collision);
}
