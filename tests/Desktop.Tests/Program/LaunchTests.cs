/*
 * Builds DominoGameScene on a HeadlessHost inside the test process and checks what a launch does
 * with the data folder it is given. Disposing one host and building another on the same folder
 * plays the part of closing and relaunching the program. Round count, scores and last mode are
 * read from static members of DominoPlayManager, not from the scene, so each check runs while its
 * own host is still alive.
 */
using Dominoes;
using Engine;

namespace Desktop.Tests;

/// <summary>Launching the program where a game was left unfinished.</summary>
public sealed class LaunchTests
{
    /// <summary>
    /// Stops as soon as either side has points, which leaves the game unfinished on disk for a
    /// later host. The tuple is read before the host is disposed on return.
    /// </summary>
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
        // Waiting for PLAYING matters because callers read the round count and scores straight
        // after this returns.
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
            Assert.True(game.directStart!.continued);
            Assert.Equal((round, mine, theirs), (DominoPlayManager.roundCount.Value, DominoPlayManager.playerScore.Value, DominoPlayManager.enemyScore.Value));
        }

        using (var host = new HeadlessHost(1280, 720, data))
        {
            // Same folder as the DRAW launch above, so a saved game is there to be continued;
            // asking for BLOCK must still give round 1 at 0 to 0.
            Launch(host, data, DOMINO_MODE.BLOCK);
            Assert.Equal((1, 0, 0), (DominoPlayManager.roundCount.Value, DominoPlayManager.playerScore.Value, DominoPlayManager.enemyScore.Value));
            Assert.Equal(DOMINO_MODE.BLOCK, DominoPlayManager.lastPlayMode);
        }
    }

    [Fact]
    public void A_run_that_plays_by_itself_starts_each_game_on_the_title_and_takes_turns_with_the_modes()
    {
        using var temp = new TempFolder();
        var data = temp["data"];
        using var host = new HeadlessHost(1280, 720, data);
        var output = new StringWriter();
        var game = new DominoGameScene { output = output };
        game.Build(new GameOptions { dataDir = data, cloudDir = Path.Combine(data, "..", "cloud"), autoplayGames = 2, seed = new GameSeed(3) });
        host.Step();
        // Checked after a single step, before autoplay has had time to leave the title.
        Assert.True(game.scene!.screens.title.screen.isOpend);
        Assert.True(host.RunUntil(() => host.loop.quitRequested, 3600f), "the run did not end");

        // Two games give one line each and then the summary, so indexes 0 to 2 are used; dropping
        // empty entries removes the piece after the last newline.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("Game 1: Draw game", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("Game 2: Block game", lines[1], StringComparison.Ordinal);
        Assert.StartsWith("Autoplay: 2 games", lines[2], StringComparison.Ordinal);
        // The last game's main menu led back to the title.
        Assert.True(game.scene.screens.title.screen.isOpend);
    }
}
