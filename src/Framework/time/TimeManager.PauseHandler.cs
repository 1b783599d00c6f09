namespace Nuvrel;

public partial class TimeManager
{
    /// <summary>
    /// One screen's pause request: however often the screen asks, it holds at most one request open in
    /// <see cref="TimeManager"/>, and releasing it twice closes nobody else's.
    /// </summary>
    public sealed class PauseHandler
    {
        private bool m_bRequested;

        public bool isRequested => m_bRequested;

        public void Pause()
        {
            if (m_bRequested) return;
            m_bRequested = true;
            PauseGame(false);
        }

        public void Resume()
        {
            if (!m_bRequested) return;
            m_bRequested = false;
            ResumeGame();
        }
    }
}
