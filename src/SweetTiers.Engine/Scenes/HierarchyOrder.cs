namespace SweetTiers.Engine.Scenes;

/// <summary>Orders components as the hierarchy lists them: depth-first, siblings in order, components in order.</summary>
internal static class HierarchyOrder
{
    public static int Compare(Component a, Component b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }

        if (a.Owner == b.Owner)
        {
            List<Component> list = a.Owner.ComponentList;
            return list.IndexOf(a).CompareTo(list.IndexOf(b));
        }

        Span<int> pathA = stackalloc int[32];
        Span<int> pathB = stackalloc int[32];
        int lenA = PathOf(a.Owner, pathA);
        int lenB = PathOf(b.Owner, pathB);
        int n = Math.Min(lenA, lenB);
        for (int i = 0; i < n; i++)
        {
            int c = pathA[i].CompareTo(pathB[i]);
            if (c != 0)
            {
                return c;
            }
        }

        return lenA.CompareTo(lenB); // an ancestor comes first
    }

    private static int PathOf(SceneObject o, Span<int> path)
    {
        int depth = 0;
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            depth++;
        }

        depth = Math.Min(depth, path.Length);
        int i = depth - 1;
        for (SceneObject? p = o; p is not null && i >= 0; p = p.Parent, i--)
        {
            path[i] = p.SiblingIndex;
        }

        return depth;
    }
}
