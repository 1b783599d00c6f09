/*
 * Plays rounds through DominoPlayManager without a board and reads back the events that the
 * backend wrote to its log. Each test builds a ManagerScene, starts games and ends rounds with
 * made-up results, then compares event names, parameters and their order. The scene flushes the
 * service before reading and returns the whole log each time, so tests remember an earlier count
 * and skip that many entries to see what a step added. The last test leaves the backend out and
 * expects nothing written.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.GamePlay;

/// <summary>The game's analytics events and install funnel steps, as the backend writes them.</summary>
public class PlayAnalyticsTests
{
    // Other tests in this process may register funnel steps of their own; only the game's are looked at.
    private static readonly HashSet<string> s_gameEvents = Enum.GetNames<FUNNEL>()
        .Concat([BackendManager.Analytics.EVENT_LEVEL_START, BackendManager.Analytics.EVENT_LEVEL_END, BackendManager.Analytics.EVENT_LEVEL_UP,
                 DominoBackend.EventDrawLevelUp, DominoBackend.EventBlockLevelUp, DominoBackend.EventPlayerMoneyIncreased, DominoBackend.EventPlayerMoneyDecreased])
        .ToHashSet();

    /// <summary>
    /// Filtering keeps the order of the log, so a count taken from one call can be used to skip
    /// entries in a later call.
    /// </summary>
    private static List<string> Names(ManagerScene scene) => scene.Events().Select(e => e.name).Where(s_gameEvents.Contains).ToList();

    private static string Line((string name, string[] parameters) e) => $"{e.name}: {string.Join(", ", e.parameters)}";

    private static ResultRound Round(RESULT result, int score) => new(DOMINO_MODE.DRAW, result, score, null);

    [Fact]
    public void The_first_rounds_report_their_funnel_steps_once_and_the_fourth_start_none()
    {
        // Waiting matters because events raised before the service is ready are not reported, as
        // the last test here shows.
        using var scene = new ManagerScene(waitForBackend: true);

        DominoPlayManager.NewGame(DOMINO_MODE.DRAW);
        Assert.Equal(["level_start", "TITLE_SCREEN", "FIRST_PLAY_START"], Names(scene));

        // 12 points leave the game short of 100, so this ends a round but not the game, and no
        // prize or level event comes in between.
        DominoPlayManager.EndRound(Round(RESULT.WIN, 12));
        var end = scene.Events().Last(e => e.name == "level_end");
        Assert.Equal(["success=승리", "score=12", "모드=Draw dominoes", "총플레이횟수=1"], end.parameters);
        Assert.Equal("FIRST_PLAY_END", Names(scene).Last());

        // Rounds two and three give the opponent 3 points each, 6 in all, so the same game is
        // still running when the fourth round starts.
        for (int i = 0; i < 2; i++)
        {
            DominoPlayManager.NextRound();
            DominoPlayManager.EndRound(Round(RESULT.LOSE, 3));
        }
        int before = Names(scene).Count;
        DominoPlayManager.NextRound();

        Assert.Equal(["level_start"], Names(scene).Skip(before));
        Assert.Equal(["level_start", "TITLE_SCREEN", "FIRST_PLAY_START", "level_end", "FIRST_PLAY_END",
                      "level_start", "SECOND_PLAY_START", "level_end", "SECOND_PLAY_END",
                      "level_start", "THIRD_PLAY_START", "level_end", "THIRD_PLAY_END", "level_start"], Names(scene));
        // The fourth start leaves the funnel on its last reached step.
        Assert.Equal((int)FUNNEL.THIRD_PLAY_END, BackendManager.Funnel.currentStep);
    }

    [Fact]
    public void A_first_won_Draw_game_reports_the_level_up_the_prize_and_the_level_sums_step()
    {
        using var scene = new ManagerScene(waitForBackend: true);
        DominoPlayManager.NewGame(DOMINO_MODE.DRAW);
        int before = Names(scene).Count;

        // 104 points pass 100 in a single round, so this ends the game too: it pays 104 and raises
        // the Draw level from 1 to 2.
        DominoPlayManager.EndRound(Round(RESULT.WIN, 104));

        var events = scene.Events().Where(e => s_gameEvents.Contains(e.name)).Skip(before).ToList();
        Assert.Equal("Money Increased: 방법=게임승리, 변화량=104", Line(events[0]));
        // level_up carries the sum of both modes' levels, 2 for Draw plus 1 for Block, while the
        // next event carries the Draw level by itself.
        Assert.Equal("level_up: level=3", Line(events[1]));
        Assert.Equal("Draw Level: level=2", Line(events[2]));
        // A level sum of 3 is worth 300, the value of a round step: the funnel reaches it from 100.
        Assert.Equal(["FIRST_PLAY_END", "SECOND_PLAY_START", "SECOND_PLAY_END", "THIRD_PLAY_START", "level_end"], events.Skip(3).Select(e => e.name));
    }

    [Fact]
    public void A_purchase_reports_the_money_it_took()
    {
        using var scene = new ManagerScene(waitForBackend: true);
        // The money must cover the price of 500 first. Adding it may itself be logged, which is
        // why the check looks at the newest event.
        DominoPlayManager.AddPlayerMoney(800, "test");

        DominoPlayManager.BuyDominoSkin(3);

        var last = scene.Events().Last();
        Assert.Equal("Money Decreased: 방법=도미노스킨 구매, 변화량=-500", Line(last));
    }

    [Fact]
    public void Nothing_is_reported_or_stored_while_the_backend_is_not_ready()
    {
        using var scene = new ManagerScene(backend: false);

        DominoPlayManager.NewGame(DOMINO_MODE.DRAW);
        DominoPlayManager.EndRound(Round(RESULT.WIN, 100));
        scene.host.Step();

        // Events returns an empty list when the log file does not exist, so this holds even if no
        // file was ever created.
        Assert.Empty(scene.Events());
        // The funnel must not store its step either; a stored step would count as reached although
        // no event was sent for it.
        Assert.False(KeyValueStore.Current.HasKey(BackendManager.Funnel.PREFS_KEY_FUNNEL_STEP));
        Assert.False(BackendManager.isInitialized.value); // nothing asked the service to start
    }
}
