/*
 * Tests the play manager's bookkeeping by scoring rounds directly, with no board in the scene. A
 * test builds a ManagerScene, whose first frame loads the saved data, then calls NewGame, EndRound
 * and NextRound in the order a real game would, and reads the manager's static observed values.
 * Tests that listen to channels remove their handlers again before they assert, since the channels
 * are static. Ad and review pacing is read from static counters, compared before and after each
 * round start.
 */
using Nuvrel;
using Nuvrel.Ads;

namespace Dominoes.Tests.GamePlay;

/// <summary>Games of rounds to 100, the prize, levels, money, the record and the pacing of interstitials and reviews.</summary>
public class PlayManagerTests
{
    /// <summary>
    /// The mode defaults to DRAW, so a Block test has to pass its mode here as well as to NewGame.
    /// </summary>
    private static ResultRound Round(RESULT result, int score, DOMINO_MODE mode = DOMINO_MODE.DRAW) => new(mode, result, score, null);

    [Fact]
    public void A_first_start_raises_both_levels_to_1_and_has_no_game_in_progress()
    {
        using var scene = new ManagerScene();

        // The load is already complete because the scene's constructor has run the first frame.
        Assert.True(DominoPlayManager.isLoadCompleted.value);
        Assert.Equal((1, 1), (DominoPlayManager.drawLevel.Value, DominoPlayManager.blockLevel.Value));
        Assert.Equal((0, 0, 0, 0), (DominoPlayManager.playerMoney.Value, DominoPlayManager.playerScore.Value, DominoPlayManager.enemyScore.Value, DominoPlayManager.roundCount.Value));
        Assert.False(DominoPlayManager.isGameInProgress);
        Assert.Equal(DOMINO_MODE.DRAW, DominoPlayManager.lastPlayMode);
        Assert.Equal(0, DominoPlayManager.playRecord.totalPlayCount);
        Assert.Equal(0, DominoPlayManager.currentDominoSkinID);
        Assert.Equal("Ari", DominoPlayManager.currentProfileSkin?.skinName);
    }

    [Theory]
    [InlineData(DOMINO_MODE.DRAW)]
    [InlineData(DOMINO_MODE.BLOCK)]
    public void Winning_60_then_45_ends_the_game_pays_105_and_raises_that_modes_level(DOMINO_MODE mode)
    {
        using var scene = new ManagerScene();
        var ends = new List<string>();
        // Both handlers write to one list, so the list shows their order as well as which channel
        // spoke.
        EventEx.On<ResultRound> onRound = r => ends.Add("round " + r), onGame = r => ends.Add("game " + r);
        DominoPlayManager.onEndRound.Add(onRound);
        DominoPlayManager.onEndGame.Add(onGame);

        DominoPlayManager.NewGame(mode);
        DominoPlayManager.EndRound(Round(RESULT.WIN, 60, mode));
        // 60 is below 100, so the first win leaves the game open for another round.
        Assert.True(DominoPlayManager.isGameInProgress);
        DominoPlayManager.NextRound();
        DominoPlayManager.EndRound(Round(RESULT.WIN, 45, mode));

        DominoPlayManager.onEndRound.Delete(onRound);
        DominoPlayManager.onEndGame.Delete(onGame);
        // The deciding round is announced as a game end and not as a round end too, so a listener
        // that needs every finished round must hear both channels.
        Assert.Equal(["round ResultRound(WIN, 60)", "game ResultRound(WIN, 45)"], ends);
        Assert.Equal(105, DominoPlayManager.playerScore.Value);
        // The prize equals the winner's total over the game, 60 + 45, not the score of the last
        // round.
        Assert.Equal(105, DominoPlayManager.playerMoney.Value);
        // The count starts at 1 and goes up when a round ends, not when the next one starts: two
        // finished rounds give 3.
        Assert.Equal(3, DominoPlayManager.roundCount.Value);
        Assert.Equal(mode == DOMINO_MODE.DRAW ? (2, 1) : (1, 2), (DominoPlayManager.drawLevel.Value, DominoPlayManager.blockLevel.Value));
        Assert.False(DominoPlayManager.isGameInProgress);
        Assert.Equal((2, 0, 2, 105), (DominoPlayManager.playRecord.totalWin, DominoPlayManager.playRecord.totalLose, DominoPlayManager.playRecord.topWinStreak, DominoPlayManager.playRecord.totalScore));
        // The leaderboard gets an entry for the played mode alone, holding the new level 2.
        var board = Assert.Single(Nuvrel.LocalLeaderboard.Load());
        Assert.Equal(mode == DOMINO_MODE.DRAW ? "top_level_draw" : "top_level_block", board.Key);
        Assert.Equal(2, board.Value.best);
    }

    [Theory]
    [InlineData(new[] { 99 }, false)]
    [InlineData(new[] { 100 }, true)]
    [InlineData(new[] { 40, 59 }, false)]
    [InlineData(new[] { 40, 60 }, true)]
    public void The_opponent_reaching_100_ends_the_game_without_prize_or_level(int[] scores, bool over)
    {
        using var scene = new ManagerScene();
        int games = 0;
        EventEx.On<ResultRound> onGame = _ => games++;
        DominoPlayManager.onEndGame.Add(onGame);

        DominoPlayManager.NewGame(DOMINO_MODE.BLOCK);
        // A lost round's score goes to the opponent, and the scores add up over rounds. The limit
        // includes 100 itself: 40 + 59 = 99 goes on, 40 + 60 = 100 ends the game.
        foreach (int s in scores) DominoPlayManager.EndRound(Round(RESULT.LOSE, s, DOMINO_MODE.BLOCK));

        DominoPlayManager.onEndGame.Delete(onGame);
        Assert.Equal(over ? 1 : 0, games);
        Assert.Equal(0, DominoPlayManager.playerMoney.Value);
        Assert.Equal((1, 1), (DominoPlayManager.drawLevel.Value, DominoPlayManager.blockLevel.Value));
        Assert.Equal(0, DominoPlayManager.playRecord.curWinStreak);
    }

    [Theory]
    [InlineData(2147483600, 100, 2147483647)] // 47 below the maximum
    [InlineData(2147483647, 1, 2147483647)]
    [InlineData(100, 25, 125)]
    [InlineData(50, -80, 0)]
    [InlineData(0, int.MinValue, 0)]
    [InlineData(800, -500, 300)]
    public void Money_saturates_at_the_maximum_and_never_goes_below_0(int balance, int amount, int expected)
    {
        using var scene = new ManagerScene();
        // A fresh scene starts with 0 money, so this first call sets the balance to the given
        // number.
        DominoPlayManager.AddPlayerMoney(balance, "test");

        // 2147483600 + 100 does not fit in an int and would wrap to a negative number if added
        // plainly; the result must stop at 2147483647. In the other direction 50 - 80 gives 0, and
        // so does int.MinValue.
        Assert.Equal(expected, DominoPlayManager.AddPlayerMoney(amount, "test"));
        Assert.Equal(expected, DominoPlayManager.playerMoney.Value);
    }

    [Fact]
    public void Progress_survives_a_relaunch()
    {
        using var scene = new ManagerScene();
        DominoPlayManager.NewGame(DOMINO_MODE.BLOCK);
        DominoPlayManager.EndRound(Round(RESULT.WIN, 30, DOMINO_MODE.BLOCK));
        DominoPlayManager.AddPlayerMoney(250, "test");

        // Restart disposes the host and builds a new one on the same data folder, so what is read
        // afterwards must have come from the store.
        scene.Restart();

        // The round count is 2 because ending the first round had already moved it on before the
        // relaunch.
        Assert.Equal((30, 0, 2), (DominoPlayManager.playerScore.Value, DominoPlayManager.enemyScore.Value, DominoPlayManager.roundCount.Value));
        Assert.Equal(DOMINO_MODE.BLOCK, DominoPlayManager.lastPlayMode);
        Assert.Equal(250, DominoPlayManager.playerMoney.Value);
        Assert.Equal((1, 30), (DominoPlayManager.playRecord.totalWin, DominoPlayManager.playRecord.totalScore));
        Assert.True(DominoPlayManager.isGameInProgress);
    }

    [Fact]
    public void Continue_resumes_a_game_in_progress_starts_a_new_one_otherwise_and_only_returns_to_a_running_round()
    {
        using var scene = new ManagerScene();
        var heard = new List<string>();
        EventEx.On<DOMINO_MODE> onNext = m => heard.Add("next " + m);
        EventEx.On onNew = () => heard.Add("new"), onPlay = () => heard.Add("play");
        DominoPlayManager.onNextRound.Add(onNext);
        DominoPlayManager.onNewGame.Add(onNew);
        DominoPlayManager.onPlayGame.Add(onPlay);

        // With no game in progress this is heard as "new", "next DRAW" and "play"; DRAW is the
        // last mode of a fresh store.
        DominoPlayManager.ContinueGame(); // no game yet: a new one in the last mode
        DominoPlayManager.EndRound(Round(RESULT.WIN, 10));
        DominoPlayManager.ContinueGame(); // in progress: the next round
        // There is no board in this scene to change the status, so the test sets it by hand.
        DominoBoard.status.value = DominoBoard.STATUS.PLAYING;
        DominoPlayManager.ContinueGame(); // a round is being played: back to it

        DominoPlayManager.onNextRound.Delete(onNext);
        DominoPlayManager.onNewGame.Delete(onNew);
        DominoPlayManager.onPlayGame.Delete(onPlay);
        // The third call adds a lone "play": returning to a running round must not announce a next
        // round, or listeners would start a new one over it.
        Assert.Equal(["new", "next DRAW", "play", "next DRAW", "play", "play"], heard);
        // Two, from the single EndRound; neither resuming nor returning moves the count.
        Assert.Equal(2, DominoPlayManager.roundCount.Value);
    }

    [Fact]
    public void Interstitials_come_at_most_once_per_three_finished_rounds_and_never_with_a_review_request()
    {
        using var scene = new ManagerScene();
        // Set by hand, because without an initialized ad manager a round start leads to a review
        // request instead, as the next test shows.
        AdManager.s_isInitialized = true;
        var shownAt = new List<int>();
        var reviewedAt = new List<int>();

        DominoPlayManager.NewGame(DOMINO_MODE.DRAW);
        // Each pass is one round start. Start 1 is the NewGame above, so its own review request is
        // not looked at here.
        for (int start = 1; start <= 8; start++)
        {
            if (start > 1)
            {
                // Made ready again before each start, so that pacing alone decides whether an ad
                // is shown.
                AdManager.s_isLoadedInterstitial = true; // the mediation layer has one ready
                int shown = AdManager.s_iShownInterstitialCount, reviews = UIRequestReview.requestCount;
                DominoPlayManager.NextRound();
                if (AdManager.s_iShownInterstitialCount > shown) shownAt.Add(start);
                if (UIRequestReview.requestCount > reviews) reviewedAt.Add(start);
            }
            if (start != 6) DominoPlayManager.EndRound(Round(RESULT.WIN, 1)); // start 6 is a restart from the options
        }

        // Start 4 follows three finished rounds and start 8 follows six. Start 7 shows none
        // because round 6 was never ended, leaving five finished; counting starts instead would
        // have shown an ad there.
        Assert.Equal([4, 8], shownAt);
        // Every start from 2 on that shows no ad makes a review request, so the two lists share no
        // number.
        Assert.Equal([2, 3, 5, 6, 7], reviewedAt);
    }

    [Fact]
    public void Without_an_initialized_ad_manager_every_round_start_counts_a_review_request()
    {
        using var scene = new ManagerScene();
        DominoPlayManager.NewGame(DOMINO_MODE.DRAW);
        for (int i = 0; i < 4; i++)
        {
            // Losing 1 point a round gives the opponent 4 in all, far from 100, so one game lasts
            // through the whole loop.
            DominoPlayManager.EndRound(Round(RESULT.LOSE, 1));
            DominoPlayManager.NextRound();
        }
        // One request comes from NewGame and four from NextRound.
        Assert.Equal(5, UIRequestReview.requestCount);
        Assert.Equal(0, AdManager.s_iShownInterstitialCount);
    }

    /// <summary>
    /// The level modulo the pool size is the index into the profiles the player does not wear.
    /// Level 3 gives index 0 and so id 1; level 1 gives index 1 and so id 2.
    /// </summary>
    [Theory]
    [InlineData(4, 2)] // pool 1, 2, 3: index 4 mod 3 = 1
    [InlineData(3, 1)]
    [InlineData(1, 2)]
    public void The_opponents_face_follows_the_level_in_its_mode(int level, int expectedId)
    {
        using var scene = new ManagerScene();
        DominoPlayManager.drawLevel.Value = level;

        Assert.Equal(expectedId, DominoPlayManager.GetProfileDrawOpponent()?.skinID);
        // Block still has level 1, so its opponent stays at id 2 whatever the Draw level is.
        Assert.Equal(2, DominoPlayManager.GetProfileBlockOpponent()?.skinID);
    }

    [Fact]
    public void Without_other_profiles_the_opponent_has_no_face()
    {
        // The single profile is the one the player wears, so the pool is empty. The lookup has to
        // return null before taking a remainder by a pool size of 0.
        using var scene = new ManagerScene(profiles: [SkinCatalogue.Profiles()[0]]);
        Assert.Equal(0, DominoPlayManager.currentProfileSkinID);
        Assert.Null(DominoPlayManager.GetProfileSequence(5));
    }

    [Fact]
    public void An_unaffordable_amount_is_refused_and_the_balance_kept()
    {
        using var scene = new ManagerScene();
        DominoPlayManager.AddPlayerMoney(499, "test");

        // One short of the amount is refused, and a balance equal to the amount is enough. The
        // check takes no money itself, so the balance is still 499 after both calls.
        Assert.False(DominoPlayManager.CheckPlayerMoney(500, bNotice: true));
        Assert.True(DominoPlayManager.CheckPlayerMoney(499, bNotice: false));
        Assert.Equal(499, DominoPlayManager.playerMoney.Value);
    }

    [Fact]
    public void Home_is_announced()
    {
        using var scene = new ManagerScene();
        int homes = 0;
        EventEx.On onHome = () => homes++;
        DominoPlayManager.onHome.Add(onHome);
        DominoPlayManager.ReqHome();
        DominoPlayManager.onHome.Delete(onHome);
        Assert.Equal(1, homes);
    }
}
