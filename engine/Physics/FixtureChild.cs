using nkast.Aether.Physics2D.Dynamics;

namespace Trevasse.Engine;

/// <summary>One shape part of a collider: a library fixture and, for a chain, which of its edges.</summary>
internal readonly record struct FixtureChild(Collider2D Collider, Fixture Fixture, int Child);
