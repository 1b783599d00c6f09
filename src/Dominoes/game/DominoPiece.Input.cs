using System.Collections;
using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes;

// Touch handling. While held, only the shape is lifted and dragged; the piece object stays in the
// hand. On release the shape snaps home first, then a tap raises onClick and a drag raises onDrop.
public partial class DominoPiece : IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>A piece was lifted (true) or put down (false).</summary>
    public static EventEx.Type<DominoPiece, bool> onGrab;
    /// <summary>The held piece moved.</summary>
    public static EventEx.Type<DominoPiece> onDrag;
    /// <summary>A drag ended; the position is where the shape was released, in world coordinates.</summary>
    public static EventEx.Type<DominoPiece, Vector3> onDrop;
    /// <summary>The piece was tapped.</summary>
    public static EventEx.Type<DominoPiece> onClick;

    internal float m_fGrabDuration = 0.5f;
    internal Vector3 m_offsetDrag = new(0f, 100f, 0f);
    internal Canvas? m_canvasShape;
    internal float m_fClickDuration = 0.1f;
    internal bool m_bInDrag;
    internal Vector3 m_posDrag;
    internal Vector3 m_offsetCurrent;
    internal bool m_bGrab;
    internal bool m_bMovable;
    internal RoutineHost? m_coGrab;
    internal float m_fClickTime;

    static DominoPiece() => EngineLoop.RegisterResetHook(ResetChannels);

    // The channels are static; a disposed test scene must not leave listeners bound to dead objects.
    private static void ResetChannels()
    {
        onGrab.DeleteAll();
        onDrag.DeleteAll();
        onDrop.DeleteAll();
        onClick.DeleteAll();
    }

    public bool isMovable => m_bMovable && m_eStatus == STATUS.NONE;
    public bool isGrab => m_bGrab;

    public void SetMovable(bool argMovable)
    {
        m_bMovable = argMovable;
        ApplyMovable();
    }

    /// <summary>Lifts the shape over <see cref="m_fGrabDuration"/> or snaps it back onto the piece.</summary>
    public void SetGrab(bool argGrab)
    {
        if (argGrab == m_bGrab) return;
        m_bGrab = argGrab;
        if (argGrab)
        {
            m_posDrag = shapePosition;
            if (isActiveAndEnabled) this.SafeStartCo(ref m_coGrab, CoGrab(m_fGrabDuration), null);
        }
        else
        {
            this.SafeStopCo(ref m_coGrab, false);
            m_posDrag = transform.position;
            m_offsetCurrent = Vector3.Zero;
            UpdateGrab();
        }
        ApplyGrab();
        onGrab.Call(this, m_bGrab);
    }

    /// <summary>The held shape draws above everything and casts its shadow exactly while held.</summary>
    internal void ApplyGrab()
    {
        if (m_canvasShape is not null) m_canvasShape.overrideSorting = m_bGrab;
        if (m_objShadow is not null) m_objShadow.SetActive(m_bGrab);
    }

    internal IEnumerator CoGrab(float argDuration)
    {
        if (m_fGrabDuration <= 0f)
        {
            m_offsetCurrent = m_offsetDrag;
            UpdateGrab();
            yield break;
        }
        var startOffset = m_offsetCurrent;
        float startTime = Time.time;
        float progress;
        do
        {
            yield return null;
            progress = Mathx.Clamp01((Time.time - startTime) / argDuration);
            m_offsetCurrent = Vector3.Lerp(startOffset, m_offsetDrag, progress);
            UpdateGrab();
        }
        while (progress < 1f);
    }

    public void UpdateGrab()
    {
        if (m_objShape is not null) m_objShape.transform.position = m_posDrag + m_offsetCurrent;
    }

    /// <summary>Moves the held shape by a pointer delta given in screen pixels.</summary>
    public void MoveShape(Vector2 argDelta)
    {
        m_posDrag += Constants.Screen.GetWorldPositionFromCanvas(argDelta);
        UpdateGrab();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        m_fClickTime = Time.time + m_fClickDuration;
        SetGrab(true);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        m_bInDrag = true;
        SetGrab(true);
        // The pointer's moves within the drag threshold come before any drag step: catch up with
        // them, or a slow drag leaves the piece that far behind the pointer. The drag step that
        // follows brings the latest move.
        MoveShape(eventData.position - eventData.pressPosition - eventData.delta);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        MoveShape(eventData.delta);
        onDrag.Call(this);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        m_bInDrag = false;
        var releasedAt = shapePosition;
        SetGrab(false);
        if (m_fClickTime > 0f)
        {
            bool tap = Time.time <= m_fClickTime;
            m_fClickTime = 0f;
            if (tap)
            {
                onClick.Call(this);
                return;
            }
        }
        onDrop.Call(this, releasedAt);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // During a drag the end of the drag handles the release (it arrives after this).
        if (m_bInDrag) return;
        SetGrab(false);
        if (m_fClickTime > 0f && Time.time <= m_fClickTime) onClick.Call(this);
        m_fClickTime = 0f;
    }
}
