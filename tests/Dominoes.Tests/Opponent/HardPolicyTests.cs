using Engine;

namespace Dominoes.Tests.Opponent;

/// <summary>The Hard rule on small rigged positions where the better move is plain, and over whole games.</summary>
public class HardPolicyTests
{
    private static int P(int a, int b) => DominoSet.IndexOf(a, b);

    private static uint Set(params (int, int)[] pieces)
    {
        uint bits = 0;
        foreach (var (a, b) in pieces) bits |= 1u << P(a, b);
        return bits;
    }

    private static int Numbers(params int[] numbers) => numbers.Aggregate(0, (m, n) => m | 1 << n);

    public sealed record Position(string name, DominoSituation situation, DominoMove best);

    public static TheoryData<string> Names => new(Positions().Select(p => p.name));

    private static IEnumerable<Position> Positions()
    {
        // Ends 2 and 4; the other side has passed on 2 and on 6. Laying 4|6 leaves it 2 and 6, so it
        // must pass again, and 2|1 then goes out.
        yield return new Position("lock out the numbers the other side lacks", new DominoSituation
        {
            hand = Set((4, 6), (2, 1)),
            played = Set((2, 5), (5, 4)),
            left = 2, right = 4,
            opponentCount = 3,
            opponentLacks = Numbers(2, 6),
        }, new DominoMove(P(4, 6), LINE_END.RIGHT));

        // Every other five is on the line: laying 5|2 first would strand the double for good.
        yield return new Position("play the double before it is stranded", new DominoSituation
        {
            hand = Set((5, 5), (5, 2), (4, 4)),
            played = Set((5, 0), (5, 1), (5, 3), (5, 4), (5, 6), (0, 0), (1, 1)),
            left = 5, right = 3,
            opponentCount = 4,
        }, new DominoMove(P(5, 5), LINE_END.LEFT));

        // The other side holds one piece and will likely go out: shed the heavy piece, not the light one.
        yield return new Position("shed the heavy piece when the round is about to end", new DominoSituation
        {
            hand = Set((6, 5), (1, 0), (4, 4)),
            played = Set((6, 2), (2, 1), (3, 3), (3, 6)),
            left = 6, right = 1,
            opponentCount = 1,
        }, new DominoMove(P(6, 5), LINE_END.LEFT));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Chooses_the_plainly_better_move(string name)
    {
        var position = Positions().Single(p => p.name == name);
        var policy = new HardPolicy();
        foreach (int seed in new[] { 1, 2, 3 })
            Assert.Equal(position.best, policy.Choose(position.situation, seed));
    }

    [Fact]
    public void With_no_fitting_piece_it_names_no_move_and_with_one_it_names_that()
    {
        var policy = new HardPolicy();
        var stuck = new DominoSituation { hand = Set((1, 1), (2, 3)), played = Set((4, 5)), left = 4, right = 5, opponentCount = 6 };
        Assert.True(policy.Choose(stuck, 1).isNone);
        var single = new DominoSituation { hand = Set((1, 1), (2, 5)), played = Set((4, 5)), left = 4, right = 5, opponentCount = 6 };
        Assert.Equal(new DominoMove(P(2, 5), LINE_END.RIGHT), policy.Choose(single, 1));
    }

    [Fact]
    public void The_same_position_and_seed_give_the_same_move()
    {
        var situation = new DominoSituation { hand = Set((1, 2), (2, 3), (2, 4), (4, 6)), played = Set((2, 6)), left = 2, right = 6, opponentCount = 6, boneyardCount = 14, drawGame = true };
        var moves = Enumerable.Range(0, 5).Select(_ => new HardPolicy().Choose(situation, 99)).Distinct().ToList();
        Assert.Single(moves);
    }

    [Theory]
    [InlineData(DOMINO_MODE.DRAW)]
    [InlineData(DOMINO_MODE.BLOCK)]
    public void Over_whole_games_it_never_plays_an_illegal_move_and_beats_the_normal_rule(DOMINO_MODE mode)
    {
        SharedRandom.Seed(31);
        var simulator = new RoundSimulator();
        int hardWins = 0;
        const int games = 60;
        for (int i = 0; i < games; i++)
        {
            bool hardFirst = i % 2 == 0;
            var outcome = simulator.PlayGame(mode, hardFirst ? OPPONENT_LEVEL.HARD : OPPONENT_LEVEL.NORMAL, hardFirst ? OPPONENT_LEVEL.NORMAL : OPPONENT_LEVEL.HARD);
            if (outcome.winner == (hardFirst ? 0 : 1)) hardWins++;
        }
        simulator.PlayGame(mode, OPPONENT_LEVEL.HARD, OPPONENT_LEVEL.HARD);
        Assert.Equal(0, simulator.illegalMoves);
        // Far above even: the benchmark measures the rate itself over a thousand games.
        Assert.True(hardWins > games * 2 / 3, $"Hard won {hardWins} of {games}");
    }
}
