/*
 * Checks the mapping between a flat index and a domino's two numbers, as PieceID.GetPieceID
 * computes it. DoubleSixSet builds the full expected table by nested loops and feeds it to the
 * first theory, while fixed rows pin the start of each row of the set and the indices that lie
 * outside it. The last test turns to a double-nine set, where it checks distinctness and ordering
 * instead of listing the pieces.
 */
namespace Dominoes.Tests.Game;

public class PieceNumberingTests
{
    // Every index of the double-six set, row by row: (0,0) … (0,6), (1,1) … (1,6), … (6,6).
    public static TheoryData<int, int, int> DoubleSixSet()
    {
        var data = new TheoryData<int, int, int>();
        int index = 0;
        // Starting bottom at top lists each unordered pair once: 7 + 6 + 5 + 4 + 3 + 2 + 1 = 28
        // rows, index 0 to 27.
        for (int top = 0; top <= 6; top++)
            for (int bottom = top; bottom <= 6; bottom++)
                data.Add(index++, top, bottom);
        return data;
    }

    [Theory]
    [MemberData(nameof(DoubleSixSet))]
    public void GetPieceID_decodes_every_index_of_the_double_six_set(int index, int top, int bottom)
    {
        var id = PieceID.GetPieceID(index, 6);

        Assert.Equal(index, id.index);
        Assert.Equal(top, id.topNumber);
        Assert.Equal(bottom, id.bottomNumber);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(6, 0, 6)]
    [InlineData(7, 1, 1)]
    [InlineData(12, 1, 6)]
    [InlineData(13, 2, 2)]
    [InlineData(18, 3, 3)]
    [InlineData(22, 4, 4)]
    [InlineData(25, 5, 5)]
    [InlineData(27, 6, 6)]
    public void GetPieceID_matches_the_documented_examples(int index, int top, int bottom)
    {
        var id = PieceID.GetPieceID(index, 6);
        Assert.Equal((top, bottom), (id.topNumber, id.bottomNumber));
    }

    /// <summary>
    /// 28 is the first index past a double-six set. A biggest number of 0 leaves only index 0, and
    /// -1 leaves no piece at all, so even index 0 is outside.
    /// </summary>
    [Theory]
    [InlineData(28, 6)]
    [InlineData(100, 6)]
    [InlineData(-1, 6)]
    [InlineData(1, 0)]
    [InlineData(0, -1)]
    public void GetPieceID_outside_the_set_reads_as_blank_and_keeps_the_index(int index, int biggest)
    {
        var id = PieceID.GetPieceID(index, biggest);

        Assert.Equal(index, id.index);
        Assert.Equal(0, id.topNumber);
        Assert.Equal(0, id.bottomNumber);
    }

    [Fact]
    public void GetPieceID_of_the_smallest_set_is_the_blank()
    {
        var id = PieceID.GetPieceID(0, 0);
        Assert.Equal((0, 0, 0), (id.index, id.topNumber, id.bottomNumber));
    }

    [Fact]
    public void Every_piece_of_a_double_nine_set_is_distinct_with_top_not_above_bottom()
    {
        // Numbers 0 to 9 give 10 + 9 + … + 1 = 55 pieces.
        int size = DominoesDeck.GetPieceSize(9);
        var pairs = Enumerable.Range(0, size).Select(i => PieceID.GetPieceID(i, 9)).Select(p => (p.topNumber, p.bottomNumber)).ToList();

        Assert.Equal(55, size);
        Assert.Equal(size, pairs.Distinct().Count());
        Assert.All(pairs, p => Assert.True(p.topNumber <= p.bottomNumber && p.bottomNumber <= 9));
    }
}
