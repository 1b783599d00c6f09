using System.Collections;
using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// Keeps the whole line in view: a resting view over the table at every round start, and after every
/// placement a glide that fits the line plus a margin and centres it. Zooming changes the camera's
/// orthographic size; panning moves this component's own transform (the camera rig).
/// The line is fitted into the part of the screen that no panel covers at that moment (the status bar,
/// the hands, the message line, the open boneyard, the round banner: every <see cref="TableCover"/>),
/// read from the panels' rectangles at each fit; when that part changes (a panel opens or closes, the
/// window is resized) the line is fitted again.
/// </summary>
public class DominoCamera : MoveBehaviour
{
    internal Canvas? m_canvas;
    internal float m_fMoveDuration = 0.2f;
    internal float m_fPaddingSize = 100f;
    internal Vector3 m_offset;
    internal RectTransform? m_rectTable;
    internal Camera? m_camera;
    internal float m_fMinSize = 640f;
    internal float m_fCamZ = -10f;
    internal float m_fCamRatio = 1f;
    /// <summary>Pixels kept free between the line and the nearest panel or screen edge.</summary>
    internal float m_fCoverMargin = 8f;
    /// <summary>
    /// Glide time when the free part of the screen shrinks. None: the view steps aside at once, because
    /// a panel sliding in (the boneyard) would pass over the line's end during any glide.
    /// </summary>
    internal float m_fShrinkDuration;

    private readonly List<Rect> m_lstCoverRects = new();
    private Rect m_rectLastFree;
    private Rect m_rectLastLine;
    private bool m_bFitted;

    public Camera? boardCamera => m_camera;
    public float minSize => m_fMinSize;
    public float camRatio => m_fCamRatio;

    protected override void Start()
    {
        base.Start();
        Initialize();
        DominoPlayManager.onNextRound.Add(OnNextRound);
        DominoTable.onSetDomino.Add(OnSetDomino);
        DominoBoard.onResumePlay.Add(OnResumePlay);
    }

    protected override void OnDestroy()
    {
        DominoPlayManager.onNextRound.Delete(OnNextRound);
        DominoTable.onSetDomino.Delete(OnSetDomino);
        DominoBoard.onResumePlay.Delete(OnResumePlay);
        base.OnDestroy();
    }

    /// <summary>
    /// Takes the canvas's camera and its resting size. On a screen narrower than the canvas design the
    /// resting view is zoomed out so that the design's width still fits (k = screen height/width over
    /// canvas height/width), whichever way the screen is turned.
    /// </summary>
    public void Initialize()
    {
        if (m_canvas is null || !m_canvas.IsAlive()) return;
        m_camera = m_canvas.worldCamera;
        float k = 1f;
        if (m_canvas.transform is RectTransform canvasRect && m_camera is not null)
        {
            var r = canvasRect.rect;
            float designAspect = r.width > 0f ? r.height / r.width : 0f;
            float screenAspect = m_camera.pixelWidth > 0f ? m_camera.pixelHeight / m_camera.pixelWidth : 0f;
            if (designAspect > 0f && screenAspect > 0f) k = screenAspect / designAspect;
        }
        if (m_camera is not null && m_camera.IsAlive())
        {
            m_fMinSize = k * m_camera.orthographicSize;
            m_fCamZ = m_camera.transform.position.Z;
        }
    }

    public void OnNextRound(DOMINO_MODE argMode) => ClearSize();

    /// <summary>The resting view: snapped, no glide.</summary>
    public void ClearSize()
    {
        // A glide still under way from the last round would undo the snap.
        StopAllRoutines();
        StopMove();
        if (m_camera is not null && m_camera.IsAlive()) m_camera.orthographicSize = m_fMinSize;
        if (m_rectTable is not null && m_rectTable.sceneObject.IsAlive())
        {
            var r = m_rectTable.rect;
            float smaller = MathF.Min(r.width, r.height);
            if (smaller > 0f) m_fCamRatio = m_fMinSize / smaller;
        }
        var table = DominoTable.instance;
        transform.position = (table is not null && table.IsAlive() ? table.center : Vector3.Zero) + m_offset;
        m_bFitted = false;
    }

    /// <summary>A stored round laid out again: its line is shown at once, no glide.</summary>
    public void OnResumePlay()
    {
        if (m_camera is null || !m_camera.IsAlive() || DominoTable.isEmpty) return;
        StopAllRoutines();
        StopMove();
        FitLine(0f);
    }

    public void OnSetDomino(DominoPiece argPiece)
    {
        if (m_camera is null || !m_camera.IsAlive() || !isActiveAndEnabled) return;
        StopAllRoutines();
        StartRoutine(CoCameraCenter(argPiece));
    }

    /// <summary>Waits a frame for the piece's final pose, then fits and centres the line.</summary>
    internal IEnumerator CoCameraCenter(DominoPiece? argPiece)
    {
        if (m_camera is null || argPiece is null || !argPiece.IsAlive()) yield break;
        yield return null;
        FitLine(PlayOptions.Motion(m_fMoveDuration));
    }

    // The free part of the screen moved (a panel opened or closed, the window changed): fit again.
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!m_bFitted || m_camera is null || !m_camera.IsAlive() || DominoTable.isEmpty) return;
        // Against the line of the last fit: a new piece is fitted by its own notice, a frame later.
        var free = FreeArea(m_rectLastLine);
        if (SameRect(free, m_rectLastFree)) return;
        bool shrinks = free.width < m_rectLastFree.width - 0.5f || free.height < m_rectLastFree.height - 0.5f;
        StopAllRoutines();
        FitLine(shrinks ? m_fShrinkDuration : PlayOptions.Motion(m_fMoveDuration));
    }

    /// <summary>
    /// Glides the view so that the line, with a margin of <see cref="m_fPaddingSize"/> table units (room
    /// for the next piece at either end), lies centred in the part of the screen no panel covers.
    /// </summary>
    internal void FitLine(float argDuration)
    {
        if (m_camera is null || !m_camera.IsAlive()) return;
        var line = PaddedLine();
        var free = FreeArea(line);
        m_rectLastFree = free;
        m_rectLastLine = line;
        m_bFitted = true;
        var pixels = m_camera.pixelRect;
        var inner = Rect.MinMax(free.xMin + m_fCoverMargin, free.yMin + m_fCoverMargin, free.xMax - m_fCoverMargin, free.yMax - m_fCoverMargin);
        float size;
        Vector3 target;
        if (m_lstCoverRects.Count > 0 && inner.width >= 1f && inner.height >= 1f)
        {
            var (fitSize, position) = TableFreeArea.Fit(line, inner, pixels.center, pixels.height, m_fMinSize);
            size = fitSize;
            target = new Vector3(position.X, position.Y, m_fCamZ);
        }
        else
        {
            // No panel over the table: the line's longer side, plus the margin, in the table's shorter
            // side. So too when panels cover the whole screen (a tiny window).
            var r = DominoTable.dominoesRect;
            size = MathF.Max(m_fMinSize, (MathF.Max(r.width, r.height) + 2f * m_fPaddingSize) * m_fCamRatio);
            target = new Vector3(r.center.X, r.center.Y, m_fCamZ) + m_offset * (size / m_fMinSize);
        }
        StartRoutine(CoCameraSize(size, argDuration));
        MoveFor(target, argDuration, null);
    }

    private Rect PaddedLine()
    {
        var r = DominoTable.dominoesRect;
        return Rect.MinMax(r.xMin - m_fPaddingSize, r.yMin - m_fPaddingSize, r.xMax + m_fPaddingSize, r.yMax + m_fPaddingSize);
    }

    /// <summary>The part of the screen (pixels) that no panel covers now, for a line of that shape.</summary>
    public Rect FreeArea(Rect argLine)
    {
        var screen = m_camera is not null ? m_camera.pixelRect : new Rect(0f, 0f, Screen.width, Screen.height);
        // The hand canvas follows the camera only when it is drawn: after a pan this frame, its panels
        // would read as if they had moved with the view.
        Canvas.ForceUpdateCanvases();
        m_lstCoverRects.Clear();
        // By index: this runs every frame, and an interface's enumerator would be allocated each time.
        var covers = TableCover.all;
        for (int i = 0; i < covers.Count; i++)
            if (covers[i].TryGetScreenRect(out var r)) InsertByArea(m_lstCoverRects, r);
        return TableFreeArea.Compute(screen, m_lstCoverRects, argLine.size);
    }

    // The largest covers first: the bands across the screen decide before the panels beside the line.
    private static void InsertByArea(List<Rect> argList, Rect argRect)
    {
        int i = 0;
        float area = argRect.width * argRect.height;
        while (i < argList.Count && argList[i].width * argList[i].height >= area) i++;
        argList.Insert(i, argRect);
    }

    private static bool SameRect(Rect a, Rect b) =>
        MathF.Abs(a.xMin - b.xMin) < 0.5f && MathF.Abs(a.yMin - b.yMin) < 0.5f && MathF.Abs(a.xMax - b.xMax) < 0.5f && MathF.Abs(a.yMax - b.yMax) < 0.5f;

    internal IEnumerator CoCameraSize(float argSize, float argDuration)
    {
        var cam = m_camera;
        if (cam is null || !cam.IsAlive()) yield break;
        if (argDuration <= 0f)
        {
            cam.orthographicSize = argSize;
            yield break;
        }
        float startSize = cam.orthographicSize;
        float startTime = Time.time;
        yield return null;
        while (true)
        {
            float progress = Mathx.Clamp01((Time.time - startTime) / argDuration);
            cam.orthographicSize = startSize + (argSize - startSize) * progress;
            if (progress >= 1f) break;
            yield return null;
        }
        cam.orthographicSize = argSize;
    }

    /// <summary>The orthographic size that shows <paramref name="argWidth"/> table units.</summary>
    public float GetCameraSize(float argWidth) => m_fCamRatio * argWidth;
}
