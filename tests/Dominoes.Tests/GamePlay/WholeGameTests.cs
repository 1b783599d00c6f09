using Engine;

namespace Dominoes.Tests.GamePlay;

/// <summary>
/// Whole games to 100 played by the auto player through pointer input only, on the fake clock, with
/// every round audited against the rules.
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

    private static (PlayScene scene, DominoAutoPlayer player, DominoAutoPlaySession session) Build(int games, DOMINO_MODE? mode, int dragFrames = 6)
    {
        var scene = new PlayScene();
        var board = scene.board;
        var player = new SceneObject("Auto Player").AddComponent<DominoAutoPlayer>(a =>
        {
            a.m_board = board;
            a.m_iDragFrames = dragFrames;
        });
        var session = new SceneObject("Auto Session").AddComponent<DominoAutoPlaySession>(s =>
        {
            s.m_iGameCount = games;
            s.m_eMode = mode;
        });
        return (scene, player, session);
    }

    [Theory]
    [InlineData(DOMINO_MODE.DRAW, 3)]
    [InlineData(DOMINO_MODE.BLOCK, 5)]
    public void A_whole_game_to_100_follows_the_rules(DOMINO_MODE mode, int seed)
    {
        SharedRandom.Seed(seed);
        var (scene, player, session) = Build(1, mode);
        using (scene)
        using (var audit = new RoundAudit(scene))
        {
            var errors = CaptureErrors();
            Assert.True(scene.host.RunUntil(() => session.isFinished, 100000f), $"the game did not end: {session.roundsFinished} rounds");

            Assert.Empty(errors);
            audit.AssertClean();
            Assert.Equal(1, audit.games);
            Assert.True(audit.rounds >= 2, $"{audit.rounds} rounds");
            Assert.True(player.playedCount > 0);
            Assert.Equal(0, player.missedCount);
            if (mode == DOMINO_MODE.DRAW) Assert.True(player.drawnCount > 0, "the player never drew in a whole Draw game");
            else Assert.Equal(0, player.drawnCount);
            Assert.False(DominoPlayManager.isGameInProgress);
        }
    }

    [Fact]
    public void Two_hundred_games_leave_no_listener_behind()
    {
        var before = ChannelCensus.Take();
        SharedRandom.Seed(2024);
        var (scene, player, session) = Build(200, mode: null, dragFrames: 2);
        using (scene)
        {
            using (var audit = new RoundAudit(scene))
            {
                session.m_fPauseBetween = 0f;
                player.m_fThinkTime = 0f;
                var errors = CaptureErrors();
                Assert.True(scene.host.RunUntil(() => session.isFinished, 1e7f, dt: 0.5f), $"{session.gamesFinished} games finished");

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
