namespace Nuvrel;

/// <summary>Removal from the middle of a queue, keeping the order of what remains.</summary>
public static class QueueExtensions
{
    /// <summary>Removes the first element equal to <paramref name="remValue"/>; true when one was removed.</summary>
    public static bool Remove<T>(this Queue<T>? queue, T remValue)
    {
        if (queue is null) return false;
        var comparer = EqualityComparer<T>.Default;
        bool removed = false;
        int count = queue.Count;
        for (int i = 0; i < count; i++)
        {
            T item = queue.Dequeue();
            if (!removed && comparer.Equals(item, remValue)) { removed = true; continue; }
            queue.Enqueue(item);
        }
        return removed;
    }

    /// <summary>Removes every element contained in <paramref name="remValues"/>.</summary>
    public static void RemoveRange<T>(this Queue<T>? queue, IEnumerable<T>? remValues)
    {
        if (queue is null || remValues is null) return;
        var remove = remValues as ICollection<T> ?? remValues.ToList();
        if (remove.Count == 0) return;
        int count = queue.Count;
        for (int i = 0; i < count; i++)
        {
            T item = queue.Dequeue();
            if (!remove.Contains(item)) queue.Enqueue(item);
        }
    }

    /// <summary>Removes the element at position <paramref name="index"/> (0 = head); nothing for an index outside the queue.</summary>
    public static void RemoveAt<T>(this Queue<T>? queue, int index)
    {
        if (queue is null || index < 0 || index >= queue.Count) return;
        int count = queue.Count;
        for (int i = 0; i < count; i++)
        {
            T item = queue.Dequeue();
            if (i != index) queue.Enqueue(item);
        }
    }

    /// <summary>Takes the head and appends it at the tail; nothing for an empty queue.</summary>
    public static void MoveHeadToTail<T>(this Queue<T>? queue)
    {
        if (queue is null || queue.Count == 0) return;
        queue.Enqueue(queue.Dequeue());
    }
}
