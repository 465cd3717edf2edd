using nkast.Aether.Physics2D.Collision.Shapes;

namespace Trevasse.Engine;

/// <summary>One library shape of a collider, with the share of the collider's density it carries.</summary>
internal readonly record struct ShapePart(Shape Shape, float DensityFactor);
