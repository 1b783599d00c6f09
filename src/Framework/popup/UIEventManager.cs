using System.Numerics;
using Engine;

namespace Nuvrel;

/// <summary>
/// Turns the back key into the back-key chain (and, when no screen takes it, into
/// <see cref="onInputEscape"/>) and publishes the screen's orientation and size for the layout
/// helpers. Place it on a full-screen rectangle so that it hears every resize.
/// </summary>
public class UIEventManager : Component
{
    public static EventEx.Value<ScreenOrientation> onScreenOrientation = new(ScreenOrientation.Unknown);
    public static EventEx.Value<Vector2> onScreenResolution = new(Vector2.Zero);
    public static EventEx.Type onInputEscape;

    internal bool m_bFullScreen = true;

    static UIEventManager() => EngineLoop.RegisterResetHook(static () =>
    {
        onScreenOrientation = new EventEx.Value<ScreenOrientation>(ScreenOrientation.Unknown);
        onScreenResolution = new EventEx.Value<Vector2>(Vector2.Zero);
        onInputEscape.DeleteAll();
    });

    public static ScreenOrientation orientation => onScreenOrientation.value;
    public static Vector2 resolution => onScreenResolution.value;

    /// <summary>Both landscape sides read as landscape left, and upside-down portrait as portrait.</summary>
    public static ScreenOrientation Normalize(ScreenOrientation argOrientation) => argOrientation switch
    {
        ScreenOrientation.LandscapeRight => ScreenOrientation.LandscapeLeft,
        ScreenOrientation.PortraitUpsideDown => ScreenOrientation.Portrait,
        _ => argOrientation,
    };

    protected override void Awake() => onScreenOrientation.value = Screen.orientation;

    protected override void Start()
    {
        Screen.fullScreen = m_bFullScreen;
        PublishScreen();
    }

    protected override void Update()
    {
        // A resize that keeps the shape leaves the canvas's own measures as they were, so no
        // dimension notice comes: the size in pixels is compared here instead.
        if (onScreenResolution.value.X != Screen.width || onScreenResolution.value.Y != Screen.height) PublishScreen();
        if (!KeyInput.GetKeyUp(Key.Escape)) return;
        if (!UIFocusObject.ProcessEscapeObjects()) onInputEscape.Call();
    }

    protected override void OnRectTransformDimensionsChange() => PublishScreen();

    private static void PublishScreen()
    {
        onScreenOrientation.value = Normalize(Screen.orientation);
        onScreenResolution.value = new Vector2(Screen.width, Screen.height);
    }
}
