/*
 * Bit flags for frame hooks; FixedUpdate with Update gives 3.
 */
namespace Trevasse.Engine;

[Flags]
internal enum CallbackPhase
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}
