using Engine;

namespace Nuvrel;

/// <summary>
/// Weighted random choice over a list of entries: an entry is chosen with a probability proportional to its
/// weight, from the engine's shared generator. An entry of weight 0 (or less) is never chosen.
/// </summary>
public abstract class RandomPick<T, TRandom> : PropotionalValueGroup<T, TRandom> where TRandom : ProportionalValue<T>
{
    /// <summary>A weighted random entry; none when no entry has a positive weight.</summary>
    public TRandom? Pick()
    {
        int index = PickPositiveIndex();
        return index < 0 ? null : listValues![index];
    }

    /// <summary>The value of <see cref="Pick"/>, or the type's default when nothing can be picked.</summary>
    public T? PickValue()
    {
        var entry = Pick();
        return entry is null ? default : entry.value;
    }

    /// <summary>The index of a weighted random entry; −1 for a missing or empty list, 0 when no weight is positive.</summary>
    public int PickIndex()
    {
        var list = listValues;
        if (list is null || list.Count == 0) return -1;
        int index = PickPositiveIndex();
        return index < 0 ? 0 : index;
    }

    /// <summary>
    /// Walks the entries subtracting each weight from a random point of the total. A point left over by
    /// rounding at the very top goes to the last entry that can be chosen; −1 when none can.
    /// </summary>
    private int PickPositiveIndex()
    {
        var list = listValues;
        if (list is null || list.Count == 0) return -1;
        float r = SharedRandom.Range(0f, totalProportion);
        int lastPositive = -1;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry is null || !(entry.proportion > 0f)) continue;
            lastPositive = i;
            r -= entry.proportion;
            if (r <= 0f) return i;
        }
        return lastPositive;
    }
}
