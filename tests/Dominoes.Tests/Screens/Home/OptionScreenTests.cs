/*
 * Drives the title's options popup and the in-game one through a full game scene, using presses
 * that tap a button and then run 0.6 seconds so that a popup has settled before the next check.
 * Rows are found by name under the list's content, and the outcome is read from the popups, the
 * static game state and the engine's clock and frame rate. A test builds its own fixture and
 * disposes it at the end. The sound test builds two in turn on one folder, so that the second
 * starts from what the first stored.
 */
using Dominoes.Tests.Scenes;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Screens.Home;

/// <summary>The two options popups through the real scene and the pointer.</summary>
public class OptionScreenTests
{
    /// <summary>
    /// Takes the first button found inside the named row, which suits rows with a single button.
    /// The exclamation marks only quiet the compiler: a row name that does not exist ends in a null
    /// reference.
    /// </summary>
    private static Button Row(OptionBuilder.Options options, string name) =>
        options.rows.content.Find(name)!.sceneObject.GetComponentInChildren<Button>()!;

    [Fact]
    public void The_tables_settings_button_opens_only_the_in_game_options_which_pause_the_round()
    {
        using var f = new GameSceneFixture();
        var screens = f.scene.screens;
        f.Press(f.title().drawGame);
        // The deal takes time, so the settings are opened only once the round is in play, with a
        // limit of 10 seconds.
        Assert.True(f.host.RunUntil(() => DominoBoard.status.value == DominoBoard.STATUS.PLAYING, 10f));

        f.Press(screens.playDisplay.settingsButton);
        Assert.True(screens.optionInGame.popup.isOpend);
        Assert.False(screens.option.popup.isOpend);
        Assert.Equal(0f, Time.timeScale);

        // This press happens while the time scale is 0, so the popup must take input and finish
        // closing without the game clock.
        f.Press(screens.optionInGame.close);
        Assert.False(screens.optionInGame.popup.isOpend);
        Assert.True(Time.timeScale > 0f);

        // And the title's button only the title's.
        UIOption.RequestOpen(false);
        // RequestOpen does not go through Press, so the settling time is given by hand.
        f.host.RunFor(0.6f);
        Assert.True(screens.option.popup.isOpend);
        Assert.False(screens.optionInGame.popup.isOpend);
    }

    [Fact]
    public void The_frame_rate_button_alternates_sixty_and_thirty_and_the_engines_target_follows()
    {
        using var f = new GameSceneFixture();
        var options = f.scene.screens.option;
        var down = options.popup.m_objFrameRateDown!;
        f.Press(f.title().option);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.False(down.activeSelf);

        // The presses walk from 60 to 30 and back to 60, which proves that the row toggles and
        // does not just lower the rate.
        f.Press(Row(options, "Frame Rate"));
        // The manager's value and the engine's target are checked separately, because one could
        // change without reaching the other.
        Assert.Equal(30, FrameRateManager.currentFrameRate.value);
        Assert.Equal(30, Application.targetFrameRate);
        Assert.True(down.activeSelf);

        f.Press(Row(options, "Frame Rate"));
        Assert.Equal(60, Application.targetFrameRate);
        Assert.False(down.activeSelf);
    }

    [Fact]
    public void Restart_deals_a_fresh_round_and_keeps_the_round_number_and_the_scores()
    {
        using var f = new GameSceneFixture();
        var scene = f.scene;
        f.Press(f.title().blockGame);
        // Round 2 is reached first, so that a Restart which began the whole game again would be
        // caught by the round number.
        f.PlayUntilRound(2);
        var scores = (DominoPlayManager.roundCount.Value, DominoPlayManager.playerScore.Value, DominoPlayManager.enemyScore.Value);
        // PlayUntilRound returns when the status is PLAYING, without looking at the hand, so the
        // seven pieces are awaited before the hand is copied.
        Assert.True(f.host.RunUntil(() => scene.playerHand.pieces.Count == 7, 10f), "the deal did not land");
        // ToList takes a snapshot, which stays as it is whatever Restart does to the hand's own
        // list.
        var handBefore = scene.playerHand.pieces.ToList();
        int starts = 0;
        void OnStart() => starts++;
        DominoBoard.onStartPlay.Add(OnStart);

        f.Press(scene.screens.playDisplay.settingsButton);
        f.Press(Row(scene.screens.optionInGame, "Restart"));
        Assert.False(scene.screens.optionInGame.popup.isOpend);
        // Full hands alone could still be the old deal. The count begins at the subscription, so
        // starts == 1 means one round start since then.
        Assert.True(f.host.RunUntil(() => starts == 1 && scene.playerHand.pieces.Count == 7 && scene.enemyHand.pieces.Count == 7, 10f), "no fresh deal");
        DominoBoard.onStartPlay.Delete(OnStart);

        Assert.True(DominoTable.dominoes.Count <= 1, $"{DominoTable.dominoes.Count} pieces still on the table");
        // A single piece carried over from the old hand fails this.
        Assert.DoesNotContain(scene.playerHand.pieces, handBefore.Contains);
        Assert.Equal(DOMINO_MODE.BLOCK, DominoBoard.playMode);
        Assert.Equal(scores, (DominoPlayManager.roundCount.Value, DominoPlayManager.playerScore.Value, DominoPlayManager.enemyScore.Value));
    }

    [Fact]
    public void The_sound_and_music_switches_persist_across_a_relaunch()
    {
        var folder = Directory.CreateTempSubdirectory("dominoes-sound-").FullName;
        try
        {
            // The first fixture is disposed at the end of this block, before the second one opens
            // the same folder.
            using (var f = new GameSceneFixture(folder: folder))
            {
                var options = f.scene.screens.option;
                f.Press(f.title().option);
                Assert.True(options.popup.m_togSound.m_objOn!.activeSelf);
                f.Press(Row(options, "Sound"));
                f.Press(Row(options, "Music"));
                Assert.False(SoundObject.IsOn(SoundObject.TYPE.SOUNDS));
                Assert.False(SoundObject.IsOn(SoundObject.TYPE.MUSIC));
                Assert.True(options.popup.m_togSound.m_objOff!.activeSelf);
                Assert.True(options.popup.m_togMusic.m_objOff!.activeSelf);
                Assert.False(f.scene.soundManager.musicChannel!.active);
            }

            using (var f = new GameSceneFixture(folder: folder))
            {
                var options = f.scene.screens.option;
                // Read before any press, so the switches must come up off from the start.
                Assert.False(SoundObject.IsOn(SoundObject.TYPE.SOUNDS));
                Assert.False(SoundObject.IsOn(SoundObject.TYPE.MUSIC));
                f.Press(f.title().option);
                Assert.True(options.popup.m_togMusic.m_objOff!.activeSelf);
                // Music back on starts the title's loop again.
                f.Press(Row(options, "Music"));
                Assert.True(f.scene.soundManager.musicChannel!.active);
                Assert.True(f.scene.soundManager.musicChannel.isPlaying);
            }
        }
        finally
        {
            // Both fixtures are disposed by now, and the folder goes even when an assertion has
            // failed.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Scrolled_to_its_end_the_list_shows_its_last_row_whole(bool inGame)
    {
        using var f = new GameSceneFixture();
        var options = inGame ? f.scene.screens.optionInGame : f.scene.screens.option;
        if (inGame)
        {
            f.Press(f.title().drawGame);
            Assert.True(f.host.RunUntil(() => DominoBoard.status.value == DominoBoard.STATUS.PLAYING, 10f));
            f.Press(f.scene.screens.playDisplay.settingsButton);
        }
        else f.Press(f.title().option);
        // Each turn runs half a second, so this is six seconds of scrolling, and two more let the
        // list come to rest. The list has to stop at its end, since running on would push the last
        // row out at the top.
        for (int i = 0; i < 12; i++) f.ScrollDown(options.scroll);
        f.host.RunFor(2f);

        var content = options.rows.content;
        var last = (RectTransform)content.GetChild(content.childCount - 1);
        var (rowBottom, rowTop) = VerticalSpan(last);
        var (viewBottom, viewTop) = VerticalSpan(options.scroll.viewport!);
        // Half a unit of tolerance is left at either edge. With a view of 100..500, a row from
        // 99.6 to 160 passes and one from 99.4 to 160 fails.
        Assert.True(rowBottom >= viewBottom - 0.5f && rowTop <= viewTop + 0.5f,
            $"the last row spans {rowBottom:0.#}..{rowTop:0.#}, the list shows {viewBottom:0.#}..{viewTop:0.#}");
    }

    /// <summary>
    /// Takes the lowest and highest Y of the four world corners, so the result does not depend on
    /// the order in which the corners are delivered.
    /// </summary>
    private static (float bottom, float top) VerticalSpan(RectTransform rect)
    {
        var corners = new System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        float bottom = corners.Min(c => c.Y), top = corners.Max(c => c.Y);
        return (bottom, top);
    }

    [Fact]
    public void A_row_added_past_the_visible_ones_is_reached_with_the_wheel_and_the_list_starts_at_the_top_on_every_open()
    {
        using var f = new GameSceneFixture();
        var options = f.scene.screens.option;
        // One call per added option, as a later option adds itself.
        int clicks = 0;
        for (int i = 0; i < 3; i++) options.rows.Button("Extra " + i, StringKeys.Option.OPTION_RECORD, StringKeys.Common.OK, () => clicks++);
        f.Press(f.title().option);
        var last = Row(options, "Extra 2");
        // At first the point at the row's centre hits something else, which shows that the row is
        // out of reach until the list is scrolled.
        Assert.NotSame(last.GetComponent<Image>(), f.host.HitAt(f.host.ScreenCenterOf(last)));

        // The wheel until the row shows: other options may lie between the last built-in row and it.
        for (int i = 0; i < 6 && !ReferenceEquals(last.GetComponent<Image>(), f.host.HitAt(f.host.ScreenCenterOf(last))); i++) f.ScrollDown(options.scroll);
        // The loop also ends after six turns without success, so this check decides whether the
        // row was reached.
        Assert.Same(last.GetComponent<Image>(), f.host.HitAt(f.host.ScreenCenterOf(last)));
        f.Press(last);
        Assert.Equal(1, clicks);

        f.Press(options.close);
        f.Press(f.title().option);
        // The list was left scrolled down before closing, so an offset of 0, to two decimals, can
        // only come from a reset.
        Assert.Equal(0f, options.rows.content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void The_coupon_button_opens_the_coupon_box_in_place_of_the_options()
    {
        using var f = new GameSceneFixture();
        var options = f.scene.screens.option;
        f.Press(f.title().option);
        f.Press(Row(options, "Coupon"));
        Assert.True(f.scene.screens.mail.couponBox.isOpend);
        Assert.False(options.popup.isOpend);
    }
}
