using Dominoes.Settings;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// Every screen of this folder on one overlay canvas, in drawing order: the table's display at the
/// bottom, the title screen over it (it hides the table until play starts; the cross-promotion button
/// sits in its slot and the cross-promotion popup above it), the result screens, the options and the
/// popups they open (design settings, language, the coupon box; the mail list beside it), the pause
/// screen, and the stock dialogs on top (a question may come up over any screen). The back-key manager sits on
/// a full-canvas rectangle so it also hears every resize.
/// </summary>
public static class GameScreensBuilder
{
    public const int SORTING_ORDER = 20;

    public sealed record GameScreens(
        Canvas canvas,
        UIEventManager eventManager,
        PlayDisplayBuilder.PlayDisplay playDisplay,
        TitleBuilder.Title title,
        UIResultRound resultRound,
        UIResultGame resultGame,
        OptionBuilder.Options option,
        OptionBuilder.Options optionInGame,
        DesignBuilder.Design design,
        UIPopupLanguage language,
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
        var title = TitleBuilder.Build(root, narrow);
        var round = ResultBuilder.BuildRound(root);
        var game = ResultBuilder.BuildGame(root);
        var otherGame = CrossPromotionBuilder.BuildButton(title.crossPromotionSlot, GameSettings.Current.crossPromotion.selfName);
        var cross = CrossPromotionBuilder.BuildPopup(title.screen.transform);
        var option = OptionBuilder.Build(root, inGame: false);
        var optionInGame = OptionBuilder.Build(root, inGame: true);
        var design = DesignBuilder.Build(root, narrow);
        var language = LanguagePopupBuilder.Build(root);
        // Above the options, which open the coupon box.
        var mail = MailBuilder.Build(root);
        var pause = PopupBuilder.BuildPause(root);
        var yesNo = PopupBuilder.BuildYesNo(root);
        var ok = PopupBuilder.BuildOk(root);
        return new GameScreens(canvas, events, display, title, round, game, option, optionInGame, design, language, pause, yesNo, ok,
            PopupBuilder.BuildSingleTemplate(), mail, cross, otherGame);
    }
}
