namespace SweetTiers.Engine.Scenes;

/// <summary>
/// Where objects stand in the hierarchy read depth first (roots in order, a parent before its children, siblings
/// in order): the order in which a walk from the roots meets them.
/// </summary>
internal static class HierarchyOrder
{
    /// <summary>Negative when <paramref name="a"/> is met first, positive when <paramref name="b"/> is, 0 for the same object.</summary>
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (a == b)
        {
            return 0;
        }

        int depthA = DepthOf(a);
        int depthB = DepthOf(b);
        SceneObject x = a;
        SceneObject y = b;
        while (depthA > depthB)
        {
            x = x.Parent!;
            depthA--;
        }

        while (depthB > depthA)
        {
            y = y.Parent!;
            depthB--;
        }

        if (x == y)
        {
            return a == x ? -1 : 1; // one is the other's ancestor, which comes first
        }

        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        return x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    private static int DepthOf(SceneObject o)
    {
        int depth = 0;
        for (SceneObject? p = o.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }
}
