namespace Engine;

/// <summary>
/// The canvases drawn as layers this frame (roots and nested canvases that override sorting), in draw
/// order: by sorting order, ties in hierarchy order. The renderer and the pointer raycaster share it.
/// </summary>
internal sealed class CanvasLayers
{
    private readonly List<(Canvas canvas, int sequence)> m_layers = new(16);
    private static readonly LayerOrder s_order = new();

    public int count => m_layers.Count;
    public Canvas this[int i] => m_layers[i].canvas;

    public void Collect()
    {
        m_layers.Clear();
        var loop = EngineLoop.Current;
        if (loop is null) return;
        var roots = loop.roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i].transform, insideCanvas: false);
        // Few layers and already in hierarchy order: a stable insertion sort that allocates nothing.
        for (int i = 1; i < m_layers.Count; i++)
        {
            var item = m_layers[i];
            int j = i - 1;
            while (j >= 0 && s_order.Compare(m_layers[j], item) > 0) { m_layers[j + 1] = m_layers[j]; j--; }
            m_layers[j + 1] = item;
        }
    }

    public void Clear() => m_layers.Clear();

    private void Visit(Transform t, bool insideCanvas)
    {
        var so = t.sceneObject;
        if (!so.activeInHierarchy) return;
        var c = so.GetComponent<Canvas>();
        if (c is not null)
        {
            // A disabled canvas hides everything on it.
            if (!c.enabled) return;
            if (!insideCanvas || c.overrideSorting) m_layers.Add((c, m_layers.Count));
            insideCanvas = true;
        }
        var children = t.m_children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], insideCanvas);
    }

    private sealed class LayerOrder : IComparer<(Canvas canvas, int sequence)>
    {
        public int Compare((Canvas canvas, int sequence) a, (Canvas canvas, int sequence) b)
        {
            int c = a.canvas.sortingOrder.CompareTo(b.canvas.sortingOrder);
            return c != 0 ? c : a.sequence.CompareTo(b.sequence);
        }
    }
}
