/*
 * Checks weighted random choice through Picker, a small concrete subclass of RandomPick. Weights
 * are summed into running totals, and a progress or a random draw selects the entry whose stretch
 * it falls in. Tests of proportions seed SharedRandom first, which makes their counts repeatable.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Framework.Collections;

public class WeightedRandomTests
{
    private sealed class Picker : RandomPick<string, ProportionalValue<string>>
    {
        private List<ProportionalValue<string>?>? m_lst;

        /// <summary>
        /// Entry i gets the value "v" + i and the name "n" + i, so a result reveals its position.
        /// </summary>
        public Picker(params float[] weights) =>
            m_lst = weights.Select((w, i) => (ProportionalValue<string>?)new ProportionalValue<string>(w, "v" + i, "n" + i)).ToList();

        public override List<ProportionalValue<string>?>? listValues
        {
            get => m_lst;
            // The old total no longer fits the new list. Resetting it to -1 makes the base class
            // sum again, as the null list reading 0 below shows.
            set { m_lst = value; m_fTotalProportion = -1f; }
        }

        public override IEnumerator<ProportionalValue<string>?> GetValueEnumerator() => m_lst!.GetEnumerator();
    }

    [Theory]
    [InlineData(0.2f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(1f, 1)]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(2f, 1)]
    public void GetIndex01_maps_progress_to_the_entry_it_falls_in(float progress, int expected)
    {
        // Weights 1 and 3 total 4, so the first entry ends at 1 / 4 = 0.25, and that bound still
        // belongs to it. Progress outside 0 to 1 gives the first or last entry.
        Assert.Equal(expected, new Picker(1, 3).GetIndex01(progress));
    }

    [Fact]
    public void The_group_sums_weights_skipping_missing_entries()
    {
        var picker = new Picker(1, 3, 2);
        // This changes the list without going through the setter, so it has to come before the
        // total is first read.
        picker.listValues!.Insert(1, null);

        Assert.Equal(6f, picker.totalProportion);
        Assert.Equal([1f, 4f, 6f], picker.listValues.Where(e => e is not null).Select(e => e!.accumProportion));
        // Progress 0.5 of 6 is 3, between the running totals 1 and 4. The null entry has no weight
        // but keeps its position, so the index is 2.
        Assert.Equal(2, picker.GetIndex01(0.5f));
        Assert.Equal("v1", picker.GetValue(2));
        Assert.Null(picker.GetValue(1));
        Assert.Null(picker.GetValue(9));
        Assert.Equal("n2", picker.GetValueInfo(3)!.name);
    }

    [Fact]
    public void Pick_chooses_in_proportion_to_the_weights()
    {
        SharedRandom.Seed(11);
        var picker = new Picker(1, 3);
        const int draws = 40000;
        int second = 0;
        for (int i = 0; i < draws; i++)
            if (picker.Pick()!.value == "v1") second++;

        // The expected share is 3 / 4. Over 40000 draws its standard deviation is about 0.002, so
        // the band is more than four of them wide on each side.
        Assert.InRange(second / (double)draws, 0.74, 0.76);
    }

    [Fact]
    public void Entries_of_weight_zero_are_never_chosen()
    {
        SharedRandom.Seed(5);
        var picker = new Picker(0, 1, 0, 2, 0);
        var counts = new int[5];
        const int draws = 30000;
        for (int i = 0; i < draws; i++) counts[picker.PickIndex()]++;

        Assert.Equal(0, counts[0]);
        Assert.Equal(0, counts[2]);
        Assert.Equal(0, counts[4]);
        Assert.InRange(counts[3] / (double)draws, 0.65, 0.68);
    }

    [Fact]
    public void Nothing_can_be_picked_when_no_weight_is_positive()
    {
        var picker = new Picker(0, 0);
        Assert.Null(picker.Pick());
        Assert.Null(picker.PickValue());
        // PickIndex still gives 0 here, so only a null from Pick shows that nothing could be
        // chosen. An empty list gives -1 instead.
        Assert.Equal(0, picker.PickIndex());
    }

    [Fact]
    public void An_empty_or_missing_list_picks_nothing()
    {
        var picker = new Picker();
        Assert.Equal(-1, picker.PickIndex());
        Assert.Equal(-1, picker.GetIndex01(0.5f));
        Assert.Null(picker.Pick());

        picker.listValues = null;
        Assert.Equal(-1, picker.PickIndex());
        Assert.Equal(0f, picker.totalProportion);
    }

    [Fact]
    public void PickValue_gives_the_value_of_the_pick()
    {
        SharedRandom.Seed(1);
        Assert.Equal("v0", new Picker(5).PickValue());
    }
}
