using System.Numerics;
using Engine;

namespace Nuvrel;

/// <summary>
/// Watches the screen's orientation and size from a full-screen rectangle and announces changes;
/// a portrait screen sets the match of its canvases to <see cref="portraitMatch"/>. A pure rotation
/// is an orientation change, not a resolution change.
/// </summary>
public class UIWideScreenScaler : Component
{
    public static EventEx.Type onChangedOrientation;
    public static EventEx.Type onChangedResolution;

    internal float defaultWidth = 1280f;
    internal float defaultHeight = 720f;
    internal CanvasScaler?[] m_arrScalers = [];
    internal float portraitMatch = 0.25f;
    internal ScreenOrientation m_curOrientation = ScreenOrientation.Unknown;
    internal Vector2 m_curResolution;

    static UIWideScreenScaler() => EngineLoop.RegisterResetHook(static () =>
    {
        onChangedOrientation.DeleteAll();
        onChangedResolution.DeleteAll();
    });

    protected override void Start() => Watch();

    protected override void OnRectTransformDimensionsChange()
    {
        if (isStarted) Watch();
    }

    private bool isStarted => m_curResolution != Vector2.Zero || m_curOrientation != ScreenOrientation.Unknown;

    private void Watch()
    {
        bool changed = false;
        var orientation = Screen.orientation;
        if (orientation != ScreenOrientation.Unknown && orientation != m_curOrientation)
        {
            m_curOrientation = orientation;
            onChangedOrientation.Call();
            changed = true;
        }
        float w = Screen.width, h = Screen.height;
        bool resized = (m_curResolution.X != w && m_curResolution.X != h) || (m_curResolution.Y != h && m_curResolution.Y != w);
        if (resized)
        {
            m_curResolution = new Vector2(w, h);
            onChangedResolution.Call();
            changed = true;
        }
        if (changed) ScalePortraitScreen();
    }

    public void ScalePortraitScreen()
    {
        if (Screen.height < Screen.width) return;
        SetMatch(portraitMatch);
    }

    /// <summary>A screen wider than the design matches the height. Nothing in the game calls it.</summary>
    public void ScaleWideScreen()
    {
        if (defaultHeight / defaultWidth > (float)Screen.height / Screen.width) SetMatch(1f);
    }

    private void SetMatch(float argMatch)
    {
        foreach (var scaler in m_arrScalers)
            if (scaler.IsAlive()) scaler!.matchWidthOrHeight = argMatch;
    }
}
