namespace Nuvrel;

/// <summary>
/// A list of weighted entries and the walk that maps a point of the total weight to an entry. Missing
/// (null) entries are skipped everywhere. After changing the list call <see cref="Initialize"/> (or set
/// <see cref="m_fTotalProportion"/> back to −1) so the sums are taken again.
/// </summary>
public abstract class PropotionalValueGroup<T, TRandom> where TRandom : ProportionalValue<T>
{
    /// <summary>The sum of all weights; −1 until computed.</summary>
    protected float m_fTotalProportion = -1f;

    public abstract List<TRandom?>? listValues { get; set; }

    /// <summary>The entries in list order.</summary>
    public abstract IEnumerator<TRandom?> GetValueEnumerator();

    public float totalProportion
    {
        get
        {
            if (m_fTotalProportion < 0f) Initialize();
            return m_fTotalProportion;
        }
    }

    /// <summary>Adds up the weights and stores each entry's running sum.</summary>
    public void Initialize()
    {
        float total = 0f;
        var list = listValues;
        if (list is not null)
        {
            foreach (var entry in list)
            {
                if (entry is null) continue;
                total += entry.proportion;
                entry.SetAccumProportion(total);
            }
        }
        m_fTotalProportion = total;
    }

    /// <summary>
    /// The index of the entry at <paramref name="fProgress"/> (0…1) of the total weight: weights 1 and 3 give
    /// index 0 up to a quarter and index 1 beyond. −1 for a missing or empty list.
    /// </summary>
    public int GetIndex01(float fProgress)
    {
        var list = listValues;
        if (list is null || list.Count == 0) return -1;
        float total = totalProportion;
        float x = Math.Clamp(total * fProgress, 0f, total);
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry is null) continue;
            x -= entry.proportion;
            if (x <= 0f) return i;
        }
        return 0;
    }

    /// <summary>The value at <paramref name="iIndex"/>; the type's default for a missing entry or an index outside the list.</summary>
    public T? GetValue(int iIndex)
    {
        var entry = GetValueInfo(iIndex);
        return entry is null ? default : entry.value;
    }

    public TRandom? GetValueInfo(int iIndex) => listValues.SafeGetAt(iIndex, null);
}
