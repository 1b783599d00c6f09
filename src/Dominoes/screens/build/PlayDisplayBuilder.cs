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
    /// <summary>The tab under a wide bar that names the mode, the winning score and the bones left.</summary>
    public static readonly Vector2 INFO_TAB_SIZE = new(300f, 60f);

    /// <summary>Height of the whole status bar, in interface units.</summary>
    public static float BarHeight(bool twoRows) => twoRows ? BAR_HEIGHT + SCORE_ROW_HEIGHT + INFO_ROW_HEIGHT : BAR_HEIGHT;

    /// <summary>Height of the last row of a narrow bar: the mode, the winning score and the bones left.</summary>
    public const float INFO_ROW_HEIGHT = 32f;

    public sealed record PlayDisplay(
        SceneObject root,
        UIRoundStatus status,
        Button settingsButton,
        UIUserLevel levels,
        UIPlayerMoney money,
        UIPlayMessage message,
        UIRoundMessage banner);

    /// <summary>
    /// Where the message line and the round banner sit. By default both in the middle of the screen;
    /// the game scene puts them where they cover no piece of the line: the message line in its own band
    /// above the player's hand, the banner over the opponent's hand (it shows while the hands are dealt).
    /// </summary>
    public sealed record Places(float messageFromBottom, float bannerFromTop);

    /// <param name="twoRows">A narrow screen has no room for the scores between the round and the money:
    /// they get a row of their own under the rest of the bar.</param>
    public static PlayDisplay Build(Transform canvas, bool twoRows = false, Places? places = null)
    {
        var root = SceneKit.Stretch(canvas, "Play Display");
        // Clear of the screen's cut-outs.
        root.sceneObject.AddComponent<UICanvasSafeArea>(a => a.m_arrRectTransforms = [root]);
        var (status, settings, levels, money) = StatusBar(root, twoRows);
        var message = MessageLine(root, places);
        var banner = RoundBanner(root, places);
        return new PlayDisplay(root.sceneObject, status, settings, levels, money, message, banner);
    }

    private static (UIRoundStatus, Button, UIUserLevel, UIPlayerMoney) StatusBar(Transform parent, bool twoRows)
    {
        var bar = SceneKit.Rect(parent, "Status Bar", new Vector2(0f, 1f), new Vector2(1f, 1f), SceneKit.Top, Vector2.Zero, new Vector2(0f, BarHeight(twoRows)));
        // Heights of the rows' middles above the bar's middle: the main row on top, the scores below it.
        float main = twoRows ? (SCORE_ROW_HEIGHT + INFO_ROW_HEIGHT) / 2f : 0f;
        float scores = twoRows ? (INFO_ROW_HEIGHT - BAR_HEIGHT) / 2f : 0f;
        float info = -(BAR_HEIGHT + SCORE_ROW_HEIGHT) / 2f;
        SceneKit.Panel(bar, SceneStyle.BarFill, takesTouches: false);
        var ink = SceneStyle.BarInk;
        var cell = new Vector2(0f, 44f);

        SceneKit.KeyLabel(bar, "Round Label", SceneKit.Left, new Vector2(24f, main), cell with { X = 110f },
            StringKeys.Play.PLAY_ROUND, SceneStyle.BarTextSize, ink, TextAlign.MiddleLeft);
        var round = SceneKit.Label(bar, "Round", SceneKit.Left, new Vector2(136f, main), cell with { X = 70f },
            "1", SceneStyle.BarTextSize, SceneStyle.Gold, TextAlign.MiddleLeft);

        SceneKit.KeyLabel(bar, "My Label", SceneKit.Center, new Vector2(-150f, scores), cell with { X = 160f },
            StringKeys.Common.YOU, SceneStyle.BarTextSize, ink, TextAlign.MiddleRight);
        var myScore = SceneKit.Label(bar, "My Score", SceneKit.Center, new Vector2(-40f, scores), cell with { X = 60f },
            "0", SceneStyle.BarTextSize, SceneStyle.Gold, TextAlign.MiddleRight);
        SceneKit.Label(bar, "Versus", SceneKit.Center, new Vector2(0f, scores), cell with { X = 20f }, ":", SceneStyle.BarTextSize, ink);
        var enemyScore = SceneKit.Label(bar, "Opponent Score", SceneKit.Center, new Vector2(40f, scores), cell with { X = 60f },
            "0", SceneStyle.BarTextSize, SceneStyle.Gold, TextAlign.MiddleLeft);
        SceneKit.KeyLabel(bar, "Opponent Label", SceneKit.Center, new Vector2(150f, scores), cell with { X = 160f },
            StringKeys.Common.OPPONENT, SceneStyle.BarTextSize, ink, TextAlign.MiddleLeft);

        // One level place, next to the round: only the mode being played shows there.
        var levelPosition = new Vector2(236f, main);
        var drawLevel = SceneKit.Label(bar, "Draw Level", SceneKit.Left, levelPosition, cell with { X = 130f },
            LEVEL_PREFIX + "1", SceneStyle.BarTextSize, ink, TextAlign.MiddleLeft);
        var blockLevel = SceneKit.Label(bar, "Block Level", SceneKit.Left, levelPosition, cell with { X = 130f },
            LEVEL_PREFIX + "1", SceneStyle.BarTextSize, ink, TextAlign.MiddleLeft);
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

        var coin = SceneKit.Rect(bar, "Coin", SceneKit.Right, new Vector2(-268f, main), new Vector2(28f, 28f));
        SceneKit.Image(coin, ArtLibrary.Circle, SceneStyle.Gold);
        var moneyText = SceneKit.Label(bar, "Money", SceneKit.Right, new Vector2(-158f, main), cell with { X = 104f },
            "0", SceneStyle.BarTextSize, ink, TextAlign.MiddleLeft);
        var money = bar.sceneObject.AddComponent<UIPlayerMoney>(m => m.m_txtPlayerMoney = moneyText);

        // The mode with the winning score, and the bones left (Draw game). A narrow bar gives them its
        // last row; a wide one hangs them on a tab under its right end, clear of the opponent's row and
        // picture. Both are built, and the screen's orientation chooses.
        var row = new Vector2(340f, INFO_ROW_HEIGHT);
        var narrowMode = SceneKit.Label(bar, "Mode Target", SceneKit.Left, new Vector2(24f, info), row,
            string.Empty, SceneStyle.SmallTextSize, ink, TextAlign.MiddleLeft);
        var narrowBones = SceneKit.Label(bar, "Boneyard Count", SceneKit.Right, new Vector2(-24f, info), row with { X = 200f },
            string.Empty, SceneStyle.SmallTextSize, ink, TextAlign.MiddleRight);
        var tab = SceneKit.Rect(bar, "Info Tab", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-12f, 2f), INFO_TAB_SIZE);
        SceneKit.Panel(tab, SceneStyle.BarFill, takesTouches: false);
        var line = new Vector2(INFO_TAB_SIZE.X - 28f, 27f);
        var wideMode = SceneKit.Label(tab, "Mode Target", SceneKit.TopRight, new Vector2(-14f, -3f), line,
            string.Empty, SceneStyle.SmallTextSize, ink, TextAlign.MiddleRight);
        var wideBones = SceneKit.Label(tab, "Boneyard Count", SceneKit.TopRight, new Vector2(-14f, -31f), line,
            string.Empty, SceneStyle.SmallTextSize, ink, TextAlign.MiddleRight);
        var tableInfo = bar.sceneObject.AddComponent<UITableInfo>(t =>
        {
            t.m_txtModeTarget = twoRows ? narrowMode : wideMode;
            t.m_txtBoneyard = twoRows ? narrowBones : wideBones;
        });

        var settings = SceneKit.Button<Button>(bar, "Button Settings", SceneKit.Right, new Vector2(-12f, main),
            StringKeys.Play.PLAY_SETTING, SceneStyle.ButtonSecondary, new Vector2(130f, 44f), out var settingsLabel);
        settingsLabel.fontSize = SceneStyle.SmallTextSize;

        var status = bar.sceneObject.AddComponent<UIRoundStatus>(s =>
        {
            s.m_txtRound = round;
            s.m_txtMyScore = myScore;
            s.m_txtOpponentScore = enemyScore;
        });
        settings.onClick.AddListener(status.OnClickSetting);

        // A turn of the screen moves the scores and the mode to rows of their own and back.
        var scoreRow = new HashSet<string>(StringComparer.Ordinal) { "My Label", "My Score", "Versus", "Opponent Score", "Opponent Label" };
        var mainRow = bar.children.OfType<RectTransform>()
            .Where(c => !scoreRow.Contains(c.name) && c != tab && c != narrowMode.transform && c != narrowBones.transform).ToArray();
        var scoreCells = bar.children.OfType<RectTransform>().Where(c => scoreRow.Contains(c.name)).ToArray();
        Dominoes.Scenes.OrientationFollow.Values(bar.sceneObject, l =>
        {
            bool narrow = l.portrait;
            bar.sizeDelta = new Vector2(0f, BarHeight(narrow));
            foreach (var c in mainRow) c.anchoredPosition = c.anchoredPosition with { Y = narrow ? (SCORE_ROW_HEIGHT + INFO_ROW_HEIGHT) / 2f : 0f };
            foreach (var c in scoreCells) c.anchoredPosition = c.anchoredPosition with { Y = narrow ? (INFO_ROW_HEIGHT - BAR_HEIGHT) / 2f : 0f };
            var (mode, bones) = narrow ? (narrowMode, narrowBones) : (wideMode, wideBones);
            if (tableInfo.m_txtModeTarget is { } shownMode && shownMode != mode) mode.text = shownMode.text;
            if (tableInfo.m_txtBoneyard is { } shownBones && shownBones != bones) bones.text = shownBones.text;
            tableInfo.m_txtModeTarget = mode;
            tableInfo.m_txtBoneyard = bones;
            narrowMode.sceneObject.SetActive(narrow);
            narrowBones.sceneObject.SetActive(narrow);
            tab.sceneObject.SetActive(!narrow);
        });
        return (status, settings, levels, money);
    }

    private static UIPlayMessage MessageLine(Transform parent, Places? places)
    {
        var line = places is null
            ? SceneKit.Rect(parent, "Play Message", SceneKit.Center, new Vector2(0f, -110f), new Vector2(720f, 60f))
            : SceneKit.Rect(parent, "Play Message", SceneKit.Bottom, new Vector2(0f, places.messageFromBottom), new Vector2(720f, 60f), pivot: SceneKit.Center);
        SceneKit.Panel(line, SceneStyle.MessageFill, takesTouches: false);
        var text = SceneKit.FillLabel(line, "Text", string.Empty, SceneStyle.MessageSize, SceneStyle.BarInk);
        var animator = line.sceneObject.AddComponent<Animator>(a => a.controller = AnimatorPresets.TriggerPop("Show", inTime: 0.25f, holdTime: 1.4f, outTime: 0.35f));
        return line.sceneObject.AddComponent<UIPlayMessage>(m =>
        {
            m.m_txtMessage = text;
            m.m_aniMessage = animator;
        });
    }

    private static UIRoundMessage RoundBanner(Transform parent, Places? places)
    {
        var rest = places is null ? new Vector2(0f, 40f) : new Vector2(0f, -places.bannerFromTop);
        var anchor = places is null ? SceneKit.Center : SceneKit.Top;
        var banner = SceneKit.Rect(parent, "Round Banner", anchor, rest, new Vector2(420f, 120f), pivot: SceneKit.Center);
        SceneKit.Panel(banner, SceneStyle.MessageFill, takesTouches: false);
        SceneKit.KeyLabel(banner, "Label", SceneKit.Top, new Vector2(0f, -10f), new Vector2(400f, 36f),
            StringKeys.Play.PLAY_ROUND, SceneStyle.BarTextSize, SceneStyle.BarInk);
        var number = SceneKit.Label(banner, "Number", SceneKit.Bottom, new Vector2(0f, 8f), new Vector2(400f, 70f),
            "1", 60f, SceneStyle.Gold);
        var animator = banner.sceneObject.AddComponent<Animator>(a => a.controller = AnimatorPresets.Banner(rest, new Vector2(0f, 60f), inTime: 0.3f, holdTime: 1.2f, outTime: 0.3f));
        // Placed for the table, the banner rests over the opponent's row, which moves as the screen turns.
        if (places is not null)
            Dominoes.Scenes.OrientationFollow.Values(banner.sceneObject, l =>
            {
                var at = new Vector2(0f, -l.bannerFromTop);
                banner.anchoredPosition = at;
                animator.controller = AnimatorPresets.Banner(at, new Vector2(0f, 60f), inTime: 0.3f, holdTime: 1.2f, outTime: 0.3f);
            });
        var bannerObject = banner.sceneObject;
        return bannerObject.AddComponent<UIRoundMessage>(r =>
        {
            r.m_objMessage = bannerObject;
            r.m_txtRound = number;
        });
    }
}
