using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The two options popups: the title screen's and the table's. Each is a dialog with a scrolling list of
/// rows and a close button. To add an option, add one <see cref="OptionRows"/> call to <see cref="TitleRows"/>,
/// <see cref="InGameRows"/> or <see cref="CommonRows"/> (both variants); the list grows and scrolls.
/// </summary>
public static class OptionBuilder
{
    public static readonly Vector2 PanelSize = new(680f, 680f);
    private const float LIST_TOP = 96f;
    /// <summary>Rows the list shows at once; more scroll. It shows whole rows only (a row cut in half would lose its label).</summary>
    public const int VISIBLE_ROWS = 7;
    private const float LIST_BOTTOM = 680f - LIST_TOP - VISIBLE_ROWS * OptionRows.ROW_HEIGHT;

    public sealed record Options(UIOption popup, OptionRows rows, ScrollRect scroll, Button close);

    public static Options Build(Transform parent, bool inGame)
    {
        var d = PopupBuilder.Dialog(parent, inGame ? "Popup Option In Game" : "Popup Option", PanelSize);
        d.title.SetLocalizedText(StringKeys.Option.OPTION_TITLE);
        // The dialog's message area is not used: the list takes its place.
        d.message.sceneObject.SetActive(false);

        var viewport = SceneKit.Stretch(d.panel, "List", 20f, 20f, LIST_BOTTOM, LIST_TOP);
        var list = ScrollKit.Build(viewport, horizontal: false, spacing: 0f);
        var popup = d.root.AddComponent<UIOption>(o =>
        {
            o.m_bInGameMode = inGame;
            o.m_rtContents = list.content;
        });
        var rows = new OptionRows(list.content, PanelSize.X - 40f);
        // A player who stops a round looks for its way out first.
        if (inGame) InGameRows(rows, popup);
        CommonRows(rows, popup);
        if (!inGame) TitleRows(rows, popup);

        var close = SceneKit.Button(d.panel, "Button Close", SceneKit.Bottom, new Vector2(0f, 30f), StringKeys.Common.CLOSE, SceneStyle.ButtonSecondary);
        close.onClick.AddListener(popup.Close);
        SceneKit.BackKey(d.root, popup.Close);
        return new Options(popup, rows, list.scroll, close);
    }

    /// <summary>Rows of both variants.</summary>
    private static void CommonRows(OptionRows rows, UIOption popup)
    {
        popup.m_togSound = rows.Switch("Sound", StringKeys.Option.OPTION_SOUND, popup.OnClickSound, out _);
        popup.m_togMusic = rows.Switch("Music", StringKeys.Option.OPTION_MUSIC, popup.OnClickMusic, out _);
        // The low face covers the high one while the rate is down.
        var rate = rows.Alternate("Frame Rate", StringKeys.Option.OPTION_FRAME_RATE,
            FpsText(popup.m_iFrameRateHigh), SceneStyle.ButtonPrimary, FpsText(popup.m_iFrameRateLow), SceneStyle.ButtonSecondary, popup.OnClickFrameRate, out _);
        popup.m_objFrameRateDown = rate.m_objOff;
        rows.Button("Language", StringKeys.Option.OPTION_LANGUAGE, popup.OnClickLanguage, out var languageName);
        languageName.sceneObject.AddComponent<UILanguageName>();
        rows.Action("Design", StringKeys.Option.OPTION_DESIGN, popup.OnClickDesign);
    }

    /// <summary>The title screen's variant: the cloud and the coupon box.</summary>
    private static void TitleRows(OptionRows rows, UIOption popup)
    {
        rows.Pair("Cloud", StringKeys.Option.OPTION_CLOUD, StringKeys.Option.OPTION_BACKUP, popup.OnClickSave, StringKeys.Option.OPTION_RESTORE, popup.OnClickLoad);
        rows.Action("Coupon", StringKeys.Option.OPTION_COUPON, popup.OnClickCoupon);
    }

    /// <summary>The table's variant, first in its list: a fresh deal of the round and the way home.</summary>
    private static void InGameRows(OptionRows rows, UIOption popup)
    {
        rows.Action("Restart", StringKeys.Option.OPTION_RESTART, popup.OnClickRestart, SceneStyle.ButtonDanger);
        rows.Action("Home", StringKeys.Option.OPTION_HOME, popup.OnClickHome, SceneStyle.ButtonDanger);
    }

    private static string FpsText(int argFps) => argFps.ToString(System.Globalization.CultureInfo.InvariantCulture) + " FPS";
}
