using Engine;

namespace Dominoes.Tests.GamePlay;

/// <summary>
/// Whole games to 100 in the game scene, played as a person would: each game started from the menu,
/// every move made by the auto player through the pointer only, every result screen answered by
/// tapping its button; on the fake clock, with every round audited against the rules.
/// </summary>
public class WholeGameTests
{
    // Routines and destroy handlers that throw are stopped and logged by the engine rather than thrown
    // to the caller, so a failure shows as an error line.
    private static List<string> CaptureErrors()
    {
        var errors = new List<string>();
        EngineLog.Sink = (level, text) => { if (level == LogLevel.Error) errors.Add(text); };
        return errors;
    }

    private static DominoAutoPlayer AddPlayer(PlayScene scene, int dragFrames = 6)
    {
        var board = scene.board;
        return new SceneObject("Auto Player").AddComponent<DominoAutoPlayer>(a =>
        {
            a.m_board = board;
            a.m_iDragFrames = dragFrames;
        });
    }

    /// <summary>
    /// Plays <paramref name="games"/> games (of one mode, or Draw and Block in turn from the Draw game)
    /// in frames of <paramref name="dt"/>, pressing each result screen's button once it is up: the next
    /// round after a round, the main menu after a game. Returns the rounds played.
    /// </summary>
    private static int PlayGames(PlayScene scene, int games, DOMINO_MODE? mode, float dt = HeadlessHost.DefaultFrame)
    {
        var screens = scene.scene.screens;
        bool Up(UIResultRound screen) => screen.isOpend && !screen.isShowing;
        int rounds = 0;
        for (int game = 0; game < games; game++)
        {
            var thisMode = mode ?? (game % 2 == 0 ? DOMINO_MODE.DRAW : DOMINO_MODE.BLOCK);
            if (thisMode == DOMINO_MODE.BLOCK) DominoPlayManager.BlockGame();
            else DominoPlayManager.DrawGame();
            while (true)
            {
                Assert.True(scene.host.RunUntil(() => Up(screens.resultRound) || Up(screens.resultGame), 3000f, dt), $"game {game + 1}: no result after {rounds} rounds");
                rounds++;
                if (screens.resultGame.isOpend)
                {
                    scene.TapWhenUp(scene.scene.resultMainMenuButton, dt);
                    break;
                }
                scene.TapWhenUp(scene.scene.resultNextButton, dt);
            }
        }
        return rounds;
    }

    [Theory]
    [InlineData(DOMINO_MODE.DRAW, 3)]
    [InlineData(DOMINO_MODE.BLOCK, 5)]
    public void A_whole_game_to_100_follows_the_rules(DOMINO_MODE mode, int seed)
    {
        SharedRandom.Seed(seed);
        using var scene = new PlayScene();
        var player = AddPlayer(scene);
        using var audit = new RoundAudit(scene);
        var errors = CaptureErrors();

        int rounds = PlayGames(scene, 1, mode);

        Assert.Empty(errors);
        audit.AssertClean();
        Assert.Equal(1, audit.games);
        Assert.Equal(rounds, audit.rounds);
        Assert.True(audit.rounds >= 2, $"{audit.rounds} rounds");
        Assert.True(player.playedCount > 0);
        Assert.Equal(0, player.missedCount);
        if (mode == DOMINO_MODE.DRAW) Assert.True(player.drawnCount > 0, "the player never drew in a whole Draw game");
        else Assert.Equal(0, player.drawnCount);
        Assert.False(DominoPlayManager.isGameInProgress);
    }

    [Fact]
    public void Two_hundred_games_leave_no_listener_behind()
    {
        var before = ChannelCensus.Take();
        SharedRandom.Seed(2024);
        using (var scene = new PlayScene())
        {
            var player = AddPlayer(scene, dragFrames: 2);
            using (var audit = new RoundAudit(scene))
            {
                player.m_fThinkTime = 0f;
                var errors = CaptureErrors();

                PlayGames(scene, 200, mode: null, dt: 0.5f);

                Assert.True(errors.Count == 0, string.Join("\n", errors.Take(5)));
                audit.AssertClean();
                Assert.Equal(200, audit.games);
                Assert.Equal(0, player.missedCount);
                Assert.InRange(audit.gamesWon, 1, 199);
            }
            scene.host.loop.Quit(); // every object gone, statics not yet reset
            var grown = ChannelCensus.Grown(before, ChannelCensus.Take());
            Assert.True(grown.Count == 0, string.Join("\n", grown));
        }
    }
}
