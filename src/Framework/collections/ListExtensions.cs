using Engine;

namespace Nuvrel;

public static class ListExtensions
{
    /// <summary>The element at <paramref name="iIndex"/>, or <paramref name="defaultValue"/> for a missing list or an index outside it.</summary>
    public static T SafeGetAt<T>(this IList<T>? list, int iIndex, T defaultValue)
    {
        if (list is null || iIndex < 0 || iIndex >= list.Count) return defaultValue;
        return list[iIndex];
    }

    /// <summary>As <see cref="SafeGetAt{T}(IList{T}, int, T)"/> with an enumeration value as index.</summary>
    public static T SafeGetAt<T, TEnum>(this IList<T>? lists, TEnum eIndex, T defaultValue) where TEnum : struct, Enum =>
        lists.SafeGetAt(EnumIndex.Of(eIndex), defaultValue);

    /// <summary>A uniformly random index from the shared generator; −1 for a missing or empty list.</summary>
    public static int PickRandomIndex<T>(this IList<T>? list)
    {
        if (list is null || list.Count == 0) return -1;
        return SharedRandom.Instance.Next(0, list.Count);
    }

    /// <summary>A uniformly random element; the type's default for a missing or empty list.</summary>
    public static T? PickRandomElement<T>(this IList<T>? list)
    {
        int index = list.PickRandomIndex();
        return index < 0 ? default : list![index];
    }

    /// <summary>
    /// Removes and returns the element at <paramref name="iIndex"/>, or at a random index when it is negative.
    /// The type's default, with the list unchanged, for a missing or empty list or an index past the end.
    /// </summary>
    public static T? PopAt<T>(this IList<T>? list, int iIndex)
    {
        if (list is null || list.Count == 0) return default;
        if (iIndex < 0) iIndex = list.PickRandomIndex();
        if (iIndex >= list.Count) return default;
        T value = list[iIndex];
        list.RemoveAt(iIndex);
        return value;
    }

    /// <summary>Exchanges two elements; nothing for a missing list or equal indexes.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When an index lies outside the list.</exception>
    public static void Swap<T>(this IList<T>? list, int indexA, int indexB)
    {
        if (list is null || indexA == indexB) return;
        ArgumentOutOfRangeException.ThrowIfNegative(indexA);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(indexA, list.Count);
        ArgumentOutOfRangeException.ThrowIfNegative(indexB);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(indexB, list.Count);
        (list[indexA], list[indexB]) = (list[indexB], list[indexA]);
    }

    /// <summary>The elements from the last to the first; nothing for a missing list.</summary>
    public static IEnumerator<T> GetReverseEnumerator<T>(this IList<T>? list) => list.ReverseIterator().GetEnumerator();

    /// <summary>The elements from the last to the first; nothing for a missing list.</summary>
    public static IEnumerable<T> ReverseIterator<T>(this IList<T>? list)
    {
        if (list is null) yield break;
        for (int i = list.Count - 1; i >= 0; i--) yield return list[i];
    }
}

/// <summary>An enumeration value used as a position.</summary>
internal static class EnumIndex
{
    public static int Of<TEnum>(TEnum value) where TEnum : struct, Enum
    {
        long index = Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
        return index is < int.MinValue or > int.MaxValue ? -1 : (int)index;
    }
}
