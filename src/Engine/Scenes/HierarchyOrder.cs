namespace Engine.Scenes;

/// <summary>The hierarchy order of a scene's objects: a parent before its children, siblings (and roots) in their order.</summary>
internal static class HierarchyOrder
{
    /// <summary>Below 0 when <paramref name="a"/> comes before <paramref name="b"/>, above 0 when after, 0 for the same object.</summary>
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (ReferenceEquals(a, b)) return 0;
        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        for (var d = depthA; d > depthB; d--) x = x.Parent!;
        for (var d = depthB; d > depthA; d--) y = y.Parent!;
        // One is the other's ancestor: the ancestor comes first.
        if (ReferenceEquals(x, y)) return depthA > depthB ? 1 : -1;
        while (!ReferenceEquals(x.Parent, y.Parent))
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.Transform.GetSiblingIndex().CompareTo(y.Transform.GetSiblingIndex());
    }

    private static int Depth(SceneObject obj)
    {
        var depth = 0;
        for (var o = obj.Parent; o is not null; o = o.Parent) depth++;
        return depth;
    }
}
