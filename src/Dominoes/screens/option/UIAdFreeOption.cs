using Engine;
using Nuvrel.Ads;

namespace Dominoes;

/// <summary>
/// The options' switch that turns the banner and the interstitials off for good (a stored choice):
/// it shows the stored value whenever the options are shown, and a press turns it over at once.
/// </summary>
public sealed class UIAdFreeOption : Component
{
    internal ObjectToggle m_toggle;

    protected override void OnEnable() => m_toggle.SetToggle(AdManager.adFreeStoredValue);

    public void OnClickAdFree()
    {
        AdManager.SetAdFreeStored(!AdManager.adFreeStoredValue);
        m_toggle.SetToggle(AdManager.adFreeStoredValue);
    }
}
