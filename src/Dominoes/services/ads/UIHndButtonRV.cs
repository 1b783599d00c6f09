using Engine;

namespace Nuvrel.Ads;

/// <summary>The scene parts of a rewarded-video button: the object shown or hidden, the button and its reward label.</summary>
public struct UIHndButtonRV
{
    public SceneObject? m_objButton;
    public Button? m_btnReward;
    public Text? m_txtReward;

    /// <summary>Routes the button's clicks to <paramref name="onClick"/> alone.</summary>
    public readonly void Initialize(Action onClick)
    {
        if (m_btnReward is null || !m_btnReward.IsAlive()) return;
        m_btnReward.onClick.RemoveAllListeners();
        m_btnReward.onClick.AddListener(onClick);
    }

    public readonly void ShowButton(bool bShow)
    {
        if (m_objButton is not null && m_objButton.IsAlive()) m_objButton.SetActive(bShow);
    }

    /// <summary>Shows the text of a key in the player's language.</summary>
    public readonly void SetRewardText(string szReward)
    {
        if (m_txtReward is not null && m_txtReward.IsAlive()) m_txtReward.SetLocalizedText(szReward);
    }
}
