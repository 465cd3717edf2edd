/*
 * Sorts a handful of items chosen so that depth, sorting order and index each decide at least one
 * place in the draw order.
 */
namespace Trevasse.Desktop.Tests;

public sealed class RenderItemTests
{
    [Fact]
    public void Farther_renderers_draw_first_then_lower_sorting_orders_then_earlier_ones()
    {
        var items = new[]
        {
            new RenderItem(Depth: 10f, SortingOrder: 1, Index: 0),
            new RenderItem(Depth: 10f, SortingOrder: 0, Index: 3),
            new RenderItem(Depth: 10f, SortingOrder: 0, Index: 1),
            new RenderItem(Depth: 12f, SortingOrder: 5, Index: 2),
            new RenderItem(Depth: 9f, SortingOrder: -5, Index: 4),
        };

        Array.Sort(items);

        // Index 2 leads with depth 12 despite its high sorting order, and index 4 ends at depth 9
        // despite its low one.
        Assert.Equal(new[] { 2, 1, 3, 0, 4 }, Array.ConvertAll(items, i => i.Index));
    }
}
