using System.Numerics;
using Engine;

namespace Dominoes;

/// <summary>
/// A panel that lies over the table at times: the status bar, a hand, the boneyard, the message line,
/// the round banner. While it counts, the board camera keeps the line out from under it, and a piece
/// let go over it (when it refuses drops) goes back to the hand. Its place is read from its rectangle
/// each time it is asked, so a new layout or a resized window is followed at once.
/// </summary>
public sealed class TableCover : Component
{
    private static readonly List<TableCover> s_lstCovers = new();

    /// <summary>The panel's rectangle; its own when not set.</summary>
    internal RectTransform? m_rect;
    /// <summary>A panel that slides in and out: it counts while this bool is set, at its shown place.</summary>
    internal Animator? m_aniShow;
    internal int m_iShowHash;
    /// <summary>A panel that moves while it shows: it counts at this anchored position.</summary>
    internal bool m_bHasShownPosition;
    internal Vector2 m_shownPosition;
    /// <summary>A piece let go over it is not played.</summary>
    internal bool m_bRefusesDrop = true;

    static TableCover() => EngineLoop.RegisterResetHook(s_lstCovers.Clear);

    /// <summary>Every cover of the scene, in the order they were made.</summary>
    public static IReadOnlyList<TableCover> all => s_lstCovers;

    public bool refusesDrop => m_bRefusesDrop;

    protected override void Awake() => s_lstCovers.Add(this);

    protected override void OnDestroy() => s_lstCovers.Remove(this);

    private RectTransform? rect => m_rect ?? transform as RectTransform;

    /// <summary>Whether a piece let go at this screen point (pixels, y up) lies over a panel that refuses drops.</summary>
    public static bool RefusesDropAt(Vector2 argScreenPoint)
    {
        foreach (var cover in s_lstCovers)
        {
            if (!cover.m_bRefusesDrop || !cover.TryGetScreenRect(out var r)) continue;
            if (argScreenPoint.X >= r.xMin && argScreenPoint.X < r.xMax && argScreenPoint.Y >= r.yMin && argScreenPoint.Y < r.yMax) return true;
        }
        return false;
    }

    /// <summary>Whether the panel is meant to lie over the table now (a sliding panel: whether it is shown).</summary>
    public bool isCovering
    {
        get
        {
            var r = rect;
            if (r is null || !r.sceneObject.IsAlive() || !r.sceneObject.activeInHierarchy) return false;
            return m_aniShow is null || !m_aniShow.IsAlive() || m_aniShow.GetBool(m_iShowHash);
        }
    }

    /// <summary>
    /// Where the panel lies on the screen, in pixels (y up); false when it is not over the screen. A
    /// sliding panel that is shown counts where it is going, not where its slide has got to; one that
    /// is hiding counts where it still is until it has left the screen.
    /// </summary>
    public bool TryGetScreenRect(out Rect argScreenRect)
    {
        argScreenRect = default;
        var r = rect;
        if (r is null || !r.sceneObject.IsAlive() || !r.sceneObject.activeInHierarchy) return false;
        var bounds = RectTransformUtility.ScreenBounds(r, RectTransformUtility.CameraFor(r));
        if (isCovering && (m_bHasShownPosition || m_aniShow is not null))
        {
            var shown = m_bHasShownPosition ? m_shownPosition : r.anchoredPosition;
            float pixelsPerUnit = r.rect.width > 0f ? bounds.width / r.rect.width : 1f;
            var shift = (shown - r.anchoredPosition) * pixelsPerUnit;
            bounds = new Rect(bounds.x + shift.X, bounds.y + shift.Y, bounds.width, bounds.height);
        }
        else if (!isCovering && !TableFreeArea.Overlaps(bounds, new Rect(0f, 0f, Screen.width, Screen.height)))
        {
            return false;
        }
        argScreenRect = bounds;
        return bounds.width > 0f && bounds.height > 0f;
    }
}
