/*
 * Records the order of round events by hooking one handler to each of nine static channels, seven
 * on DominoBoard and two on DominoPlayManager. The constructor builds the handlers and subscribes
 * them, and from then on each notice appends one short text to the shared entries list. A test
 * reads that list, empties it with Clear between phases, and disposes the log so that the handlers
 * leave the channels.
 */
using Nuvrel;

namespace Dominoes.Tests.GamePlay;

/// <summary>Writes down, in order, every round-flow notice and the play manager's round notices.</summary>
public sealed class ChannelLog : IDisposable
{
    public readonly List<string> entries = new();

    /// <summary>
    /// The delegates are kept in fields because Dispose must hand Delete the same objects that Add
    /// received; the same lambda written out again would be a different delegate.
    /// </summary>
    private readonly EventEx.On m_start, m_next, m_changed;
    private readonly EventEx.On<DominoHand> m_ready, m_pass;
    private readonly EventEx.On<DominoPiece> m_draw;
    private readonly EventEx.On<ResultRound> m_result, m_endRound, m_endGame;

    public ChannelLog()
    {
        m_start = () => entries.Add("StartPlay");
        m_next = () => entries.Add("NextTurn");
        m_changed = () => entries.Add("TurnChanged");
        m_ready = h => entries.Add("ReadyDraw:" + Side(h));
        m_pass = h => entries.Add("PassTurn:" + Side(h));
        m_draw = p => entries.Add("DrawPiece");
        // The result goes into the text through its ToString, so a win of 60 reads
        // "ResultRound:ResultRound(WIN, 60)".
        m_result = r => entries.Add("ResultRound:" + r);
        m_endRound = r => entries.Add("EndRound");
        m_endGame = r => entries.Add("EndGame");
        DominoBoard.onStartPlay.Add(m_start);
        DominoBoard.onNextTurn.Add(m_next);
        DominoBoard.onTurnChanged.Add(m_changed);
        DominoBoard.onReadyDraw.Add(m_ready);
        DominoBoard.onPassTurn.Add(m_pass);
        DominoBoard.onDrawPiece.Add(m_draw);
        DominoBoard.onResultRound.Add(m_result);
        DominoPlayManager.onEndRound.Add(m_endRound);
        DominoPlayManager.onEndGame.Add(m_endGame);
    }

    private static string Side(DominoHand h) => h.isPlayer ? "player" : "enemy";

    public void Clear() => entries.Clear();

    /// <summary>
    /// The channels are static and do not belong to this log, so a handler left behind would go on
    /// filling a list that nobody reads.
    /// </summary>
    public void Dispose()
    {
        DominoBoard.onStartPlay.Delete(m_start);
        DominoBoard.onNextTurn.Delete(m_next);
        DominoBoard.onTurnChanged.Delete(m_changed);
        DominoBoard.onReadyDraw.Delete(m_ready);
        DominoBoard.onPassTurn.Delete(m_pass);
        DominoBoard.onDrawPiece.Delete(m_draw);
        DominoBoard.onResultRound.Delete(m_result);
        DominoPlayManager.onEndRound.Delete(m_endRound);
        DominoPlayManager.onEndGame.Delete(m_endGame);
    }
}
