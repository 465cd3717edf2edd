/*
 * Separates solid contacts from trigger overlaps, and beginnings from ends, for PhysicsEvent.
 */
namespace Trevasse.Engine;

internal enum PhysicsEventKind
{
    CollisionEnter,
    CollisionExit,
    TriggerEnter,
    TriggerExit,
}
