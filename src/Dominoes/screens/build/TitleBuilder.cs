/*
 * Builds the title screen as one tree under a stretched root and returns its component together
 * with the buttons and the empty slot. Backdrop and shade come first because later siblings are
 * drawn over earlier ones; heading, profile, coins and the menu column follow. The helpers return
 * the pieces the components need, and Build shares them out between UIUserLevel and UITitleScreen
 * before it connects the clicks. The narrow flag changes positions only: those of the heading, the
 * menu column and the slot.
 */
using System.Numerics;
using Dominoes.Art;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The title screen: a full-screen table with the game's name, the player's portrait and coins, the
/// continue button (caption and round line), a button per mode with its level mark and its help, the
/// options and the design settings. An empty place at the lower right is kept for the cross-promotion button.
/// </summary>
public static class TitleBuilder
{
    public const string CROSS_PROMOTION_SLOT = "Cross Promotion Slot";
    public static readonly Vector2 ModeButtonSize = new(440f, 84f);
    public static readonly Vector2 ContinueSize = new(440f, 100f);
    public static readonly Vector2 HelpSize = new(72f, 72f);
    private const float HELP_GAP = 16f;
    /// <summary>
    /// The slot's place depends on the screen: centred 40 above the bottom edge when narrow,
    /// otherwise in the lower right corner, 28 in from both edges.
    /// </summary>
    public static readonly Vector2 CrossPromotionSize = new(300f, 110f);

    public sealed record Title(
        UITitleScreen screen,
        Button drawGame,
        Button blockGame,
        Button continueGame,
        Button helpDraw,
        Button helpBlock,
        Button option,
        Button design,
        RectTransform crossPromotionSlot);

    public static Title Build(Transform parent, bool narrow)
    {
        var root = SceneKit.Stretch(parent, "Title Screen");
        // Takes the touches that miss the buttons, so they do not reach anything behind the title
        // screen.
        var backdrop = SceneKit.Image(SceneKit.Stretch(root, "Backdrop"), ArtLibrary.Table(0), Color.white, raycastTarget: true);
        SceneKit.Image(SceneKit.Stretch(root, "Shade"), null, new Color(0f, 0f, 0f, 0.25f));
        _ = backdrop;

        Heading(root, narrow);
        // The pivot is moved to the top centre right after, which makes x 100 the middle of the
        // 164 wide block (84 + 80), so it spans 18 to 182. With the corner as pivot it would start
        // at 100.
        var profile = ProfileBuilder.Build(root, "Profile", SceneKit.TopLeft, new Vector2(100f, -24f), 84f);
        ((RectTransform)profile.transform).pivot = SceneKit.Top;
        Coins(root);

        // The menu column, centred with the help buttons beside it; the continue button above the modes
        // only while a game can be continued.
        float y0 = narrow ? 200f : 104f;
        // Shifts the buttons left by half the room the help button takes: -(16 + 72) / 2 = -44. A
        // 440 wide button then spans -264 to 176 and its help button 192 to 264, so the pair is
        // centred on 0.
        float x = -(HELP_GAP + HelpSize.X) / 2f;
        var (continueButton, continueMenu, caption, info) = ContinueButton(root, new Vector2(x, y0));
        var (drawButton, drawHelp, drawLevel) = ModeRow(root, "Draw", Constants.String.DOMINO_MODE_DRAW, new Vector2(x, y0 - 112f));
        var (blockButton, blockHelp, blockLevel) = ModeRow(root, "Block", Constants.String.DOMINO_MODE_BLOCK, new Vector2(x, y0 - 212f));
        var levels = root.sceneObject.AddComponent<UIUserLevel>(l =>
        {
            l.m_txtDrawLevel = drawLevel.text;
            l.m_txtBlockLevel = blockLevel.text;
            l.m_szPrefix = PlayDisplayBuilder.LEVEL_PREFIX;
        });
        _ = levels;

        // Two buttons and a gap of 20 fill the width of one mode button: 210 each, from -264 to
        // -54 and from -34 to 176.
        float small = (ModeButtonSize.X - 20f) / 2f;
        var option = SceneKit.Button(root, "Button Option", SceneKit.Center, new Vector2(x - small / 2f - 10f, y0 - 312f),
            StringKeys.Title.TITLE_OPTION, SceneStyle.ButtonSecondary, new Vector2(small, 72f));
        var design = SceneKit.Button(root, "Button Design", SceneKit.Center, new Vector2(x + small / 2f + 10f, y0 - 312f),
            StringKeys.Title.TITLE_DESIGN, SceneStyle.ButtonSecondary, new Vector2(small, 72f));

        // Kept empty: the cross-promotion button and its popup are placed here.
        var slot = narrow
            ? SceneKit.Rect(root, CROSS_PROMOTION_SLOT, SceneKit.Bottom, new Vector2(0f, 40f), CrossPromotionSize)
            : SceneKit.Rect(root, CROSS_PROMOTION_SLOT, new Vector2(1f, 0f), new Vector2(-28f, 28f), CrossPromotionSize);

        var screen = root.sceneObject.AddComponent<UITitleScreen>(t =>
        {
            t.m_objDrawLevel = drawLevel.mark;
            t.m_objBlockLevel = blockLevel.mark;
            t.m_objContinueMenu = continueMenu;
            t.m_txtContinueMenu = caption;
            t.m_txtContinueInfo = info;
            t.m_audioBgm = SoundSynth.Music;
            t.m_uiProfile = profile;
        });
        drawButton.onClick.AddListener(screen.OnClickDrawGame);
        blockButton.onClick.AddListener(screen.OnClickBlockGame);
        continueButton.onClick.AddListener(screen.OnClickContinueGame);
        drawHelp.onClick.AddListener(screen.OnClickHelpDraw);
        blockHelp.onClick.AddListener(screen.OnClickHelpBlock);
        option.onClick.AddListener(screen.OnClickOption);
        design.onClick.AddListener(screen.OnClickDesign);
        SceneKit.BackKey(root.sceneObject, screen.OnClickEscape);
        return new Title(screen, drawButton, blockButton, continueButton, drawHelp, blockHelp, option, design, slot);
    }

    private static void Heading(RectTransform root, bool narrow)
    {
        // On a narrow screen the name drops below the profile, which reaches down to -148 (24 + 84
        // + 40). On a wide one it shares the profile's height and relies on the width to stay
        // clear.
        float y = narrow ? -190f : -88f;
        SceneKit.KeyLabel(root, "Game Name", SceneKit.Top, new Vector2(0f, y), new Vector2(600f, 110f),
            StringKeys.Title.TITLE_GAME_NAME, 84f, SceneStyle.Gold);
        // A double on each side of the name.
        float side = narrow ? 250f : 330f;
        foreach (var (x, angle) in new[] { (-side, -18f), (side, 18f) })
        {
            var piece = SceneKit.Rect(root, "Piece", SceneKit.Top, new Vector2(x, y - 6f), new Vector2(54f, 108f));
            SceneKit.Image(piece, ArtLibrary.Face(0, 6, 6), Color.white).preserveAspect = true;
            // The angles are in degrees and the rotation takes radians, so 18 becomes about 0.314.
            // The opposite signs tilt the two pieces as mirror images.
            piece.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        }
    }

    private static void Coins(RectTransform root)
    {
        var pill = SceneKit.Rect(root, "Coins", SceneKit.TopRight, new Vector2(-24f, -28f), new Vector2(200f, 56f));
        SceneKit.Panel(pill, SceneStyle.MessageFill, takesTouches: false);
        var coin = SceneKit.Rect(pill, "Coin", SceneKit.Left, new Vector2(16f, 0f), new Vector2(30f, 30f));
        SceneKit.Image(coin, ArtLibrary.Circle, SceneStyle.Gold);
        var money = SceneKit.Label(pill, "Money", SceneKit.Left, new Vector2(58f, 0f), new Vector2(130f, 44f),
            "0", SceneStyle.BarTextSize, SceneStyle.BarInk, TextAlign.MiddleLeft);
        pill.sceneObject.AddComponent<UIPlayerMoney>(m => m.m_txtPlayerMoney = money);
    }

    private static (Button button, SceneObject menu, Text caption, Text info) ContinueButton(RectTransform root, Vector2 position)
    {
        // The button's own single label is switched off, since two lines are shown instead.
        // Caption (8 + 48 from the top) and info (8 + 36 from the bottom) fill the height of 100
        // exactly.
        var button = SceneKit.Button<Button>(root, "Button Continue", SceneKit.Center, position, string.Empty, SceneStyle.Gold, ContinueSize, out var label);
        label.sceneObject.SetActive(false);
        var caption = SceneKit.Label(button.transform, "Caption", SceneKit.Top, new Vector2(0f, -8f), new Vector2(ContinueSize.X - 24f, 48f),
            string.Empty, SceneStyle.ButtonTextSize, SceneStyle.PanelInk);
        var info = SceneKit.Label(button.transform, "Info", SceneKit.Bottom, new Vector2(0f, 8f), new Vector2(ContinueSize.X - 24f, 36f),
            string.Empty, SceneStyle.SmallTextSize, SceneStyle.PanelInkSoft);
        return (button, button.sceneObject, caption, info);
    }

    private readonly record struct LevelMark(SceneObject mark, Text text);

    private static (Button button, Button help, LevelMark level) ModeRow(RectTransform root, string name, string modeKey, Vector2 position)
    {
        var button = SceneKit.Button(root, "Button " + name + " Game", SceneKit.Center, position, modeKey, SceneStyle.ButtonPrimary, ModeButtonSize);
        // The level mark sits inside the button's right end, over its label's spare room.
        var mark = SceneKit.Rect(button.transform, "Level", SceneKit.Right, new Vector2(-12f, 0f), new Vector2(96f, 40f));
        // Lets taps through to the mode button underneath.
        SceneKit.Panel(mark, SceneStyle.MessageFill, takesTouches: false);
        var text = SceneKit.FillLabel(mark, "Text", PlayDisplayBuilder.LEVEL_PREFIX + "1", SceneStyle.SmallTextSize, SceneStyle.Gold);
        var help = SceneKit.Button(root, "Button Help " + name, SceneKit.Center, position + new Vector2(ModeButtonSize.X / 2f + HELP_GAP + HelpSize.X / 2f, 0f),
            "?", SceneStyle.ButtonSecondary, HelpSize);
        // Starts hidden. The mark goes to the title screen and its text to UIUserLevel, so
        // visibility and wording are held by different components.
        mark.sceneObject.SetActive(false);
        return (button, help, new LevelMark(mark.sceneObject, text));
    }
}
