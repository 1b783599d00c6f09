using Engine;
using Nuvrel;
using Nuvrel.ObservableType;

namespace Dominoes;

/// <summary>The player's money, in plain digits (no group separators), changed at once.</summary>
public class UIPlayerMoney : CachedBehaviour
{
    internal Text? m_txtPlayerMoney;

    protected override void Start() => DominoPlayManager.playerMoney.AddObserver(OnPlayerMoney, true);

    protected override void OnDestroy() => DominoPlayManager.playerMoney.DelObserver(OnPlayerMoney);

    private void OnPlayerMoney(ObEncInt argValue) => UIRoundStatus.Write(m_txtPlayerMoney, argValue.Value);
}
