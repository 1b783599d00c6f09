using System.Collections;
using Engine;

namespace Nuvrel;

public static class EnumerableExtensions
{
    /// <summary>
    /// The elements of a list or array in a uniformly random order, drawn lazily (see
    /// <see cref="Shuffle{T}(IEnumerable{T}, Random)"/>) from a fresh generator seeded from the shared one,
    /// so a seeded run repeats its shuffles.
    /// </summary>
    /// <remarks>
    /// This overload takes a list so that it is preferred over the framework's own <c>Enumerable.Shuffle</c>
    /// when both namespaces are imported. A plain sequence matches both and will not compile: shuffle a list
    /// (<c>ToList()</c>), pass a generator or seed, or call <c>EnumerableExtensions.Shuffle(seq)</c>.
    /// </remarks>
    public static IEnumerable<T> Shuffle<T>(this IList<T> source) => Shuffle((IEnumerable<T>)source, NewGenerator());

    /// <summary>
    /// The elements of a sequence in a uniformly random order from a fresh generator seeded from the shared one.
    /// </summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source) => Shuffle(source, NewGenerator());

    /// <summary>The elements in a random order from a generator seeded with <paramref name="Seed"/>.</summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source, int Seed) => Shuffle(source, new Random(Seed));

    /// <summary>
    /// Forward Fisher–Yates done lazily, one element per step: every permutation is equally likely. Each walk
    /// of the result copies the source afresh and goes on drawing from <paramref name="rng"/>.
    /// </summary>
    /// <exception cref="ArgumentNullException">When <paramref name="source"/> or <paramref name="rng"/> is missing.</exception>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source, Random rng)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(rng);
        return ShuffleIterator(source, rng);
    }

    private static IEnumerable<T> ShuffleIterator<T>(IEnumerable<T> source, Random rng)
    {
        var buffer = new List<T>(source);
        for (int i = 0; i < buffer.Count; i++)
        {
            int j = rng.Next(i, buffer.Count);
            yield return buffer[j];
            buffer[j] = buffer[i];
        }
    }

    private static Random NewGenerator() => new(SharedRandom.Instance.Next());

    /// <summary>Steps every routine of the set once, none skipped; true when any is still running.</summary>
    /// <exception cref="ArgumentNullException">When <paramref name="enumerators"/> is missing.</exception>
    public static bool MoveNext(this IEnumerable<IEnumerator?> enumerators)
    {
        ArgumentNullException.ThrowIfNull(enumerators);
        bool running = false;
        foreach (var e in enumerators)
        {
            if (e is not null && e.MoveNext()) running = true;
        }
        return running;
    }

    /// <summary>
    /// A frame routine running the routines side by side: each frame steps all of them once and the routine
    /// ends in the first frame in which none is still running.
    /// </summary>
    public static IEnumerator CoWaitEnumerators(this IEnumerable<IEnumerator?> enumerators)
    {
        ArgumentNullException.ThrowIfNull(enumerators);
        var all = enumerators.ToArray();
        return CoWait(all);

        static IEnumerator CoWait(IEnumerator?[] routines)
        {
            while (routines.MoveNext()) yield return null;
        }
    }

    /// <summary>True when both hold the same number of elements and the same distinct elements.</summary>
    public static bool ContainsEquals<T>(this IEnumerable<T>? list1, IEnumerable<T>? list2)
    {
        if (list1 is null || list2 is null) return ReferenceEquals(list1, list2);
        var first = list1 as ICollection<T> ?? list1.ToList();
        var second = list2 as ICollection<T> ?? list2.ToList();
        if (first.Count != second.Count) return false;
        return new HashSet<T>(first).SetEquals(second);
    }

    /// <summary>
    /// A typed view of an untyped iterator, walked once. An element of another type fails with
    /// <see cref="InvalidCastException"/>.
    /// </summary>
    public static IEnumerable<T> Cast<T>(this IEnumerator iterator)
    {
        ArgumentNullException.ThrowIfNull(iterator);
        return CastIterator<T>(iterator);
    }

    private static IEnumerable<T> CastIterator<T>(IEnumerator iterator)
    {
        while (iterator.MoveNext()) yield return (T)iterator.Current!;
    }
}
