namespace Engine;

/// <summary>
/// Orders transforms as a depth-first walk of the scene meets them: roots in scene order, a parent
/// before its children, children in sibling order. Allocates nothing.
/// </summary>
internal static class HierarchyOrder
{
    public static int Compare(Transform a, Transform b)
    {
        if (a == b) return 0;
        int da = Depth(a), db = Depth(b);
        var x = a;
        var y = b;
        while (da > db) { x = x.m_parent!; da--; }
        while (db > da) { y = y.m_parent!; db--; }
        // One is an ancestor of the other: the ancestor comes first.
        if (x == y) return a == x ? -1 : 1;
        while (x.m_parent != y.m_parent)
        {
            x = x.m_parent!;
            y = y.m_parent!;
        }
        return SiblingIndex(x).CompareTo(SiblingIndex(y));
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.m_parent; p is not null; p = p.m_parent) d++;
        return d;
    }

    private static int SiblingIndex(Transform t) =>
        t.m_parent is { } p ? p.m_children.IndexOf(t) : EngineLoop.Current?.RootIndex(t.sceneObject) ?? 0;
}
