namespace Trevasse.Engine;

/// <summary>
/// Implemented by a component that wants to hear when a collider enters or leaves a trigger zone, either
/// because its own object is the zone or because its object is the one entering. The argument is always
/// the other collider. Called after the physics step in which it happened.
/// </summary>
public interface ITriggerListener2D
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other);
}
