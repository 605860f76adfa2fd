using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Host;

public sealed class HierarchyWalkTests
{
    [Fact]
    public void A_walk_of_a_deep_tree_is_depth_first_in_hierarchy_order_and_allocates_once_not_once_an_object()
    {
        using var host = new HeadlessHost();
        var root = host.Scene.CreateObject("root");
        // A chain twelve deep (deeper than the walk's first stack) with a second child at each level.
        var expected = new List<string> { "root" };
        var at = root;
        for (int i = 0; i < 12; i++)
        {
            var next = host.Scene.CreateObject("d" + i, at);
            host.Scene.CreateObject("s" + i, at);
            at = next;
        }
        for (int i = 0; i < 12; i++) expected.Add("d" + i);
        for (int i = 11; i >= 0; i--) expected.Add("s" + i);

        Assert.Equal(expected, root.SelfAndDescendants().Select(o => o.Name));
        Assert.Equal(new[] { "d11" }, at.SelfAndDescendants().Select(o => o.Name));

        // Ten leaves under each link: one allocation for the walk, not one for each of the 130 objects.
        for (var link = root; link is not null; link = link.FindDescendant("d" + (link == root ? 0 : int.Parse(link.Name[1..]) + 1)))
            for (int k = 0; k < 9; k++) host.Scene.CreateObject("leaf", link);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int count = 0;
        foreach (var _ in root.SelfAndDescendants()) count++;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(25 + 13 * 9, count);
        Assert.True(bytes < 2048, $"{bytes} B for {count} objects");
    }
}
