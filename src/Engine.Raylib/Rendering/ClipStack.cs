namespace Engine.RaylibBackend;

/// <summary>Nested clip rectangles: each one pushed is cut down to the one around it.</summary>
public sealed class ClipStack
{
    private readonly List<Rect> m_stack = new();

    public int depth => m_stack.Count;
    public Rect? current => m_stack.Count == 0 ? null : m_stack[^1];

    public Rect Push(Rect rect)
    {
        var clipped = m_stack.Count == 0 ? rect : m_stack[^1].Intersect(rect);
        m_stack.Add(clipped);
        return clipped;
    }

    /// <summary>Pops one level; an unbalanced pop is ignored. Returns the rectangle now in force.</summary>
    public Rect? Pop()
    {
        if (m_stack.Count > 0) m_stack.RemoveAt(m_stack.Count - 1);
        return current;
    }

    public void Clear() => m_stack.Clear();
}
