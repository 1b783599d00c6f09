using Dominoes;
using Dominoes.Art;
using Engine;
using Nuvrel;

namespace Desktop;

/// <summary>
/// Stands in for the title screen until the game has one: once the player's progress has loaded it
/// starts the music and a new game of the chosen mode, and the game result's main menu starts the
/// next new game of that mode.
/// </summary>
public sealed class GameLauncher : Component
{
    internal DOMINO_MODE m_eMode = DOMINO_MODE.DRAW;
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
        StartGame();
    }

    private void OnHome() => StartGame();

    private void StartGame()
    {
        gamesStarted++;
        if (m_eMode == DOMINO_MODE.BLOCK) DominoPlayManager.BlockGame();
        else DominoPlayManager.DrawGame();
    }
}
