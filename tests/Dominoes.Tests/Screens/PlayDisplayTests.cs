/*
 * Checks the in-game display that PlayDisplayBuilder builds: messages, status bar, levels, money
 * and round banner. A test opens a GameScreensScene, builds the display under its root and steps a
 * frame so that it is listening, then raises events on the static DominoBoard and
 * DominoPlayManager and reads the widgets back. Hand and Shown serve the message tests. Targets
 * serves the last test, which looks for listeners left behind after the display is destroyed.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Screens;

public class PlayDisplayTests
{
    private static DominoHand Hand<T>() where T : DominoHand, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.SetActive(false); // a bare hand, only asked which side it is
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// Reads the text key and not the drawn words, so a comparison does not depend on a loaded
    /// string table.
    /// </summary>
    private static string Shown(PlayDisplayBuilder.PlayDisplay display) => display.message.m_txtMessage!.GetTextID();

    [Theory]
    [InlineData(true, Constants.String.PLAY_MESSAGE_YOU_DRAW, Constants.String.PLAY_MESSAGE_YOU_PASS)]
    [InlineData(false, Constants.String.PLAY_MESSAGE_OPPONENT_DRAW, Constants.String.PLAY_MESSAGE_OPPONENT_PASS)]
    public void Draws_and_passes_name_the_side_whose_hand_it_is(bool player, string drawKey, string passKey)
    {
        using var s = new GameScreensScene();
        var display = PlayDisplayBuilder.Build(s.root);
        s.Step();
        var hand = player ? Hand<DominoHandPlayer>() : Hand<DominoHandEnemy>();

        DominoBoard.onReadyDraw.Call(hand);
        Assert.Equal(drawKey, Shown(display));
        Assert.Equal(drawKey, display.message.m_txtMessage!.text); // no table holds the key here: it shows itself

        // The pass follows the draw with no time run between them, so a different message must
        // replace the current one at once. A repeat of the same text would be held back.
        DominoBoard.onPassTurn.Call(hand);
        Assert.Equal(passKey, Shown(display));
    }

    [Theory]
    [InlineData(RESULT.WIN, Constants.String.PLAY_MESSAGE_YOU_WIN_ROUND)]
    [InlineData(RESULT.LOSE, Constants.String.PLAY_MESSAGE_YOU_LOST_ROUND)]
    [InlineData(RESULT.NONE, "")]
    public void The_round_result_shows_won_or_lost_and_nothing_for_none(RESULT result, string key)
    {
        using var s = new GameScreensScene();
        var display = PlayDisplayBuilder.Build(s.root);
        s.Step();
        DominoBoard.onResultRound.Call(new ResultRound(DOMINO_MODE.DRAW, result, 10, null));
        Assert.Equal(key, display.message.currentMessage);
    }

    [Fact]
    public void An_empty_hand_shows_nothing()
    {
        using var s = new GameScreensScene();
        var display = PlayDisplayBuilder.Build(s.root);
        s.Step();
        // The null goes through to the listeners, which must leave the message empty and not fall
        // back to naming one of the sides.
        DominoBoard.onReadyDraw.Call(null!);
        DominoBoard.onPassTurn.Call(null!);
        Assert.Equal(string.Empty, display.message.currentMessage);
    }

    [Fact]
    public void The_same_message_within_a_second_is_ignored_unless_the_turn_changed_between()
    {
        using var s = new GameScreensScene();
        var display = PlayDisplayBuilder.Build(s.root);
        s.Step();
        var enemy = Hand<DominoHandEnemy>();
        var animator = display.message.m_aniMessage!;
        int pops = 0;
        // A repeated message leaves the same text on screen, so the text cannot show whether it
        // was accepted. Entering the "In" state can, and is counted.
        animator.stateEntered += state => { if (state.name == "In") pops++; };

        DominoBoard.onReadyDraw.Call(enemy);
        s.Step();
        s.RunFor(0.5f);
        DominoBoard.onReadyDraw.Call(enemy);
        s.Step();
        Assert.Equal(1, pops);

        // Hardly any time has passed since the ignored repeat, so the next call is still inside
        // the window. The turn change alone lets it through and takes the count from 1 to 2.
        DominoBoard.onTurnChanged.Call();
        DominoBoard.onReadyDraw.Call(enemy);
        s.Step();
        Assert.Equal(2, pops);
    }

    [Fact]
    public void The_blocking_window_does_not_run_out_while_the_game_is_paused()
    {
        using var s = new GameScreensScene();
        var display = PlayDisplayBuilder.Build(s.root);
        s.Step();
        var message = display.message;
        message.PlayMessage("A");
        // An accepted message pushes this value forward and an ignored one leaves it, so it serves
        // as the probe for both checks. The 2 seconds run while paused must not use up the
        // one-second window; the 1.1 seconds after resuming do.
        float blockedUntil = message.m_fCurrentLifeTime;

        TimeManager.PauseGame(true);
        s.RunFor(2f);
        message.PlayMessage("A");
        Assert.Equal(blockedUntil, message.m_fCurrentLifeTime);

        TimeManager.ResumeGame();
        s.RunFor(1.1f);
        message.PlayMessage("A");
        Assert.True(message.m_fCurrentLifeTime > blockedUntil);
    }

    [Fact]
    public void The_first_round_of_a_game_says_who_starts_and_later_rounds_do_not()
    {
        using var s = new GameScreensScene();
        var display = PlayDisplayBuilder.Build(s.root);
        s.Step();
        s.StartGame(DOMINO_MODE.DRAW);
        DominoBoard.onStartPlay.Call();
        Assert.Equal(Constants.String.PLAY_MESSAGE_FIRST_PLAYER, display.message.currentMessage);

        // Cleared by hand so that the last check can tell a silent start from a message left over
        // from the first round.
        display.message.m_szCurrentMessage = string.Empty;
        DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.DRAW, RESULT.WIN, 10, null));
        DominoBoard.onStartPlay.Call();
        Assert.Equal(string.Empty, display.message.currentMessage);
    }

    [Fact]
    public void The_status_bar_follows_round_and_scores_at_once_and_money_is_plain_digits()
    {
        using var s = new GameScreensScene();
        var display = PlayDisplayBuilder.Build(s.root);
        s.Step();
        // With a total of 10 given, the bar already reads round 2. Each EndRound below adds one,
        // giving 4 after two of them, and the scores become 10 + 25 = 35 for the player and 0 + 7
        // = 7 for the opponent.
        s.StartGame(DOMINO_MODE.DRAW, playerTotal: 10);
        Assert.Equal("10", display.status.m_txtMyScore!.text);
        Assert.Equal("2", display.status.m_txtRound!.text);

        DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.DRAW, RESULT.WIN, 25, null));
        Assert.Equal("35", display.status.m_txtMyScore.text);
        DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.DRAW, RESULT.LOSE, 7, null));
        Assert.Equal("7", display.status.m_txtOpponentScore!.text);
        Assert.Equal("4", display.status.m_txtRound.text);

        // The expected text equals the amount added, so this check relies on a starting balance of
        // zero.
        DominoPlayManager.AddPlayerMoney(1234567, "test");
        Assert.Equal("1234567", display.money.m_txtPlayerMoney!.text);
        Assert.True(s.host.IsTextDrawn("1234567"));
    }

    [Fact]
    public void With_the_play_mode_only_a_block_round_hides_the_draw_level()
    {
        using var s = new GameScreensScene();
        var display = PlayDisplayBuilder.Build(s.root);
        s.Step();
        var levels = display.levels;
        Assert.StartsWith(PlayDisplayBuilder.LEVEL_PREFIX, levels.m_txtDrawLevel!.text, StringComparison.Ordinal);

        s.StartGame(DOMINO_MODE.BLOCK);
        Assert.False(levels.m_txtDrawLevel.sceneObject.activeSelf);
        Assert.True(levels.m_txtBlockLevel!.sceneObject.activeSelf);

        s.StartGame(DOMINO_MODE.DRAW);
        Assert.True(levels.m_txtDrawLevel.sceneObject.activeSelf);
        Assert.False(levels.m_txtBlockLevel.sceneObject.activeSelf);
    }

    [Fact]
    public void Before_the_first_round_the_one_level_place_shows_one_level_not_both_on_top_of_each_other()
    {
        using var s = new GameScreensScene();
        var display = PlayDisplayBuilder.Build(s.root);
        s.Step();
        // Queries the drawn texts anew at each call, so two labels on top of each other would give
        // two entries and fail the comparison with one.
        List<string> Levels() => s.host.DrawnTexts().Where(t => t.StartsWith(PlayDisplayBuilder.LEVEL_PREFIX, StringComparison.Ordinal)).ToList();

        Assert.Equal([display.levels.m_txtDrawLevel!.text], Levels());

        s.StartGame(DOMINO_MODE.BLOCK);
        // The win raises the block level so that the two labels differ. With equal texts the last
        // check could not tell which one was drawn.
        DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.BLOCK, RESULT.WIN, 100, null));
        Assert.NotEqual(display.levels.m_txtDrawLevel.text, display.levels.m_txtBlockLevel!.text);
        Assert.Equal([display.levels.m_txtBlockLevel.text], Levels());
    }

    [Fact]
    public void Levels_show_their_prefix_and_follow_a_level_up()
    {
        using var s = new GameScreensScene();
        var display = PlayDisplayBuilder.Build(s.root);
        s.Step();
        s.StartGame(DOMINO_MODE.BLOCK);
        int before = DominoPlayManager.blockLevel.Value;
        DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.BLOCK, RESULT.WIN, 100, null));
        // The parentheses matter: from level 1 they give the prefix and 2, while plain
        // concatenation would give the prefix and 11.
        Assert.Equal(PlayDisplayBuilder.LEVEL_PREFIX + (before + 1), display.levels.m_txtBlockLevel!.text);
    }

    [Fact]
    public void The_round_banner_starts_hidden_and_each_round_shows_its_number_until_it_hides_itself()
    {
        using var s = new GameScreensScene();
        var display = PlayDisplayBuilder.Build(s.root);
        s.Step();
        var banner = display.banner.sceneObject;
        Assert.False(banner.activeSelf);

        s.StartGame(DOMINO_MODE.DRAW, playerTotal: 10);
        Assert.True(banner.activeSelf);
        Assert.Equal("1", display.banner.m_txtRound!.text);
        // Even with a total given, StartGame left the banner at 1; NextRound is what moves it to
        // 2.
        DominoPlayManager.NextRound();
        Assert.Equal("2", display.banner.m_txtRound.text);
        s.RunFor(2.5f);
        Assert.False(banner.activeSelf);
    }

    [Fact]
    public void Destroyed_screens_stop_listening()
    {
        using var s = new GameScreensScene();
        var display = PlayDisplayBuilder.Build(s.root);
        s.Step();
        // Collected before the destruction, while the tree can still be searched. The argument
        // true takes in components on inactive objects as well.
        var mine = display.root.GetComponentsInChildren<Component>(true).ToHashSet();
        Scene.Destroy(display.root);
        s.Step();

        Assert.Empty(Targets(DominoBoard.onReadyDraw.Get()).Intersect(mine));
        Assert.Empty(Targets(DominoBoard.onPassTurn.Get()).Intersect(mine));
        Assert.Empty(Targets(DominoBoard.onStartPlay.Get()).Intersect(mine));
        Assert.Empty(Targets(DominoBoard.onTurnChanged.Get()).Intersect(mine));
        Assert.Empty(Targets(DominoBoard.onResultRound.Get()).Intersect(mine));
        Assert.Empty(Targets(DominoPlayManager.onNextRound.Get()).Intersect(mine));
        // Raises game events once more with the display gone, which must run through without an
        // exception.
        s.StartGame(DOMINO_MODE.DRAW, playerTotal: 5);
    }

    /// <summary>
    /// A channel with no listeners gives null, which becomes an empty sequence. OfType drops static
    /// handlers, whose target is null, and lambdas whose target is a closure object, leaving the
    /// components that can be compared with the display's own.
    /// </summary>
    private static IEnumerable<Component> Targets(Delegate? listeners) =>
        listeners?.GetInvocationList().Select(d => d.Target).OfType<Component>() ?? [];
}
