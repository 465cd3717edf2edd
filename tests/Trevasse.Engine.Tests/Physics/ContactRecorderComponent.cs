/*
 * Gathers the callbacks of the object it is added to, in order of arrival; nothing here empties
 * the lists, so their counts cover the component's whole life and a repeated begin shows as a
 * second entry.
 */
using Trevasse.Engine;

namespace Trevasse.Engine.Tests.Physics;

/// <summary>Records every collision and trigger callback its object receives.</summary>
internal sealed class ContactRecorderComponent : Component, ICollisionListener2D, ITriggerListener2D
{
    public List<Collision2D> Enters { get; } = new();

    public List<Collision2D> Exits { get; } = new();

    public List<Collider2D> TriggerEnters { get; } = new();

    public List<Collider2D> TriggerExits { get; } = new();

    public void OnCollisionEnter2D(Collision2D collision) => Enters.Add(collision);

    public void OnCollisionExit2D(Collision2D collision) => Exits.Add(collision);

    public void OnTriggerEnter2D(Collider2D other) => TriggerEnters.Add(other);

    public void OnTriggerExit2D(Collider2D other) => TriggerExits.Add(other);
}
