using System.Numerics;
using Dominoes.Art;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The round and game result screens: a holder that stays active (the screen's waits run there)
/// with the shown root under it: a shade, a panel with the title, the player's and the opponent's
/// score panels side by side (portrait, round points, animated total), a gold frame behind the
/// player's panel for a won round, and the button.
/// </summary>
public static class ResultBuilder
{
    public static readonly Vector2 PanelSize = new(800f, 600f);
    public static readonly Vector2 ScorePanelSize = new(300f, 330f);

    public readonly record struct ScoreSide(UIProfileSkin profile, Text roundPoints, UITextSlideInt total, Animator animator);

    public static UIResultRound BuildRound(Transform parent)
    {
        var holder = ScreenParts.Stretch(parent, "Result Round");
        var (root, panel, _) = Frame(holder, StringKeys.Result.RESULT_ROUND_TITLE);
        var parts = Sides(panel, out var win);
        var ok = ScreenParts.Button(panel, "Button Next", ScreenParts.Bottom, new Vector2(0f, 36f),
            StringKeys.Result.RESULT_NEXT_ROUND, ScreenStyle.ButtonPrimary, new Vector2(260f, 72f));
        var screen = holder.sceneObject.AddComponent<UIResultRound>(r => Bind(r, root, parts, win));
        ok.onClick.AddListener(screen.OnClickOk);
        ScreenParts.BackKey(root.sceneObject, screen.OnClickOk);
        return screen;
    }

    public static UIResultGame BuildGame(Transform parent)
    {
        var holder = ScreenParts.Stretch(parent, "Result Game");
        var (root, panel, title) = Frame(holder, string.Empty);
        title.color = ScreenStyle.Gold;
        var message = ScreenParts.Label(panel, "Message", ScreenParts.Top, new Vector2(0f, -84f), new Vector2(PanelSize.X - 80f, 40f),
            string.Empty, ScreenStyle.MessageSize, ScreenStyle.BarInk);
        var parts = Sides(panel, out var win, top: -136f);
        var menu = ScreenParts.Button(panel, "Button Main Menu", ScreenParts.Bottom, new Vector2(0f, 36f),
            StringKeys.Result.RESULT_MAIN_MENU, ScreenStyle.ButtonPrimary, new Vector2(260f, 72f));
        var screen = holder.sceneObject.AddComponent<UIResultGame>(r =>
        {
            Bind(r, root, parts, win);
            r.m_txtTitle = title;
            r.m_txtMessage = message;
        });
        menu.onClick.AddListener(screen.OnClickMainMenu);
        ScreenParts.BackKey(root.sceneObject, screen.OnClickMainMenu);
        return screen;
    }

    private static void Bind(UIResultRound r, RectTransform root, (ScoreSide my, ScoreSide enemy) parts, SceneObject win)
    {
        r.m_objRoot = root.sceneObject;
        r.m_txtMyRoundScore = parts.my.roundPoints;
        r.m_txtMyTotalScore = parts.my.total;
        r.m_aniMyScore = parts.my.animator;
        r.m_uiProfileMy = parts.my.profile;
        r.m_txtEnemyRoundScore = parts.enemy.roundPoints;
        r.m_txtEnemyTotalScore = parts.enemy.total;
        r.m_aniEnemyScore = parts.enemy.animator;
        r.m_uiProfileEnemy = parts.enemy.profile;
        r.m_objWin = win;
        r.m_audioWin = SoundSynth.RoundWin;
        r.m_audioLose = SoundSynth.RoundLose;
    }

    private static (RectTransform root, RectTransform panel, Text title) Frame(Transform holder, string titleKey)
    {
        var root = ScreenParts.Stretch(holder, "Root");
        ScreenParts.Dimmer(root);
        var panel = ScreenParts.Rect(root, "Panel", ScreenParts.Center, Vector2.Zero, PanelSize);
        ScreenParts.Panel(panel, new Color(0.12f, 0.2f, 0.16f, 1f));
        var title = ScreenParts.Label(panel, "Title", ScreenParts.Top, new Vector2(0f, -24f), new Vector2(PanelSize.X - 60f, 56f),
            titleKey, ScreenStyle.TitleSize, ScreenStyle.BarInk);
        if (titleKey.Length > 0) ScreenParts.Localize(title);
        ScreenParts.PopupMotion(root.sceneObject, panel);
        return (root, panel, title);
    }

    private static (ScoreSide my, ScoreSide enemy) Sides(RectTransform panel, out SceneObject win, float top = -96f)
    {
        float y = top - ScorePanelSize.Y / 2f;
        var my = Side(panel, "My Score", new Vector2(-170f, y), StringKeys.Common.YOU, withFrame: true, out var frame);
        var enemy = Side(panel, "Opponent Score", new Vector2(170f, y), StringKeys.Common.OPPONENT, withFrame: false, out _);
        win = frame!;
        return (my, enemy);
    }

    // Centred on its place, so the winner's panel grows evenly; the gold frame sits inside the
    // side behind its background and grows with it.
    private static ScoreSide Side(RectTransform panel, string name, Vector2 position, string whoKey, bool withFrame, out SceneObject? frame)
    {
        var side = ScreenParts.Rect(panel, name, ScreenParts.Top, ScreenParts.Top, ScreenParts.Center, position, ScorePanelSize);
        frame = null;
        if (withFrame)
        {
            var glow = ScreenParts.Stretch(side, "Win Frame");
            glow.offsetMin = new Vector2(-10f, -10f);
            glow.offsetMax = new Vector2(10f, 10f);
            ScreenParts.Panel(glow, ScreenStyle.Gold, takesTouches: false);
            frame = glow.sceneObject;
        }
        ScreenParts.Panel(ScreenParts.Stretch(side, "Background"), new Color(0.2f, 0.3f, 0.25f, 1f), takesTouches: false);

        ScreenParts.KeyLabel(side, "Who", ScreenParts.Top, new Vector2(0f, -8f), new Vector2(280f, 32f), whoKey, ScreenStyle.SmallTextSize, ScreenStyle.BarInk);
        var profile = ProfileBuilder.Build(side, "Profile", ScreenParts.Top, new Vector2(0f, -40f), 80f);

        ScreenParts.KeyLabel(side, "Round Label", ScreenParts.Top, new Vector2(-60f, -172f), new Vector2(150f, 32f),
            StringKeys.Result.RESULT_ROUND_SCORE, ScreenStyle.SmallTextSize, ScreenStyle.BarInk, TextAlign.MiddleLeft);
        var round = ScreenParts.Label(side, "Round Points", ScreenParts.Top, new Vector2(80f, -168f), new Vector2(100f, 40f),
            "0", ScreenStyle.MessageSize, Color.white, TextAlign.MiddleRight);

        ScreenParts.KeyLabel(side, "Total Label", ScreenParts.Top, new Vector2(0f, -218f), new Vector2(280f, 32f),
            StringKeys.Result.RESULT_TOTAL_SCORE, ScreenStyle.SmallTextSize, ScreenStyle.BarInk);
        var totalText = ScreenParts.Label(side, "Total", ScreenParts.Top, new Vector2(0f, -252f), new Vector2(280f, 70f),
            "0", 60f, Color.white);
        var total = totalText.sceneObject.AddComponent<UITextSlideInt>(s => s.m_fDuration = 1f);

        var animator = side.sceneObject.AddComponent<Animator>(a => a.controller = WinnerPanel());
        return new ScoreSide(profile, round, total, animator);
    }

    /// <summary>The winner's panel grows a little with a bounce; the loser's stays as it is.</summary>
    private static AnimatorController WinnerPanel()
    {
        var c = new AnimatorController("score panel").AddBool("IsWin");
        // Entering the rest state sets the scale back, so a reopened screen starts level.
        var idle = c.AddState("Idle").With(new ScaleMotion(null, 1f));
        var win = c.AddState("Win", 0.35f).With(new ScaleMotion(1f, 1.06f, 1.12f) { ease = Ease.OutCubic });
        var back = c.AddState("Back", 0.2f).With(new ScaleMotion(null, 1f));
        c.defaultState = idle;
        idle.AddTransition(win).WhenTrue("IsWin");
        win.AddTransition(back).WhenFalse("IsWin");
        back.AddTransition(win).WhenTrue("IsWin");
        return c;
    }
}
