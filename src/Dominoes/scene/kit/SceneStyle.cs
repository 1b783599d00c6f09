using Engine;

namespace Dominoes;

/// <summary>
/// Colours and sizes shared by the screens, in units of the 1280 × 720 reference canvas that every
/// canvas of the scene scales from. Text sizes stay at 22 or more so they read on a small window once
/// the canvas scales down.
/// </summary>
public static class SceneStyle
{
    public static readonly System.Numerics.Vector2 ReferenceResolution = new(1280f, 720f);

    public static readonly Color Dimmer = new(0f, 0f, 0f, 0.55f);
    public static readonly Color PanelFill = new(0.97f, 0.94f, 0.86f, 1f);
    public static readonly Color PanelInk = new(0.18f, 0.15f, 0.12f, 1f);
    public static readonly Color PanelInkSoft = new(0.36f, 0.32f, 0.27f, 1f);
    public static readonly Color ButtonPrimary = new(0.22f, 0.58f, 0.35f, 1f);
    public static readonly Color ButtonSecondary = new(0.45f, 0.47f, 0.52f, 1f);
    public static readonly Color ButtonDanger = new(0.74f, 0.3f, 0.26f, 1f);
    public static readonly Color ButtonInk = Color.white;
    public static readonly Color BarFill = new(0.08f, 0.12f, 0.1f, 0.72f);
    public static readonly Color BarInk = new(0.96f, 0.95f, 0.9f, 1f);
    public static readonly Color Gold = new(1f, 0.84f, 0.35f, 1f);
    public static readonly Color MessageFill = new(0.05f, 0.08f, 0.07f, 0.8f);
    /// <summary>The loser's side on the result screens.</summary>
    public static readonly Color Loser = new(0.5f, 0.5f, 0.5f, 1f);

    public const float TitleSize = 40f;
    public const float MessageSize = 28f;
    public const float ButtonTextSize = 30f;
    public const float BarTextSize = 26f;
    public const float SmallTextSize = 22f;

    public static readonly System.Numerics.Vector2 ButtonSize = new(220f, 72f);
    public static readonly System.Numerics.Vector2 DialogSize = new(640f, 380f);
}
