namespace Nuvrel;

/// <summary>
/// One screen's share of the pause count: however often the screen asks, it holds at most one
/// pause request, and giving it back twice gives back only one. The time manager's own handle
/// takes this one's place once the time manager carries it.
/// </summary>
internal struct ScreenPauseHandler
{
    internal bool m_bRequested;

    public readonly bool isRequested => m_bRequested;

    public void Pause()
    {
        if (m_bRequested) return;
        m_bRequested = true;
        TimeManager.PauseGame(false);
    }

    public void Resume()
    {
        if (!m_bRequested) return;
        m_bRequested = false;
        TimeManager.ResumeGame();
    }
}
