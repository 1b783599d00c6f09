using Dominoes;
using Dominoes.Art;
using Engine;
using Nuvrel;

namespace Desktop;

/// <summary>
/// Stands in for the title screen until the game has one: once the player's progress has loaded it
/// starts the music and continues the game in progress of the chosen mode, its interrupted round exactly
/// where it stood (or starts a new game), and
/// the game result's main menu starts the next new game of that mode.
/// </summary>
public sealed class GameLauncher : Component
{
    internal DOMINO_MODE m_eMode = DOMINO_MODE.DRAW;
    /// <summary>A game left unfinished in this mode is continued at launch; runs that play by themselves start afresh.</summary>
    internal bool m_bContinueGameInProgress = true;
    private bool m_bStarted;

    public DOMINO_MODE mode => m_eMode;
    public int gamesStarted { get; private set; }

    protected override void Start()
    {
        DominoPlayManager.onHome.Add(OnHome);
        DominoPlayManager.isLoadCompleted.AddObserver(OnLoadComplete, true);
    }

    protected override void OnDestroy()
    {
        DominoPlayManager.onHome.Delete(OnHome);
        DominoPlayManager.isLoadCompleted.DelObserver(OnLoadComplete);
    }

    private void OnLoadComplete(bool argLoaded)
    {
        if (!argLoaded || m_bStarted) return;
        m_bStarted = true;
        SoundManager.ReqPlayMusic(SoundSynth.Music);
        if (m_bContinueGameInProgress && DominoPlayManager.hasGameToContinue && DominoPlayManager.lastPlayMode == m_eMode)
        {
            EngineLog.Info($"Continuing the {m_eMode.ToString().ToLowerInvariant()} game in progress: round {DominoPlayManager.roundCount.Value}, " +
                $"you {DominoPlayManager.playerScore.Value}, opponent {DominoPlayManager.enemyScore.Value}.");
            gamesStarted++;
            DominoPlayManager.ContinueGame();
            return;
        }
        StartGame();
    }

    private void OnHome() => StartGame();

    // A game of the other mode left unfinished is given up with a log line (the title screen will ask).
    private void StartGame()
    {
        gamesStarted++;
        DominoPlayManager.RequestNewGame(m_eMode);
    }
}
