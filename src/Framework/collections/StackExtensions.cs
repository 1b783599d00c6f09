namespace Nuvrel;

public static class StackExtensions
{
    /// <summary>
    /// Removes the topmost element equal to <paramref name="remValue"/>, keeping the order of the others;
    /// true when one was removed. An absent value leaves the stack as it was.
    /// </summary>
    public static bool Remove<T>(this Stack<T>? stack, T remValue)
    {
        if (stack is null || stack.Count == 0) return false;
        var comparer = EqualityComparer<T>.Default;
        var above = new List<T>();
        bool removed = false;
        while (stack.Count > 0)
        {
            T item = stack.Pop();
            if (comparer.Equals(item, remValue)) { removed = true; break; }
            above.Add(item);
        }
        for (int i = above.Count - 1; i >= 0; i--) stack.Push(above[i]);
        return removed;
    }
}
