using System.Numerics;
using Dominoes.Settings;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// Every screen of this folder on one overlay canvas, in drawing order: the table's display at the
/// bottom (the other-game button in its corner), the result screens above it, the mail list, the
/// coupon popup and the cross-promotion popup, the pause screen, and the stock dialogs on top (a
/// question may come up over any screen). The back-key manager sits on a full-canvas rectangle so it
/// also hears every resize.
/// </summary>
public static class GameScreensBuilder
{
    public const int SORTING_ORDER = 20;
    /// <summary>On a narrow screen the other-game button sits this far up, clear of the player's hand.</summary>
    private const float OTHER_GAME_NARROW_LIFT = 210f;

    public sealed record GameScreens(
        Canvas canvas,
        UIEventManager eventManager,
        PlayDisplayBuilder.PlayDisplay playDisplay,
        UIResultRound resultRound,
        UIResultGame resultGame,
        UIPopupPause pause,
        UIPopupYesNo yesNo,
        UIPopupOk ok,
        SceneObject singlePopupTemplate,
        MailBuilder.MailScreens mail,
        CrossPromotion crossPromotion,
        UIButtonOtherGame otherGame);

    /// <param name="narrow">The screen is taller than wide: the status bar takes two rows.</param>
    public static GameScreens Build(Transform? parent = null, int sortingOrder = SORTING_ORDER, bool narrow = false)
    {
        var canvas = SceneKit.OverlayCanvas("Game Screens", sortingOrder, parent);
        var root = canvas.transform;
        var events = SceneKit.Stretch(root, "Event Manager").sceneObject.AddComponent<UIEventManager>();
        var display = PlayDisplayBuilder.Build(root, twoRows: narrow);
        var round = ResultBuilder.BuildRound(root);
        var game = ResultBuilder.BuildGame(root);
        var mail = MailBuilder.Build(root);
        var cross = CrossPromotionBuilder.BuildPopup(root);
        // In the table's corner beside the player's hand (above it on a narrow screen, where the hand
        // spans the width), under every screen that opens above the table.
        var otherGame = CrossPromotionBuilder.BuildButton(display.root.transform, new Vector2(1f, 0f),
            new Vector2(-16f, narrow ? OTHER_GAME_NARROW_LIFT : 16f), GameSettings.Current.crossPromotion.selfName);
        var pause = PopupBuilder.BuildPause(root);
        var yesNo = PopupBuilder.BuildYesNo(root);
        var ok = PopupBuilder.BuildOk(root);
        return new GameScreens(canvas, events, display, round, game, pause, yesNo, ok, PopupBuilder.BuildSingleTemplate(), mail, cross, otherGame);
    }
}
