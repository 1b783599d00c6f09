using Engine;

namespace Dominoes;

// The keyboard's focus frame and the hint's glow on a piece of the player's hand.
public partial class DominoPiece
{
    internal SceneObject? m_objFocus;
    internal SceneObject? m_objHint;

    public bool isFocusShown => m_objFocus is not null && m_objFocus.IsAlive() && m_objFocus.activeSelf;
    public bool isHintShown => m_objHint is not null && m_objHint.IsAlive() && m_objHint.activeSelf;

    public void ShowFocus(bool argShow) => PieceMarks.Show(m_objFocus, argShow);

    public void ShowHint(bool argShow) => PieceMarks.Show(m_objHint, argShow);
}

/// <summary>Shows or hides a mark object that may be missing (a template without one).</summary>
internal static class PieceMarks
{
    public static void Show(SceneObject? argMark, bool argShow)
    {
        if (argMark is not null && argMark.IsAlive() && argMark.activeSelf != argShow) argMark.SetActive(argShow);
    }
}
