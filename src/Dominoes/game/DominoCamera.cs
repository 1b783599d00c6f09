using System.Collections;
using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// Keeps the whole line in view: a resting view over the table at every round start, and after every
/// placement a glide that fits the line plus a margin and centres it. Zooming changes the camera's
/// orthographic size; panning moves this component's own transform (the camera rig).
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

    public Camera? boardCamera => m_camera;
    public float minSize => m_fMinSize;
    public float camRatio => m_fCamRatio;

    protected override void Start()
    {
        base.Start();
        Initialize();
        DominoPlayManager.onNextRound.Add(OnNextRound);
        DominoTable.onSetDomino.Add(OnSetDomino);
    }

    protected override void OnDestroy()
    {
        DominoPlayManager.onNextRound.Delete(OnNextRound);
        DominoTable.onSetDomino.Delete(OnSetDomino);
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

        var r = DominoTable.dominoesRect;
        float size = MathF.Max(m_fMinSize, (MathF.Max(r.width, r.height) + 2f * m_fPaddingSize) * m_fCamRatio);
        float duration = PlayOptions.Motion(m_fMoveDuration);
        StartRoutine(CoCameraSize(size, duration));
        var target = new Vector3(r.center.X, r.center.Y, m_fCamZ) + m_offset * (size / m_fMinSize);
        MoveFor(target, duration, null);
    }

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
