using Engine;

namespace Nuvrel;

/// <summary>
/// Calls its listeners every <see cref="interval"/> seconds: on its first frame, then one interval
/// after each firing. Missed intervals are not caught up.
/// </summary>
public class IntervalProcessor : Component
{
    internal float m_fInterval = 0.5f;
    internal bool m_bRealtime;
    internal SceneEvent m_eventProcessors = new();
    internal float m_fNextUpdateTime = float.MinValue;

    public float interval
    {
        get => m_fInterval;
        set => m_fInterval = value;
    }

    /// <summary>Measure in real time since start-up instead of game time.</summary>
    public bool isRealtime
    {
        get => m_bRealtime;
        set => m_bRealtime = value;
    }

    public float currentTime => m_bRealtime ? (float)Time.realtimeSinceStartup : Time.time;

    /// <summary>True when the next firing is due, and then schedules the one after it.</summary>
    public bool isUpdateTime
    {
        get
        {
            float now = currentTime;
            if (m_fNextUpdateTime > now) return false;
            m_fNextUpdateTime = now + m_fInterval;
            return true;
        }
    }

    public void AddProcessor(Action action) => m_eventProcessors.AddListener(action);

    public void RemoveProcessor(Action action) => m_eventProcessors.RemoveListener(action);

    public void ClearProcessor() => m_eventProcessors.RemoveAllListeners();

    protected override void Update()
    {
        if (m_eventProcessors.listenerCount > 0 && isUpdateTime) m_eventProcessors.Invoke();
    }
}
