using Dominoes;
using Engine;

namespace Desktop.Tests;

/// <summary>Launching the program where a game was left unfinished.</summary>
public sealed class LaunchTests
{
    private static (int round, int mine, int theirs) PlayOneRound(string data)
    {
        using var host = new HeadlessHost(1280, 720, data);
        var game = new DominoGameScene { output = TextWriter.Null };
        game.Build(new GameOptions { dataDir = data, cloudDir = Path.Combine(data, "..", "cloud"), autoplayGames = 1, seed = new GameSeed(5) });
        Assert.True(host.RunUntil(() => DominoPlayManager.playerScore.Value + DominoPlayManager.enemyScore.Value > 0, 600f), "no round was scored");
        return (DominoPlayManager.roundCount.Value, DominoPlayManager.playerScore.Value, DominoPlayManager.enemyScore.Value);
    }

    private static DominoGameScene Launch(HeadlessHost host, string data, DOMINO_MODE mode)
    {
        var game = new DominoGameScene();
        game.Build(new GameOptions { dataDir = data, cloudDir = Path.Combine(data, "..", "cloud"), mode = mode });
        Assert.True(host.RunUntil(() => DominoBoard.status.value == DominoBoard.STATUS.PLAYING, 10f), "no round started at launch");
        return game;
    }

    [Fact]
    public void A_game_left_unfinished_is_continued_at_launch_and_another_mode_starts_afresh()
    {
        using var temp = new TempFolder();
        var data = temp["data"];
        var (round, mine, theirs) = PlayOneRound(data);

        using (var host = new HeadlessHost(1280, 720, data))
        {
            var game = Launch(host, data, DOMINO_MODE.DRAW);
            Assert.Equal(1, game.launcher!.gamesStarted);
            Assert.Equal((round, mine, theirs), (DominoPlayManager.roundCount.Value, DominoPlayManager.playerScore.Value, DominoPlayManager.enemyScore.Value));
        }

        using (var host = new HeadlessHost(1280, 720, data))
        {
            Launch(host, data, DOMINO_MODE.BLOCK);
            Assert.Equal((1, 0, 0), (DominoPlayManager.roundCount.Value, DominoPlayManager.playerScore.Value, DominoPlayManager.enemyScore.Value));
            Assert.Equal(DOMINO_MODE.BLOCK, DominoPlayManager.lastPlayMode);
        }
    }
}
