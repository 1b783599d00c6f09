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

    public sealed record PlayDisplay(
        SceneObject root,
        UIRoundStatus status,
        Button settingsButton,
        UIUserLevel levels,
        UIPlayerMoney money,
        UIPlayMessage message,
        UIRoundMessage banner);

    public static PlayDisplay Build(Transform canvas)
    {
        var root = ScreenParts.Stretch(canvas, "Play Display");
        var (status, settings, levels, money) = StatusBar(root);
        var message = MessageLine(root);
        var banner = RoundBanner(root);
        return new PlayDisplay(root.sceneObject, status, settings, levels, money, message, banner);
    }

    private static (UIRoundStatus, Button, UIUserLevel, UIPlayerMoney) StatusBar(Transform parent)
    {
        var bar = ScreenParts.Rect(parent, "Status Bar", new Vector2(0f, 1f), new Vector2(1f, 1f), ScreenParts.Top, Vector2.Zero, new Vector2(0f, BAR_HEIGHT));
        ScreenParts.Panel(bar, ScreenStyle.BarFill, takesTouches: false);
        var ink = ScreenStyle.BarInk;
        var cell = new Vector2(0f, 44f);

        ScreenParts.KeyLabel(bar, "Round Label", ScreenParts.Left, new Vector2(24f, 0f), cell with { X = 110f },
            StringKeys.Play.PLAY_ROUND, ScreenStyle.BarTextSize, ink, TextAlign.MiddleLeft);
        var round = ScreenParts.Label(bar, "Round", ScreenParts.Left, new Vector2(136f, 0f), cell with { X = 70f },
            "1", ScreenStyle.BarTextSize, ScreenStyle.Gold, TextAlign.MiddleLeft);

        ScreenParts.KeyLabel(bar, "My Label", ScreenParts.Center, new Vector2(-150f, 0f), cell with { X = 160f },
            StringKeys.Common.YOU, ScreenStyle.BarTextSize, ink, TextAlign.MiddleRight);
        var myScore = ScreenParts.Label(bar, "My Score", ScreenParts.Center, new Vector2(-40f, 0f), cell with { X = 60f },
            "0", ScreenStyle.BarTextSize, ScreenStyle.Gold, TextAlign.MiddleRight);
        ScreenParts.Label(bar, "Versus", ScreenParts.Center, Vector2.Zero, cell with { X = 20f }, ":", ScreenStyle.BarTextSize, ink);
        var enemyScore = ScreenParts.Label(bar, "Opponent Score", ScreenParts.Center, new Vector2(40f, 0f), cell with { X = 60f },
            "0", ScreenStyle.BarTextSize, ScreenStyle.Gold, TextAlign.MiddleLeft);
        ScreenParts.KeyLabel(bar, "Opponent Label", ScreenParts.Center, new Vector2(150f, 0f), cell with { X = 160f },
            StringKeys.Common.OPPONENT, ScreenStyle.BarTextSize, ink, TextAlign.MiddleLeft);

        // One level place, next to the round: only the mode being played shows there.
        var levelPosition = new Vector2(236f, 0f);
        var drawLevel = ScreenParts.Label(bar, "Draw Level", ScreenParts.Left, levelPosition, cell with { X = 130f },
            LEVEL_PREFIX + "1", ScreenStyle.BarTextSize, ink, TextAlign.MiddleLeft);
        var blockLevel = ScreenParts.Label(bar, "Block Level", ScreenParts.Left, levelPosition, cell with { X = 130f },
            LEVEL_PREFIX + "1", ScreenStyle.BarTextSize, ink, TextAlign.MiddleLeft);
        var levels = bar.sceneObject.AddComponent<UIUserLevel>(l =>
        {
            l.m_txtDrawLevel = drawLevel;
            l.m_txtBlockLevel = blockLevel;
            l.m_bShowPlayModeOnly = true;
            l.m_szPrefix = LEVEL_PREFIX;
        });

        var coin = ScreenParts.Rect(bar, "Coin", ScreenParts.Right, new Vector2(-268f, 0f), new Vector2(28f, 28f));
        coin.sceneObject.AddComponent<Image>(i =>
        {
            i.sprite = ArtLibrary.Circle;
            i.color = ScreenStyle.Gold;
            i.raycastTarget = false;
        });
        var moneyText = ScreenParts.Label(bar, "Money", ScreenParts.Right, new Vector2(-158f, 0f), cell with { X = 104f },
            "0", ScreenStyle.BarTextSize, ink, TextAlign.MiddleLeft);
        var money = bar.sceneObject.AddComponent<UIPlayerMoney>(m => m.m_txtPlayerMoney = moneyText);

        var settings = ScreenParts.Button<Button>(bar, "Button Settings", ScreenParts.Right, new Vector2(-12f, 0f),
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
