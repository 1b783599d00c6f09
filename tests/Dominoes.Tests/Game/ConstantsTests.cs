/*
 * Checks the game's fixed values: piece sizes, text keys, hand size and winning score. Sizes are
 * looked up by type or computed from a width, and the text keys are read by reflection so that new
 * ones are covered without editing the test.
 */
using System.Numerics;

namespace Dominoes.Tests.Game;

public class ConstantsTests
{
    /// <summary>
    /// The length is twice the width for each type. The casts 9 and -1 lie outside the enum's named
    /// values on either side and get the medium size.
    /// </summary>
    [Theory]
    [InlineData(Constants.Piece.Size.TYPE.MEDIUM, 100, 200)]
    [InlineData(Constants.Piece.Size.TYPE.SMALL, 75, 150)]
    [InlineData(Constants.Piece.Size.TYPE.X_SMALL, 60, 120)]
    [InlineData(Constants.Piece.Size.TYPE.XX_SMALL, 50, 100)]
    [InlineData(Constants.Piece.Size.TYPE.LARGE, 150, 300)]
    [InlineData(Constants.Piece.Size.TYPE.X_LARGE, 200, 400)]
    [InlineData(Constants.Piece.Size.TYPE.XX_LARGE, 250, 500)]
    [InlineData((Constants.Piece.Size.TYPE)9, 100, 200)]
    [InlineData((Constants.Piece.Size.TYPE)(-1), 100, 200)]
    public void GetSize_of_each_type_and_out_of_range_falls_back_to_medium(Constants.Piece.Size.TYPE type, float width, float length)
    {
        var size = Constants.Piece.Size.GetSize(type);
        Assert.Equal(width, size.X, 3);
        Assert.Equal(length, size.Y, 3);
    }

    [Fact]
    public void GetSize_of_a_width_keeps_the_one_to_two_shape()
    {
        Assert.Equal(new Vector2(87.5f, 175f), Constants.Piece.Size.GetSize(87.5f));
    }

    [Fact]
    public void Text_keys_are_their_own_names()
    {
        var fields = typeof(Constants.String).GetFields();
        // Assert.All passes on an empty list, so this keeps the next check from succeeding without
        // having looked at a field.
        Assert.NotEmpty(fields);
        // The null target works because the fields are static or constant.
        Assert.All(fields, f => Assert.Equal(f.Name, f.GetValue(null)));
    }

    [Fact]
    public void Game_constants_hold_the_hand_size_and_winning_score()
    {
        Assert.Equal(7, Constants.START_HAND_PIECE_COUNT);
        Assert.Equal(100, Constants.WINNING_SCORE);
    }
}
