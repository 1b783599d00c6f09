using System.Numerics;
using Dominoes.Art;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The table's own overlay: the status bar along the top (round, both scores, level, money and the
/// settings button), the message line above the player's hand and the round banner in the middle.
/// Everything but the settings button lets touches through to the table.
/// </summary>
public static class PlayDisplayBuilder
{
    public const string LEVEL_PREFIX = "Lv. ";
    public const float BAR_HEIGHT = 56f;
    /// <summary>Height of the second row a narrow (portrait) bar gives the scores.</summary>
    public const float SCORE_ROW_HEIGHT = 44f;

    /// <summary>Height of the whole status bar, in interface units.</summary>
    public static float BarHeight(bool twoRows) => twoRows ? BAR_HEIGHT + SCORE_ROW_HEIGHT : BAR_HEIGHT;

    public sealed record PlayDisplay(
        SceneObject root,
        UIRoundStatus status,
        Button settingsButton,
        UIUserLevel levels,
        UIPlayerMoney money,
        UIPlayMessage message,
        UIRoundMessage banner);

    /// <param name="twoRows">A narrow screen has no room for the scores between the round and the money:
    /// they get a row of their own under the rest of the bar.</param>
    public static PlayDisplay Build(Transform canvas, bool twoRows = false)
    {
        var root = ScreenParts.Stretch(canvas, "Play Display");
        var (status, settings, levels, money) = StatusBar(root, twoRows);
        var message = MessageLine(root);
        var banner = RoundBanner(root);
        return new PlayDisplay(root.sceneObject, status, settings, levels, money, message, banner);
    }

    private static (UIRoundStatus, Button, UIUserLevel, UIPlayerMoney) StatusBar(Transform parent, bool twoRows)
    {
        var bar = ScreenParts.Rect(parent, "Status Bar", new Vector2(0f, 1f), new Vector2(1f, 1f), ScreenParts.Top, Vector2.Zero, new Vector2(0f, BarHeight(twoRows)));
        // Heights of the rows' middles above the bar's middle: the main row on top, the scores below it.
        float main = twoRows ? SCORE_ROW_HEIGHT / 2f : 0f;
        float scores = twoRows ? -BAR_HEIGHT / 2f : 0f;
        ScreenParts.Panel(bar, ScreenStyle.BarFill, takesTouches: false);
        var ink = ScreenStyle.BarInk;
        var cell = new Vector2(0f, 44f);

        ScreenParts.KeyLabel(bar, "Round Label", ScreenParts.Left, new Vector2(24f, main), cell with { X = 110f },
            StringKeys.Play.PLAY_ROUND, ScreenStyle.BarTextSize, ink, TextAlign.MiddleLeft);
        var round = ScreenParts.Label(bar, "Round", ScreenParts.Left, new Vector2(136f, main), cell with { X = 70f },
            "1", ScreenStyle.BarTextSize, ScreenStyle.Gold, TextAlign.MiddleLeft);

        ScreenParts.KeyLabel(bar, "My Label", ScreenParts.Center, new Vector2(-150f, scores), cell with { X = 160f },
            StringKeys.Common.YOU, ScreenStyle.BarTextSize, ink, TextAlign.MiddleRight);
        var myScore = ScreenParts.Label(bar, "My Score", ScreenParts.Center, new Vector2(-40f, scores), cell with { X = 60f },
            "0", ScreenStyle.BarTextSize, ScreenStyle.Gold, TextAlign.MiddleRight);
        ScreenParts.Label(bar, "Versus", ScreenParts.Center, new Vector2(0f, scores), cell with { X = 20f }, ":", ScreenStyle.BarTextSize, ink);
        var enemyScore = ScreenParts.Label(bar, "Opponent Score", ScreenParts.Center, new Vector2(40f, scores), cell with { X = 60f },
            "0", ScreenStyle.BarTextSize, ScreenStyle.Gold, TextAlign.MiddleLeft);
        ScreenParts.KeyLabel(bar, "Opponent Label", ScreenParts.Center, new Vector2(150f, scores), cell with { X = 160f },
            StringKeys.Common.OPPONENT, ScreenStyle.BarTextSize, ink, TextAlign.MiddleLeft);

        // One level place, next to the round: only the mode being played shows there.
        var levelPosition = new Vector2(236f, main);
        var drawLevel = ScreenParts.Label(bar, "Draw Level", ScreenParts.Left, levelPosition, cell with { X = 130f },
            LEVEL_PREFIX + "1", ScreenStyle.BarTextSize, ink, TextAlign.MiddleLeft);
        var blockLevel = ScreenParts.Label(bar, "Block Level", ScreenParts.Left, levelPosition, cell with { X = 130f },
            LEVEL_PREFIX + "1", ScreenStyle.BarTextSize, ink, TextAlign.MiddleLeft);
        // Until a round says which mode is played, the shared place shows the Draw level alone:
        // both at once would be drawn over each other.
        blockLevel.sceneObject.SetActive(false);
        var levels = bar.sceneObject.AddComponent<UIUserLevel>(l =>
        {
            l.m_txtDrawLevel = drawLevel;
            l.m_txtBlockLevel = blockLevel;
            l.m_bShowPlayModeOnly = true;
            l.m_szPrefix = LEVEL_PREFIX;
        });

        var coin = ScreenParts.Rect(bar, "Coin", ScreenParts.Right, new Vector2(-268f, main), new Vector2(28f, 28f));
        coin.sceneObject.AddComponent<Image>(i =>
        {
            i.sprite = ArtLibrary.Circle;
            i.color = ScreenStyle.Gold;
            i.raycastTarget = false;
        });
        var moneyText = ScreenParts.Label(bar, "Money", ScreenParts.Right, new Vector2(-158f, main), cell with { X = 104f },
            "0", ScreenStyle.BarTextSize, ink, TextAlign.MiddleLeft);
        var money = bar.sceneObject.AddComponent<UIPlayerMoney>(m => m.m_txtPlayerMoney = moneyText);

        var settings = ScreenParts.Button<Button>(bar, "Button Settings", ScreenParts.Right, new Vector2(-12f, main),
            StringKeys.Play.PLAY_SETTING, ScreenStyle.ButtonSecondary, new Vector2(130f, 44f), out var settingsLabel);
        settingsLabel.fontSize = ScreenStyle.SmallTextSize;

        var status = bar.sceneObject.AddComponent<UIRoundStatus>(s =>
        {
            s.m_txtRound = round;
            s.m_txtMyScore = myScore;
            s.m_txtOpponentScore = enemyScore;
        });
        settings.onClick.AddListener(status.OnClickSetting);
        return (status, settings, levels, money);
    }

    private static UIPlayMessage MessageLine(Transform parent)
    {
        var line = ScreenParts.Rect(parent, "Play Message", ScreenParts.Center, new Vector2(0f, -110f), new Vector2(720f, 60f));
        ScreenParts.Panel(line, ScreenStyle.MessageFill, takesTouches: false);
        var text = ScreenParts.FillLabel(line, "Text", string.Empty, ScreenStyle.MessageSize, ScreenStyle.BarInk);
        var animator = line.sceneObject.AddComponent<Animator>(a => a.controller = AnimatorPresets.TriggerPop("Show", inTime: 0.25f, holdTime: 1.4f, outTime: 0.35f));
        return line.sceneObject.AddComponent<UIPlayMessage>(m =>
        {
            m.m_txtMessage = text;
            m.m_aniMessage = animator;
        });
    }

    private static UIRoundMessage RoundBanner(Transform parent)
    {
        var rest = new Vector2(0f, 40f);
        var banner = ScreenParts.Rect(parent, "Round Banner", ScreenParts.Center, rest, new Vector2(420f, 120f));
        ScreenParts.Panel(banner, ScreenStyle.MessageFill, takesTouches: false);
        ScreenParts.KeyLabel(banner, "Label", ScreenParts.Top, new Vector2(0f, -10f), new Vector2(400f, 36f),
            StringKeys.Play.PLAY_ROUND, ScreenStyle.BarTextSize, ScreenStyle.BarInk);
        var number = ScreenParts.Label(banner, "Number", ScreenParts.Bottom, new Vector2(0f, 8f), new Vector2(400f, 70f),
            "1", 60f, ScreenStyle.Gold);
        banner.sceneObject.AddComponent<Animator>(a => a.controller = AnimatorPresets.Banner(rest, new Vector2(0f, 60f), inTime: 0.3f, holdTime: 1.2f, outTime: 0.3f));
        var bannerObject = banner.sceneObject;
        return bannerObject.AddComponent<UIRoundMessage>(r =>
        {
            r.m_objMessage = bannerObject;
            r.m_txtRound = number;
        });
    }
}
