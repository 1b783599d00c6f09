using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The message line of the table: who starts, who draws or passes, who won the round. The same
/// message is not repeated within <see cref="m_fIgnoreSameMsg"/> seconds of game time unless the
/// turn has changed in between; how long a message stays up is its animation's length.
/// </summary>
public class UIPlayMessage : CachedBehaviour
{
    internal Text? m_txtMessage;
    internal Animator? m_aniMessage;
    internal float m_fIgnoreSameMsg = 1f;
    internal float m_fCurrentLifeTime;
    internal string m_szCurrentMessage = string.Empty;

    public string currentMessage => m_szCurrentMessage;

    public void PlayMessage(string argMessage)
    {
        if (argMessage == m_szCurrentMessage && m_fCurrentLifeTime > Time.time) return;
        m_fCurrentLifeTime = Time.time + m_fIgnoreSameMsg;
        m_szCurrentMessage = argMessage;
        if (m_txtMessage.IsAlive()) m_txtMessage.SetLocalizedText(argMessage);
        if (m_aniMessage.IsAlive()) m_aniMessage!.SetTrigger(Constants.Animation.Hash.Show);
    }

    public void OnStartPlay()
    {
        if (DominoPlayManager.roundCount.Value == 1) PlayMessage(Constants.String.PLAY_MESSAGE_FIRST_PLAYER);
    }

    /// <summary>A new turn may repeat the last message at once (a second pass in a row shows again).</summary>
    public void OnTurnChanged() => m_fCurrentLifeTime = 0f;

    public void OnReadyDraw(DominoHand? argHand)
    {
        if (!argHand.IsAlive()) return;
        PlayMessage(argHand!.isPlayer ? Constants.String.PLAY_MESSAGE_YOU_DRAW : Constants.String.PLAY_MESSAGE_OPPONENT_DRAW);
    }

    public void OnPassTurn(DominoHand? argHand)
    {
        if (!argHand.IsAlive()) return;
        PlayMessage(argHand!.isPlayer ? Constants.String.PLAY_MESSAGE_YOU_PASS : Constants.String.PLAY_MESSAGE_OPPONENT_PASS);
    }

    /// <summary>A tapped piece that fits both ends: it must be dragged to the end wanted.</summary>
    public void OnTapBothEnds(DominoPiece argPiece) => PlayMessage(StringKeys.Table.PLAY_MESSAGE_DRAG_TO_END);

    public void OnResultRound(ResultRound argResult)
    {
        if (argResult.result == RESULT.WIN) PlayMessage(Constants.String.PLAY_MESSAGE_YOU_WIN_ROUND);
        else if (argResult.result == RESULT.LOSE) PlayMessage(Constants.String.PLAY_MESSAGE_YOU_LOST_ROUND);
    }

    protected override void Start()
    {
        DominoBoard.onStartPlay.Add(OnStartPlay);
        DominoBoard.onTurnChanged.Add(OnTurnChanged);
        DominoBoard.onReadyDraw.Add(OnReadyDraw);
        DominoBoard.onPassTurn.Add(OnPassTurn);
        DominoBoard.onResultRound.Add(OnResultRound);
        DominoTable.onTapBothEnds.Add(OnTapBothEnds);
    }

    protected override void OnDestroy()
    {
        DominoBoard.onStartPlay.Delete(OnStartPlay);
        DominoBoard.onTurnChanged.Delete(OnTurnChanged);
        DominoBoard.onReadyDraw.Delete(OnReadyDraw);
        DominoBoard.onPassTurn.Delete(OnPassTurn);
        DominoBoard.onResultRound.Delete(OnResultRound);
        DominoTable.onTapBothEnds.Delete(OnTapBothEnds);
    }
}
