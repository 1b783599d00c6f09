/*
 * Checks that a GameSeed survives the trip through its printed code, that typed codes are accepted
 * or refused as they should be, and that the seeds of single rounds follow from the game's seed
 * and the round number.
 */
namespace Dominoes.Tests.Opponent;

public class GameSeedTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(123456789)]
    public void A_code_reads_back_as_its_seed(int value)
    {
        var seed = new GameSeed(value);
        Assert.Equal(GameSeed.CODE_LENGTH, seed.code.Length);
        Assert.True(GameSeed.TryParse(seed.code, out var back));
        Assert.Equal(seed, back);
        Assert.True(GameSeed.TryParse(seed.code.ToLowerInvariant(), out back));
        Assert.Equal(seed, back);
    }

    /// <summary>
    /// Spaces around the code, the dash and letter case do not matter, but seven characters must
    /// remain. Plain numbers are exempt from that length, so "42" is read while the six characters
    /// "3KQ7W2" are refused.
    /// </summary>
    [Theory]
    [InlineData("3KQ7-W2D", true)]
    [InlineData(" 3kq7w2d ", true)]
    [InlineData("3KQ7W2O", true)] // O reads as 0
    [InlineData("42", true)] // a plain number is a seed too
    [InlineData("-42", true)]
    [InlineData("3KQ7W2", false)] // too short
    [InlineData("3KQ7W2DD", false)] // too long
    [InlineData("3KQ7W2U", false)] // U is not in the alphabet
    [InlineData("ZZZZZZZ", false)] // beyond 32 bits
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Codes_as_a_player_types_them_are_read_and_damaged_ones_refused(string? text, bool ok) =>
        Assert.Equal(ok, GameSeed.TryParse(text, out _));

    [Fact]
    public void Rounds_of_a_game_and_games_of_a_seed_deal_from_different_seeds()
    {
        var seed = new GameSeed(7);
        // The set folds equal values together, so a count of 50 means that no two of the rounds 1
        // to 50 share a seed.
        var rounds = Enumerable.Range(1, 50).Select(seed.ForRound).ToHashSet();
        Assert.Equal(50, rounds.Count);
        Assert.NotEqual(seed.ForRound(1), new GameSeed(8).ForRound(1));
        Assert.Equal(seed.ForRound(3), new GameSeed(7).ForRound(3));
    }
}
