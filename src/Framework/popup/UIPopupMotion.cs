using System.Numerics;
using Engine;

namespace Nuvrel;

/// <summary>
/// The motion of a popup's root when it opens and closes: the panel pops in from a smaller scale
/// with a slight overshoot while the whole root fades in, and on closing shrinks a little and fades
/// out before the root is deactivated. It runs on unscaled time because popups usually pause the
/// game. While closing, the root no longer takes touches, so a button cannot be pressed twice, and
/// its back-key handlers step aside, so a second back press reaches the screen beneath.
/// A popup without this component opens and closes at once.
/// </summary>
public class UIPopupMotion : CachedBehaviour
{
    /// <summary>The part that scales (the dialog panel); the own transform when not set.</summary>
    internal Transform? m_target;
    /// <summary>Fades the whole root; the group on the same object when not set.</summary>
    internal CanvasGroup? m_canvasGroup;
    internal float m_fOpenTime = 0.22f;
    internal float m_fCloseTime = 0.14f;
    internal float m_fStartScale = 0.85f;
    internal float m_fEndScale = 0.92f;

    private enum PHASE { IDLE, OPENING, CLOSING }

    private PHASE m_ePhase;
    private float m_fElapsed;
    private Vector3 m_vecRestScale = Vector3.One;
    private bool m_bRestCaptured;
    private UIFocusObject[]? m_arrStoodAside;

    public bool isClosing => m_ePhase == PHASE.CLOSING;
    public bool isOpening => m_ePhase == PHASE.OPENING;
    public float openTime => m_fOpenTime;
    public float closeTime => m_fCloseTime;

    protected override void Awake()
    {
        m_target ??= transform;
        m_canvasGroup ??= GetComponent<CanvasGroup>();
        CaptureRest();
    }

    /// <summary>Starts the opening from its first pose (also when it was closing).</summary>
    public void PlayOpen()
    {
        CaptureRest();
        SetTouchable(true);
        // Reopened while fading out, the popup is open again: its back-key handlers return at once.
        StepBack();
        if (m_fOpenTime <= 0f)
        {
            Finish();
            return;
        }
        m_ePhase = PHASE.OPENING;
        m_fElapsed = 0f;
        Apply(0f);
    }

    /// <summary>
    /// Starts the closing; the root is deactivated when it ends. Inactive, or without a close time,
    /// the root is deactivated at once.
    /// </summary>
    public void PlayClose()
    {
        if (m_fCloseTime <= 0f || !isActiveAndEnabled)
        {
            Finish();
            sceneObject.SetActive(false);
            return;
        }
        CaptureRest();
        SetTouchable(false);
        StandAside();
        m_ePhase = PHASE.CLOSING;
        m_fElapsed = 0f;
    }

    protected override void Update()
    {
        if (m_ePhase == PHASE.IDLE) return;
        m_fElapsed += Time.unscaledDeltaTime;
        if (m_ePhase == PHASE.OPENING)
        {
            if (m_fElapsed >= m_fOpenTime) Finish();
            else Apply(m_fElapsed / m_fOpenTime);
            return;
        }
        if (m_fElapsed >= m_fCloseTime)
        {
            Finish();
            sceneObject.SetActive(false);
            return;
        }
        Apply(m_fElapsed / m_fCloseTime);
    }

    // A root deactivated from outside mid-motion must not come back half scaled or transparent.
    protected override void OnDisable()
    {
        if (m_ePhase != PHASE.IDLE) Finish();
    }

    private void Apply(float t)
    {
        float scale, alpha;
        if (m_ePhase == PHASE.OPENING)
        {
            scale = Mathx.LerpUnclamped(m_fStartScale, 1f, EaseOutBack(t));
            alpha = t;
        }
        else
        {
            scale = Mathx.LerpUnclamped(1f, m_fEndScale, t * t);
            alpha = 1f - t;
        }
        if (m_target.IsAlive()) m_target!.localScale = m_vecRestScale * scale;
        if (m_canvasGroup.IsAlive()) m_canvasGroup!.alpha = alpha;
    }

    private void Finish()
    {
        m_ePhase = PHASE.IDLE;
        if (m_target.IsAlive()) m_target!.localScale = m_vecRestScale;
        if (m_canvasGroup.IsAlive()) m_canvasGroup!.alpha = 1f;
        SetTouchable(true);
        StepBack();
    }

    private void StandAside()
    {
        StepBack();
        m_arrStoodAside = GetComponentsInChildren<UIFocusObject>();
        foreach (var focus in m_arrStoodAside) focus.enabled = false;
    }

    // Back in the chain before the root goes inactive (which takes them out again) or reopens.
    private void StepBack()
    {
        var stood = m_arrStoodAside;
        if (stood is null) return;
        m_arrStoodAside = null;
        foreach (var focus in stood)
            if (focus.IsAlive()) focus.enabled = true;
    }

    // The rest scale is read only while no motion has changed it.
    private void CaptureRest()
    {
        if (m_ePhase != PHASE.IDLE && m_bRestCaptured) return;
        if (!m_target.IsAlive()) return;
        m_vecRestScale = m_target!.localScale;
        m_bRestCaptured = true;
    }

    private void SetTouchable(bool bTouchable)
    {
        if (!m_canvasGroup.IsAlive()) return;
        m_canvasGroup!.interactable = bTouchable;
        m_canvasGroup.blocksRaycasts = bTouchable;
    }

    // Overshoots by about a tenth before settling, which reads as a pop rather than a zoom.
    private static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
