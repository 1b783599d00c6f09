using System.Numerics;
using Engine;

namespace Dominoes.Tests.Game;

public class LineGuideTests
{
    // A line lying from x = -100 to 500 and y = -50 to 50; pieces 200 long.
    private static readonly Rect Line = Rect.MinMax(-100, -50, 500, 50);

    [Theory]
    // The area is shorter than 4 pieces (600 < 800): stretched to x = -100 … 700 keeping the left edge.
    [InlineData(4, PIECE_DIRECTION.RIGHT, 400, 0, true)]
    [InlineData(4, PIECE_DIRECTION.RIGHT, 500, 0, false)] // next at 700: the maximum edge is excluded
    // Already longer than 2 pieces: not stretched, next 600 lies beyond 500.
    [InlineData(2, PIECE_DIRECTION.RIGHT, 400, 0, false)]
    // Leftward keeps the right edge: 4 pieces give x = -300 … 500.
    [InlineData(4, PIECE_DIRECTION.LEFT, -100, 0, true)]  // next at -300: the minimum edge is included
    [InlineData(4, PIECE_DIRECTION.LEFT, -101, 0, false)]
    // Upward keeps the bottom edge: 2 pieces give y = -50 … 350.
    [InlineData(2, PIECE_DIRECTION.UP, 0, 149, true)]
    [InlineData(2, PIECE_DIRECTION.UP, 0, 150, false)]
    // Downward keeps the top edge: 2 pieces give y = -350 … 50.
    [InlineData(2, PIECE_DIRECTION.DOWN, 0, -150, true)]
    [InlineData(2, PIECE_DIRECTION.DOWN, 0, -151, false)]
    // Any other direction: the last position itself, in the unstretched area.
    [InlineData(9, PIECE_DIRECTION.UNKNOWN, 0, 0, true)]
    [InlineData(9, PIECE_DIRECTION.UNKNOWN, 600, 0, false)]
    public void CheckGuideRect_tests_the_next_position_in_the_stretched_segment(int maxPiece, PIECE_DIRECTION direction, float x, float y, bool expected)
    {
        var guide = new DominoTable.LineGuide(maxPiece);
        Assert.Equal(expected, guide.CheckGuideRect(200f, Line, direction, new Vector2(x, y)));
    }

    [Fact]
    public void A_guide_of_no_pieces_never_holds_beyond_the_line()
    {
        var guide = new DominoTable.LineGuide(0);
        Assert.False(guide.CheckGuideRect(200f, Line, PIECE_DIRECTION.RIGHT, new Vector2(400, 0)));
        Assert.True(guide.CheckGuideRect(200f, Line, PIECE_DIRECTION.RIGHT, new Vector2(100, 0)));
    }
}
