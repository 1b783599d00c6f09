using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// Runs a series of whole games for the auto player: starts each game (alternating the Draw and the
/// Block game unless one mode is set), continues after every round once the result has been seen,
/// and stops after <see cref="m_iGameCount"/> games. It stands in for the player's menu choices;
/// the moves themselves are the auto player's.
/// </summary>
public sealed class DominoAutoPlaySession : CachedBehaviour
{
    internal int m_iGameCount = 1;
    /// <summary>Play only this mode; alternate from the Draw game when none.</summary>
    internal DOMINO_MODE? m_eMode;
    /// <summary>Seconds of game time between a result and the next round or game.</summary>
    internal float m_fPauseBetween = 1f;

    private float m_fNextAt = -1f;
    private bool m_bGameOver = true;

    public int gamesStarted { get; private set; }
    public int gamesFinished { get; private set; }
    public int roundsFinished { get; private set; }
    public bool isFinished => gamesFinished >= m_iGameCount;

    protected override void Start()
    {
        DominoPlayManager.onEndRound.Add(OnEndRound);
        DominoPlayManager.onEndGame.Add(OnEndGame);
        m_fNextAt = Time.time;
    }

    protected override void OnDestroy()
    {
        DominoPlayManager.onEndRound.Delete(OnEndRound);
        DominoPlayManager.onEndGame.Delete(OnEndGame);
    }

    private void OnEndRound(ResultRound argResult)
    {
        roundsFinished++;
        m_fNextAt = Time.time + m_fPauseBetween;
    }

    private void OnEndGame(ResultRound argResult)
    {
        roundsFinished++;
        gamesFinished++;
        m_bGameOver = true;
        m_fNextAt = isFinished ? -1f : Time.time + m_fPauseBetween;
    }

    protected override void Update()
    {
        if (m_fNextAt < 0f || Time.time < m_fNextAt || !DominoPlayManager.isLoadCompleted.value) return;
        m_fNextAt = -1f;

        if (!m_bGameOver)
        {
            DominoPlayManager.ContinueGame();
            return;
        }
        if (isFinished) return;

        m_bGameOver = false;
        var mode = m_eMode ?? (gamesStarted % 2 == 0 ? DOMINO_MODE.DRAW : DOMINO_MODE.BLOCK);
        gamesStarted++;
        if (mode == DOMINO_MODE.BLOCK) DominoPlayManager.BlockGame();
        else DominoPlayManager.DrawGame();
    }
}
