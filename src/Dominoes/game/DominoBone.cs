using Engine;

namespace Dominoes;

/// <summary>
/// One face-down bone of the boneyard. Tapping it asks the round flow to draw for the player; which
/// piece comes out is decided by the deck's draw order, not by the bone.
/// </summary>
public class DominoBone : Component
{
    private static readonly List<DominoBone> s_lstRemainBone = new();

    internal Button? m_btnDraw;
    internal Image? m_imgBack;
    internal bool m_bDraw;
    internal SceneObject? m_objFocus;
    internal SceneObject? m_objHint;

    static DominoBone() => EngineLoop.RegisterResetHook(s_lstRemainBone.Clear);

    public static int remainCount => s_lstRemainBone.Count;
    public static IReadOnlyList<DominoBone> remainBones => s_lstRemainBone;

    /// <summary>A uniformly random bone still in play; none when every bone is drawn.</summary>
    public static DominoBone? randomBone
        => s_lstRemainBone.Count == 0 ? null : s_lstRemainBone[SharedRandom.Range(0, s_lstRemainBone.Count)];

    public bool isDraw => m_bDraw;
    public bool isFocusShown => m_objFocus is not null && m_objFocus.IsAlive() && m_objFocus.activeSelf;
    public bool isHintShown => m_objHint is not null && m_objHint.IsAlive() && m_objHint.activeSelf;

    public void Initialize() => Clear();

    /// <summary>Puts the bone back into play.</summary>
    public void Clear()
    {
        if (!s_lstRemainBone.Contains(this)) s_lstRemainBone.Add(this);
        m_bDraw = false;
        ShowFocus(false);
        ShowHint(false);
        ShowButton(true);
    }

    /// <summary>Takes the bone out of play for the rest of the round.</summary>
    public void SetDraw()
    {
        s_lstRemainBone.Remove(this);
        m_bDraw = true;
        ShowButton(false);
    }

    public void OnClickDraw()
    {
        if (!m_bDraw) DominoBoard.ReqDrawPiece(this);
    }

    public void OnStartPlay() => Clear();

    public void OnLoadComplete(bool argLoaded)
    {
        if (argLoaded) OnChangedDominoSkin(DominoPlayManager.currentDominoSkin);
    }

    public void OnChangedDominoSkin(DominoSkin? argDominoSkin)
    {
        if (argDominoSkin is null || m_imgBack is null || !m_imgBack.IsAlive()) return;
        m_imgBack.sprite = argDominoSkin.spriteBack;
    }

    protected override void Start()
    {
        DominoBoard.onStartPlay.Add(OnStartPlay);
        DominoPlayManager.isLoadCompleted.AddObserver(OnLoadComplete, true);
        DominoPlayManager.onChangedDominoSkin.Add(OnChangedDominoSkin);
        m_btnDraw?.onClick.AddListener(OnClickDraw);
    }

    protected override void OnDestroy()
    {
        DominoBoard.onStartPlay.Delete(OnStartPlay);
        DominoPlayManager.isLoadCompleted.DelObserver(OnLoadComplete);
        DominoPlayManager.onChangedDominoSkin.Delete(OnChangedDominoSkin);
        m_btnDraw?.onClick.RemoveListener(OnClickDraw);
        // A destroyed bone must never be handed out as the opponent's random draw.
        s_lstRemainBone.Remove(this);
    }

    /// <summary>The keyboard's focus frame on this bone.</summary>
    public void ShowFocus(bool argShow) => PieceMarks.Show(m_objFocus, argShow);

    /// <summary>The hint's glow: the player must draw.</summary>
    public void ShowHint(bool argShow) => PieceMarks.Show(m_objHint, argShow);

    private void ShowButton(bool argShow)
    {
        if (m_btnDraw is not null && m_btnDraw.IsAlive()) m_btnDraw.sceneObject.SetActive(argShow);
    }
}
