namespace Nuvrel;

/// <summary>
/// The pause screen. While open it holds one pause request, which every way of hiding it (and its
/// destruction) gives back, so the game never stays paused behind a hidden popup. It opens when the
/// application returns after too long away, and hides silently when an advertisement closes, so
/// coming back from an advertisement does not leave it up.
/// </summary>
public class UIPopupPause : UIPopupBase
{
    internal TimeManager.PauseHandler m_pauseHandler = new();

    public bool isPauseRequested => m_pauseHandler.isRequested;

    public override void Open(EventEx.On? onClose)
    {
        m_pauseHandler.Pause();
        base.Open(onClose);
    }

    public override void Close()
    {
        m_pauseHandler.Resume();
        base.Close();
    }

    public override void CloseSilently()
    {
        m_pauseHandler.Resume();
        base.CloseSilently();
    }

    public virtual void OnTimeOut() => Open(null);

    // Each popup holds its own request, also one copied from a template.
    protected override void Awake()
    {
        base.Awake();
        m_pauseHandler = new TimeManager.PauseHandler();
    }

    protected override void Start()
    {
        CloseSilently();
        TimeManager.onTimeOut.Add(OnTimeOut);
        ScreenLinks.AddAdClosed(CloseSilently);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        TimeManager.onTimeOut.Delete(OnTimeOut);
        ScreenLinks.DelAdClosed(CloseSilently);
        m_pauseHandler.Resume();
    }
}
