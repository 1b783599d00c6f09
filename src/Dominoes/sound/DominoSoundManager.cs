using Dominoes.Art;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The game's sound manager: the stock popup sounds plus the table sounds, each played on the effects channel
/// when the table, the deck or the round flow raises its channel. Clips the scene data leaves unset are the
/// game's generated sounds.
/// </summary>
public sealed class DominoSoundManager : SoundManager
{
    internal AudioClip? m_audioSetDominoStart;
    internal AudioClip? m_audioSetDominoEnd;
    internal AudioClip? m_audioDrawPiece;
    internal AudioClip? m_audioOpenBoneyard;
    /// <summary>Seconds between the boneyard starting to open and its sound, so the sound meets the panel.</summary>
    internal float m_fOpenBoneyardDelay = 1f;

    private bool m_bSubscribed;

    protected override void OnAwake()
    {
        m_audioSetDominoStart ??= SoundSynth.Clack;
        m_audioSetDominoEnd ??= SoundSynth.Land;
        m_audioDrawPiece ??= SoundSynth.Draw;
        m_audioOpenBoneyard ??= SoundSynth.BoneyardOpen;
        m_audioFxOpen ??= SoundSynth.PopupOpen;
        m_audioFxClose ??= SoundSynth.PopupClose;
        base.OnAwake();
    }

    protected override void Start()
    {
        DominoTable.onSetDomino.Add(OnSetDomino);
        DominoTable.onSetDominoEnd.Add(OnSetDominoEnd);
        DominoBoard.onDrawPiece.Add(OnDrawPiece);
        DominoesDeck.onOpenBoneyard.Add(OnOpenBoneyard);
        m_bSubscribed = true;
    }

    protected override void OnQuit()
    {
        if (!m_bSubscribed) return;
        DominoTable.onSetDomino.Delete(OnSetDomino);
        DominoTable.onSetDominoEnd.Delete(OnSetDominoEnd);
        DominoBoard.onDrawPiece.Delete(OnDrawPiece);
        DominoesDeck.onOpenBoneyard.Delete(OnOpenBoneyard);
        m_bSubscribed = false;
    }

    private void OnSetDomino(DominoPiece argPiece) => PlayEffect(m_audioSetDominoStart);

    private void OnSetDominoEnd(DominoPiece argPiece) => PlayEffect(m_audioSetDominoEnd);

    private void OnDrawPiece(DominoPiece argPiece) => PlayEffect(m_audioDrawPiece);

    // Only opening has a sound; the deck raises the channel on a change only, so it never doubles.
    private void OnOpenBoneyard(bool bOpen)
    {
        if (bOpen) PlayEffectDelayed(m_audioOpenBoneyard, m_fOpenBoneyardDelay);
    }
}
