using nkast.Aether.Physics2D.Dynamics;

namespace Trevasse.Engine;

/// <summary>The physics library's own rules for which two shapes may touch, for the places that pair shapes before it does.</summary>
internal static class LibraryPairRules
{
    /// <summary>The body rule: at least one body dynamic, and no joint between them that keeps its bodies from colliding.</summary>
    public static bool BodiesCollide(Body a, Body b)
    {
        if (a.BodyType != BodyType.Dynamic && b.BodyType != BodyType.Dynamic)
        {
            return false;
        }
        for (var edge = b.JointList; edge is not null; edge = edge.Next)
        {
            if (edge.Other == a && !edge.Joint.CollideConnected)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The fixture rule: a shared non-zero group decides alone, else each must accept the other's category.</summary>
    public static bool FiltersCollide(Fixture a, Fixture b)
    {
        if (a.CollisionGroup != 0 && a.CollisionGroup == b.CollisionGroup)
        {
            return a.CollisionGroup > 0;
        }
        return (a.CollidesWith & b.CollisionCategories) != Category.None
            && (b.CollidesWith & a.CollisionCategories) != Category.None;
    }
}
