using Engine;

namespace Dominoes;

/// <summary>
/// Letterboxes or pillarboxes the interface camera to the design aspect: bars left and right on a
/// wider screen, above and below on a taller one. It looks at the screen size once per frame, after
/// every per-frame handler.
/// </summary>
public class UIWorldSpaceCameraScaler : Component
{
    internal float defaultWidth = 1280f;
    internal float defaultHeight = 720f;
    internal Camera? uiCamera;
    internal float cachedWidth;
    internal float cachedHeight;

    protected override void Awake()
    {
        uiCamera ??= GetComponent<Camera>();
        CheckSize();
    }

    protected override void LateUpdate() => CheckSize();

    private void CheckSize()
    {
        if (cachedWidth == Screen.width && cachedHeight == Screen.height) return;
        cachedWidth = Screen.width;
        cachedHeight = Screen.height;
        Refresh();
    }

    /// <summary>The viewport for the current screen, in fractions of the screen.</summary>
    public static Rect Viewport(float argScreenWidth, float argScreenHeight, float argDesignWidth, float argDesignHeight)
    {
        float r = argScreenWidth / argScreenHeight / (argDesignWidth / argDesignHeight);
        return r >= 1f ? new Rect((1f - 1f / r) * 0.5f, 0f, 1f / r, 1f) : new Rect(0f, (1f - r) * 0.5f, 1f, r);
    }

    public void Refresh()
    {
        if (!uiCamera.IsAlive()) return;
        uiCamera!.rect = Viewport(Screen.width, Screen.height, defaultWidth, defaultHeight);
    }
}
