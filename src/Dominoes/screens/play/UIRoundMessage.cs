using System.Globalization;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The round banner: at the start of every round it shows the round number and plays its appearing
/// animation from the start. The banner hides itself when its animation ends; this component's own
/// object is hidden on its first frame (it is usually the banner itself).
/// </summary>
public class UIRoundMessage : CachedBehaviour
{
    internal SceneObject? m_objMessage;
    internal Text? m_txtRound;

    public void OnNextRound(DOMINO_MODE argMode)
    {
        if (m_txtRound.IsAlive()) m_txtRound!.text = DominoPlayManager.roundCount.Value.ToString(CultureInfo.InvariantCulture);
        if (!m_objMessage.IsAlive()) return;
        // Off and on again, so that an animation still running restarts.
        m_objMessage!.SetActive(false);
        m_objMessage.SetActive(true);
    }

    protected override void Start()
    {
        DominoPlayManager.onNextRound.Add(OnNextRound);
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy() => DominoPlayManager.onNextRound.Delete(OnNextRound);
}
