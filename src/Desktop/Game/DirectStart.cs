using Dominoes;
using Engine;
using Nuvrel;

namespace Desktop;

/// <summary>
/// A start straight into one mode for scripts (<c>--mode</c>): once the player's progress has loaded, the
/// game in progress of that mode is continued, or a new game of it starts. Afterwards the game is the
/// player's: its result leads to the title screen like any other.
/// </summary>
public sealed class DirectStart : Component
{
    internal DOMINO_MODE m_eMode = DOMINO_MODE.DRAW;
    private bool m_bStarted;

    public bool continued { get; private set; }

    protected override void Start() => DominoPlayManager.isLoadCompleted.AddObserver(OnLoadComplete, true);

    protected override void OnDestroy() => DominoPlayManager.isLoadCompleted.DelObserver(OnLoadComplete);

    private void OnLoadComplete(bool argLoaded)
    {
        if (!argLoaded || m_bStarted) return;
        m_bStarted = true;
        if (DominoPlayManager.isGameInProgress && DominoPlayManager.lastPlayMode == m_eMode)
        {
            EngineLog.Info($"Continuing the {m_eMode.ToString().ToLowerInvariant()} game in progress: round {DominoPlayManager.roundCount.Value}, " +
                $"you {DominoPlayManager.playerScore.Value}, opponent {DominoPlayManager.enemyScore.Value}.");
            continued = true;
            DominoPlayManager.ContinueGame();
        }
        else if (m_eMode == DOMINO_MODE.BLOCK) DominoPlayManager.BlockGame();
        else DominoPlayManager.DrawGame();
    }
}
