/*
 * Assembles the round and game result screens and wires them to their components. BuildRound and
 * BuildGame take the same path: Frame makes the shade and the panel, Sides puts two score panels
 * on it, and Bind hands the shared references to the component, to which the game screen adds its
 * title, message and prize. The component sits on the holder and receives the root beneath it as a
 * reference. Vertical offsets are negative distances from the panel's top edge and depend on the
 * fixed sizes, so a changed height means checking the offsets below it.
 */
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
    /// <summary>The game result is taller: it also names the prize.</summary>
    public static readonly Vector2 GamePanelSize = new(800f, 680f);
    public static readonly Vector2 ScorePanelSize = new(300f, 330f);

    public readonly record struct ScoreSide(UIProfileSkin profile, Text roundPoints, UITextSlideInt total, Animator animator);

    public static UIResultRound BuildRound(Transform parent)
    {
        var holder = SceneKit.Stretch(parent, "Result Round");
        var (root, panel, _) = Frame(holder, StringKeys.Result.RESULT_ROUND_TITLE);
        var parts = Sides(panel, out var win);
        // With the default top of -96 the 330 high score panels end at -426. The breakdown starts
        // 10 below them and ends at -480, above the button, whose top is at -492.
        var breakdown = Breakdown(panel, -436f);
        var ok = SceneKit.Button(panel, "Button Next", SceneKit.Bottom, new Vector2(0f, 36f),
            StringKeys.Result.RESULT_NEXT_ROUND, SceneStyle.ButtonPrimary, new Vector2(260f, 72f));
        var screen = holder.sceneObject.AddComponent<UIResultRound>(r =>
        {
            Bind(r, root, parts, win);
            r.m_txtBreakdown = breakdown;
        });
        // Connected after AddComponent because the handler belongs to the new screen. The back key
        // runs the same handler as the button.
        ok.onClick.AddListener(screen.OnClickOk);
        SceneKit.BackKey(root.sceneObject, screen.OnClickOk);
        return screen;
    }

    public static UIResultGame BuildGame(Transform parent)
    {
        var holder = SceneKit.Stretch(parent, "Result Game");
        // With an empty key Frame skips the localization, and the title text is handed to the
        // screen as m_txtTitle instead.
        var (root, panel, title) = Frame(holder, string.Empty, GamePanelSize);
        title.color = SceneStyle.Gold;
        var message = SceneKit.Label(panel, "Message", SceneKit.Top, new Vector2(0f, -84f), new Vector2(PanelSize.X - 80f, 40f),
            string.Empty, SceneStyle.MessageSize, SceneStyle.BarInk);
        // The message takes 84 to 124 below the top edge, so the score panels start at -136 and
        // end at -466. The rest is packed tightly: breakdown -474 to -518, prize -522 to -566,
        // button top at -572.
        var parts = Sides(panel, out var win, top: -136f);
        var breakdown = Breakdown(panel, -474f);
        var prize = SceneKit.Label(panel, "Prize", SceneKit.Top, new Vector2(0f, -522f), new Vector2(GamePanelSize.X - 80f, 44f),
            string.Empty, SceneStyle.MessageSize, SceneStyle.Gold);
        var menu = SceneKit.Button(panel, "Button Main Menu", SceneKit.Bottom, new Vector2(0f, 36f),
            StringKeys.Result.RESULT_MAIN_MENU, SceneStyle.ButtonPrimary, new Vector2(260f, 72f));
        var screen = holder.sceneObject.AddComponent<UIResultGame>(r =>
        {
            Bind(r, root, parts, win);
            r.m_txtTitle = title;
            r.m_txtMessage = message;
            r.m_txtBreakdown = breakdown;
            r.m_txtPrize = prize;
        });
        menu.onClick.AddListener(screen.OnClickMainMenu);
        SceneKit.BackKey(root.sceneObject, screen.OnClickMainMenu);
        return screen;
    }

    /// <summary>
    /// Fills the fields both screens share, which works for the game screen because a UIResultGame
    /// is accepted as a UIResultRound. The breakdown text is not among them; each builder sets it
    /// itself.
    /// </summary>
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

    // Under the score panels: where the round's points came from.
    private static Text Breakdown(RectTransform panel, float top) =>
        SceneKit.Label(panel, "Breakdown", SceneKit.Top, new Vector2(0f, top), new Vector2(PanelSize.X - 60f, 44f),
            string.Empty, SceneStyle.SmallTextSize, SceneStyle.BarInk, wrap: true);

    private static (RectTransform root, RectTransform panel, Text title) Frame(Transform holder, string titleKey, Vector2? size = null)
    {
        var root = SceneKit.Stretch(holder, "Root");
        SceneKit.Dimmer(root);
        var panelSize = size ?? PanelSize;
        // A window narrower than the panel shows it scaled down, whole.
        var fit = SceneKit.Rect(root, "Fit", SceneKit.Center, Vector2.Zero, panelSize);
        root.sceneObject.AddComponent<UIFitInside>(f => f.m_target = fit);
        // The panel is a separate child of the fitted rect: UIFitInside is given the outer one and
        // the popup motion the inner one, so the two do not work on the same transform.
        var panel = SceneKit.Rect(fit, "Panel", SceneKit.Center, Vector2.Zero, panelSize);
        SceneKit.Panel(panel, new Color(0.12f, 0.2f, 0.16f, 1f));
        var title = SceneKit.Label(panel, "Title", SceneKit.Top, new Vector2(0f, -24f), new Vector2(panelSize.X - 60f, 56f),
            titleKey, SceneStyle.TitleSize, SceneStyle.BarInk);
        if (titleKey.Length > 0) SceneKit.Localize(title);
        SceneKit.PopupMotion(root.sceneObject, panel);
        return (root, panel, title);
    }

    private static (ScoreSide my, ScoreSide enemy) Sides(RectTransform panel, out SceneObject win, float top = -96f)
    {
        // Side centres its panel on the position, so half the height turns the wanted top edge
        // into a centre: -96 - 165 = -261. An x of 170 either way leaves a gap of 40 between the
        // 300 wide panels.
        float y = top - ScorePanelSize.Y / 2f;
        var my = Side(panel, "My Score", new Vector2(-170f, y), StringKeys.Common.YOU, withFrame: true, out var frame);
        var enemy = Side(panel, "Opponent Score", new Vector2(170f, y), StringKeys.Common.OPPONENT, withFrame: false, out _);
        // Not null here: the player's side was built with withFrame true, and that branch sets the
        // frame.
        win = frame!;
        return (my, enemy);
    }

    // Centred on its place, so the winner's panel grows evenly; the gold frame sits inside the
    // side behind its background and grows with it.
    private static ScoreSide Side(RectTransform panel, string name, Vector2 position, string whoKey, bool withFrame, out SceneObject? frame)
    {
        var side = SceneKit.Rect(panel, name, SceneKit.Top, position, ScorePanelSize, pivot: SceneKit.Center);
        frame = null;
        if (withFrame)
        {
            // Created before the background so that it is drawn behind it. The insets of -10 let
            // it stick out by 10 on each side, which is the part seen as a border.
            var glow = SceneKit.Stretch(side, "Win Frame", -10f, -10f, -10f, -10f);
            SceneKit.Panel(glow, SceneStyle.Gold, takesTouches: false);
            frame = glow.sceneObject;
        }
        SceneKit.Panel(SceneKit.Stretch(side, "Background"), new Color(0.2f, 0.3f, 0.25f, 1f), takesTouches: false);

        SceneKit.KeyLabel(side, "Who", SceneKit.Top, new Vector2(0f, -8f), new Vector2(280f, 32f), whoKey, SceneStyle.SmallTextSize, SceneStyle.BarInk);
        var profile = ProfileBuilder.Build(side, "Profile", SceneKit.Top, new Vector2(0f, -40f), 80f);

        SceneKit.KeyLabel(side, "Round Label", SceneKit.Top, new Vector2(-60f, -172f), new Vector2(150f, 32f),
            StringKeys.Result.RESULT_ROUND_SCORE, SceneStyle.SmallTextSize, SceneStyle.BarInk, TextAlign.MiddleLeft);
        var round = SceneKit.Label(side, "Round Points", SceneKit.Top, new Vector2(80f, -168f), new Vector2(100f, 40f),
            "0", SceneStyle.MessageSize, Color.white, TextAlign.MiddleRight);

        SceneKit.KeyLabel(side, "Total Label", SceneKit.Top, new Vector2(0f, -218f), new Vector2(280f, 32f),
            StringKeys.Result.RESULT_TOTAL_SCORE, SceneStyle.SmallTextSize, SceneStyle.BarInk);
        var totalText = SceneKit.Label(side, "Total", SceneKit.Top, new Vector2(0f, -252f), new Vector2(280f, 70f),
            "0", 60f, Color.white);
        var total = totalText.sceneObject.AddComponent<UITextSlideInt>(s => s.m_fDuration = 1f);

        var animator = side.sceneObject.AddComponent<Animator>(a => a.controller = WinnerPanel());
        return new ScoreSide(profile, round, total, animator);
    }

    /// <summary>The winner's panel grows a little with a bounce; the loser's stays as it is.</summary>
    private static AnimatorController WinnerPanel()
    {
        // No transition leads back to Idle: once IsWin has been true, changes swing between Win
        // and Back. Setting it true, false, true runs Idle, Win, Back, Win. Back also ends at
        // scale 1, so a panel that lost the flag has the size of a resting one.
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
