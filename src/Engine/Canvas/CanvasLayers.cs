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
        // Only enabled canvases on active objects are listed, so the few canvases are looked at
        // rather than every object of the scene.
        var canvases = Canvas.allCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (IsDrawnLayer(c)) m_layers.Add((c, 0));
        }
        // Few layers: a stable insertion sort into hierarchy order that allocates nothing, then the
        // sequence numbers that break ties of sorting order.
        for (int i = 1; i < m_layers.Count; i++)
        {
            var item = m_layers[i];
            int j = i - 1;
            while (j >= 0 && HierarchyOrder.Compare(m_layers[j].canvas.transform, item.canvas.transform) > 0) { m_layers[j + 1] = m_layers[j]; j--; }
            m_layers[j + 1] = item;
        }
        for (int i = 0; i < m_layers.Count; i++) m_layers[i] = (m_layers[i].canvas, i);
        for (int i = 1; i < m_layers.Count; i++)
        {
            var item = m_layers[i];
            int j = i - 1;
            while (j >= 0 && s_order.Compare(m_layers[j], item) > 0) { m_layers[j + 1] = m_layers[j]; j--; }
            m_layers[j + 1] = item;
        }
    }

    public void Clear() => m_layers.Clear();

    /// <summary>
    /// Whether a listed canvas is drawn as a layer: it is the canvas of its object (the first one), on a live
    /// active object, no disabled canvas above it hides it, and it has no canvas above it or overrides sorting.
    /// </summary>
    private static bool IsDrawnLayer(Canvas c)
    {
        if (c.m_destroyed || !c.enabled) return false;
        var so = c.sceneObject;
        if (!so.activeInHierarchy || FirstCanvasOn(so) != c) return false;
        bool insideCanvas = false;
        for (var p = so.transform.m_parent; p is not null; p = p.m_parent)
        {
            var above = FirstCanvasOn(p.sceneObject);
            if (above is null) continue;
            if (!above.enabled) return false;
            insideCanvas = true;
        }
        return !insideCanvas || c.overrideSorting;
    }

    internal static Canvas? FirstCanvasOn(SceneObject so)
    {
        var comps = so.m_components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas c && !c.m_destroyed) return c;
        return null;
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
