using System.Collections;

namespace Nuvrel;

/// <summary>
/// Steps a frame routine once per call. A routine may wait for a sub-routine in either of two ways:
/// by stepping it itself (<c>while (sub.MoveNext()) yield return null;</c>) or by yielding it, in which
/// case the sub-routine is stepped here, once per frame, until it ends, and the outer routine then
/// resumes in that same step. Anything else a routine yields waits one frame.
/// </summary>
internal sealed class RoutineStack
{
    private readonly IEnumerator m_root;
    private Stack<IEnumerator>? m_nested;

    public RoutineStack(IEnumerator root) => m_root = root;

    /// <summary>The routine at the bottom of the stack (for log lines).</summary>
    public IEnumerator root => m_root;

    /// <summary>Advances to the next frame wait; false once the routine has ended.</summary>
    public bool Step()
    {
        while (true)
        {
            var top = m_nested is { Count: > 0 } ? m_nested.Peek() : m_root;
            if (!top.MoveNext())
            {
                if (ReferenceEquals(top, m_root)) return false;
                m_nested!.Pop();
                continue;
            }
            if (top.Current is IEnumerator sub && !ReferenceEquals(sub, top))
            {
                (m_nested ??= new Stack<IEnumerator>(2)).Push(sub);
                continue;
            }
            return true;
        }
    }
}
