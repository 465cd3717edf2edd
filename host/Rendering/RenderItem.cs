namespace Trevasse.Desktop;

/// <summary>One renderer's place in a camera's drawing order: farther first, then by sorting order, then as enabled.</summary>
internal readonly record struct RenderItem(float Depth, int SortingOrder, int Index) : IComparable<RenderItem>
{
    public int CompareTo(RenderItem other)
    {
        int byDepth = other.Depth.CompareTo(Depth);
        if (byDepth != 0)
        {
            return byDepth;
        }
        int byOrder = SortingOrder.CompareTo(other.SortingOrder);
        return byOrder != 0 ? byOrder : Index.CompareTo(other.Index);
    }
}
