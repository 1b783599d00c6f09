/*
 * Checks the wording the table shows in English and Korean, mostly by running the real game scene
 * on a headless host and reading its text widgets. Each test builds its fixture first and sets the
 * static language after it, then starts a game or calls the formatter. The longer tests add an
 * auto player and advance time through RunUntil, whose callback does three jobs at each check: it
 * taps result screens away, asserts what is shown, and decides when the wanted state has come. The
 * breakdown wording is also tested alone, with made-up results and pip counts.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Scenes;

/// <summary>
/// What the table tells a player, through the real scene and the pointer, in both languages: the
/// mode and the winning score, the bones left, whose turn it is, why a tap on a piece that fits both
/// ends plays nothing, and where a round's points came from.
/// </summary>
public class TableTextsTests
{
    /// <summary>
    /// Only "ko" selects Korean; every other string, a mistyped code included, falls through to
    /// English. The setting is static, so it is not tied to one fixture or widget.
    /// </summary>
    private static void Speak(string language) =>
        StringLocalizer.currentLanguage = language == "ko" ? LANGUAGE.KOREAN : LANGUAGE.ENGLISH;

    // The bar has a narrow and a wide place for the mode and the bones left: the one in use is the table info's.
    private static Text Find(GameSceneFixture f, string name)
    {
        var info = f.scene.screens.playDisplay.root.GetComponentInChildren<UITableInfo>()!;
        // Two names are resolved through the table info's own fields. Any other name is matched
        // against the object names of all the display's texts, inactive ones included, and First
        // throws when none matches.
        return name switch
        {
            "Mode Target" => info.m_txtModeTarget!,
            "Boneyard Count" => info.m_txtBoneyard!,
            _ => f.scene.screens.playDisplay.root.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.name == name),
        };
    }

    [Theory]
    [InlineData("en", "Draw Game · to 100", "14 left", "Block Game · to 100", "Your turn")]
    [InlineData("ko", "드로우 게임 · 100점 승부", "남은 패 14개", "블록 게임 · 100점 승부", "내 차례")]
    public void The_status_bar_names_the_mode_the_target_and_the_bones_left_and_the_turn_is_marked(
        string language, string drawInfo, string fullBoneyard, string blockInfo, string yourTurn)
    {
        using var f = new GameSceneFixture();
        Speak(language);
        var scene = f.scene;
        DominoPlayManager.DrawGame();
        // Playing status alone is not enough: the hand must also hold its seven pieces and have
        // stopped moving, so the texts are read after the deal. The expected 14 left is a 28-bone
        // double-six set less two hands of seven.
        Assert.True(f.host.RunUntil(() => DominoBoard.status.value == DominoBoard.STATUS.PLAYING && scene.playerHand.pieces.Count == 7 && !scene.playerHand.pieces.IsMoving(), 10f));
        f.host.Step();

        Assert.Equal(drawInfo, Find(f, "Mode Target").text);
        var boneyard = Find(f, "Boneyard Count");
        Assert.True(boneyard.sceneObject.activeInHierarchy);
        Assert.Equal(fullBoneyard, boneyard.text);

        // Played on by itself: the mark follows the turn, and every draw is counted.
        new SceneObject("Auto Player").AddComponent<DominoAutoPlayer>(a => a.m_board = scene.board);
        var mark = scene.playerHand.m_objMyTurn!;
        // Both flags have to be set before the wait can end, so the mark is proven on the player's
        // turn and on the opponent's, whichever comes first.
        bool sawMine = false, sawTheirs = false;
        Assert.True(f.host.RunUntil(() =>
        {
            // A round may end before enough bones are drawn. The button is tapped only once the
            // screen has finished showing, and the next round then carries the wait on.
            if (scene.screens.resultRound.isOpend && !scene.screens.resultRound.isShowing) f.host.Tap(scene.resultNextButton);
            // Between rounds and with an empty hand the turn mark is not checked, so the
            // assertions below hold only for live play.
            if (DominoBoard.status.value != DominoBoard.STATUS.PLAYING || scene.playerHand.pieces.Count == 0) return false;
            Assert.Equal(DominoBoard.isPlayerTurn, mark.activeInHierarchy);
            // The player's wording is looked up on the first such turn only, while its absence is
            // checked at every pass of the opponent's turn. A failure prints all the drawn texts.
            if (DominoBoard.isPlayerTurn && !sawMine) { sawMine = true; Assert.True(f.host.DrawnTexts().Contains(yourTurn), string.Join("|", f.host.DrawnTexts())); }
            if (!DominoBoard.isPlayerTurn) { sawTheirs = true; Assert.DoesNotContain(yourTurn, f.host.DrawnTexts()); }
            return sawMine && sawTheirs && DominoBone.remainCount < 12;
        }, 600f), "the round never took two bones");
        // The count at which the wait stops is not fixed, only below 12, so the expected text is
        // formatted from the live count. The literal strings in the test data pin the format
        // itself.
        Assert.Equal(StringLocalizer.GetLocalizedFormat(StringKeys.Play.PLAY_BONEYARD_COUNT_FORMAT, DominoBone.remainCount.ToString(System.Globalization.CultureInfo.InvariantCulture)), boneyard.text);

        // A Block game has no boneyard to count.
        DominoPlayManager.BlockGame();
        f.host.Step();
        Assert.Equal(blockInfo, Find(f, "Mode Target").text);
        // This is the widget kept from the Draw game; it has to be inactive, not merely blank.
        Assert.False(boneyard.sceneObject.activeInHierarchy);
    }

    [Theory]
    [InlineData("en", "Fits both ends: drag it to the end you want.")]
    [InlineData("ko", "양쪽 끝에 모두 맞아요. 놓을 끝으로 끌어 주세요.")]
    public void A_tap_on_a_piece_that_fits_both_ends_lifts_it_lights_both_ends_and_says_to_drag_it(string language, string message)
    {
        using var f = new GameSceneFixture(seed: 21);
        Speak(language);
        var scene = f.scene;
        var auto = new SceneObject("Auto Player").AddComponent<DominoAutoPlayer>(a => a.m_board = scene.board);
        auto.m_fThinkTime = 0.4f;
        DominoPlayManager.DrawGame();

        // Played on by itself until the player holds a piece that fits both open ends.
        DominoPiece? both = null;
        // The callback stores the found piece in the captured variable and ends the wait on that
        // same pass, before the auto player is given another frame to play it.
        Assert.True(f.host.RunUntil(() =>
        {
            if (scene.screens.resultRound.isOpend) { f.host.Tap(scene.resultNextButton); return false; }
            if (!DominoBoard.isPlayerTurn || DominoBoard.status.value != DominoBoard.STATUS.PLAYING || scene.playerHand.pieces.IsMoving()) return false;
            var left = DominoTable.leftDomino;
            var right = DominoTable.rightDomino;
            // With a single bone on the table both ends are the same domino. That case is passed
            // over because the test needs two separate end bones to light.
            if (left is null || left == right) return false;
            // A match number of zero or more counts as a fit, and the piece must fit left and
            // right alike. When no movable piece does, the result is null and play goes on.
            both = scene.playerHand.pieces.FirstOrDefault(p => p.isMovable && left.GetMatchNumber(p) >= 0 && right.GetMatchNumber(p) >= 0);
            return both is not null;
        }, 900f), "no piece ever fitted both ends");
        // The auto player is switched off before the tap, so a bone laid afterwards could only
        // come from the tap itself. The laid count is taken after this for the same reason.
        auto.sceneObject.SetActive(false);
        var piece = both!;
        f.host.Step();
        int laid = DominoTable.dominoes.Count;
        f.host.Tap(f.host.ScreenCenterOf(piece));
        f.host.RunFor(0.15f);

        Assert.Equal(laid, DominoTable.dominoes.Count);
        Assert.Contains(piece, scene.playerHand.pieces);
        // The lift shows in the drawn shape's position, which is compared with the piece's own
        // transform. More than one unit apart means lifted; under 0.01 later on means settled.
        Assert.True(piece.shapePosition.Y > piece.transform.position.Y + 1f, "the piece did not lift");
        Assert.Equal(DominoPiece.STATUS.MATCHABLE_ON, DominoTable.leftDomino!.status);
        Assert.Equal(DominoPiece.STATUS.MATCHABLE_ON, DominoTable.rightDomino!.status);
        Assert.Equal(message, scene.screens.playDisplay.message.m_txtMessage!.text);

        // The lift and both lights must undo themselves with no further input. The ends are read
        // from the table again instead of being kept from before.
        f.host.RunFor(1.5f);
        Assert.True(System.Numerics.Vector3.Distance(piece.transform.position, piece.shapePosition) < 0.01f, "the piece did not settle back");
        Assert.Equal(DominoPiece.STATUS.NONE, DominoTable.leftDomino!.status);
        Assert.Equal(DominoPiece.STATUS.NONE, DominoTable.rightDomino!.status);
    }

    /// <summary>
    /// In the blocked rows the score is the difference of the totals, as in 20 − 12 = 8 and 15 − 9
    /// = 6. In the others the side that went out holds 0 pips and scores the other hand whole.
    /// Score and pips are passed separately, so new rows must keep them consistent.
    /// </summary>
    [Theory]
    [InlineData("en", RESULT.WIN, false, 0, 23, 23, "You went out: the 23 pips left in the opponent's hand are yours.")]
    [InlineData("en", RESULT.LOSE, false, 19, 0, 19, "The opponent went out: the 19 pips left in your hand go to it.")]
    [InlineData("en", RESULT.WIN, true, 12, 20, 8, "Blocked: you 12 pips · opponent 20. The lower total scores the difference: 8.")]
    [InlineData("ko", RESULT.LOSE, true, 15, 9, 6, "막힌 판: 나 15점 · 상대 9점. 합이 낮은 쪽이 차이 6점을 얻어요.")]
    [InlineData("ko", RESULT.WIN, false, 0, 7, 7, "패를 모두 냈어요! 상대 손에 남은 7점을 얻어요.")]
    public void The_round_result_says_where_the_points_came_from(string language, RESULT result, bool blocked, int playerPips, int enemyPips, int score, string expected)
    {
        using var f = new GameSceneFixture();
        Speak(language);
        var text = UIResultRound.Breakdown(new ResultRound(DOMINO_MODE.DRAW, result, score, null), new DominoBoard.RoundPips(blocked, playerPips, enemyPips));
        Assert.Equal(expected, text);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void The_result_screens_show_the_breakdown_and_a_won_game_its_prize_and_new_level(string language)
    {
        using var f = new GameSceneFixture(seed: 5);
        Speak(language);
        var scene = f.scene;
        new SceneObject("Auto Player").AddComponent<DominoAutoPlayer>(a => a.m_board = scene.board);
        DominoPlayManager.DrawGame();
        var roundBreakdown = scene.screens.resultRound.m_txtBreakdown!;
        int rounds = 0;
        ResultRound? lastResult = null;
        // Keeps only the latest round's result. Being a named function, it can be handed to Delete
        // again when the game is over.
        void OnResult(ResultRound r) => lastResult = r;
        DominoBoard.onResultRound.Add(OnResult);
        Assert.True(f.host.RunUntil(() =>
        {
            if (scene.screens.resultRound.isOpend && !scene.screens.resultRound.isShowing)
            {
                // The result must have been published before its screen is up, since a null here
                // would throw. Each round's screen is compared with the text built from the same
                // result and pips.
                Assert.Equal(UIResultRound.Breakdown(lastResult!.Value, DominoBoard.lastRoundPips), roundBreakdown.text);
                Assert.NotEmpty(roundBreakdown.text);
                rounds++;
                f.host.Tap(scene.resultNextButton);
            }
            return scene.screens.resultGame.isOpend && !scene.screens.resultGame.isShowing;
        }, 1800f), "the game never ended");
        DominoBoard.onResultRound.Delete(OnResult);
        // Guards against a run in which the game ends without a single round breakdown having been
        // compared.
        Assert.True(rounds > 0);

        var game = scene.screens.resultGame;
        Assert.Equal(UIResultRound.Breakdown(lastResult!.Value, DominoBoard.lastRoundPips), game.m_txtBreakdown!.text);
        // Either side may win the game, so the check branches on the last round's result. The
        // prize is formatted from the player's total score, not from the last round's points, and
        // a lost game leaves that text empty.
        if (lastResult!.Value.result == RESULT.WIN)
        {
            Assert.Equal(StringLocalizer.GetLocalizedFormat(StringKeys.Result.RESULT_PRIZE_FORMAT, DominoPlayManager.playerScore.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)), game.m_txtPrize!.text);
            Assert.Contains(DominoPlayManager.drawLevel.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), game.m_txtMessage!.text, StringComparison.Ordinal);
            Assert.Contains(DominoPlayManager.playerMoney.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), f.host.DrawnTexts());
        }
        else Assert.Equal(string.Empty, game.m_txtPrize!.text);
    }
}
