namespace Engine;

/// <summary>Keeps at most one of its toggles on; without <see cref="allowSwitchOff"/> exactly one once any is on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> m_toggles = new();

    public bool allowSwitchOff { get; set; }
    public IReadOnlyList<Toggle> toggles => m_toggles;

    internal void Register(Toggle t)
    {
        if (m_toggles.Contains(t)) return;
        m_toggles.Add(t);
        // A second toggle that arrives on turns the others off.
        if (t.isOn) NotifyOn(t, notify: true);
    }

    internal void Unregister(Toggle t) => m_toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t)
    {
        foreach (var o in m_toggles) if (o != t && o.isOn) return false;
        return t.isOn;
    }

    internal void NotifyOn(Toggle on, bool notify)
    {
        for (int i = 0; i < m_toggles.Count; i++)
        {
            var o = m_toggles[i];
            if (o == on || !o.isOn) continue;
            if (notify) o.isOn = false; else o.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in m_toggles) if (t.isOn) return true;
        return false;
    }

    public void SetAllTogglesOff(bool notify = true)
    {
        bool keep = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in m_toggles.ToArray()) if (notify) t.isOn = false; else t.SetIsOnWithoutNotify(false);
        allowSwitchOff = keep;
    }
}
