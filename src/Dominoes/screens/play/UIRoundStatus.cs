using System.Globalization;
using Engine;
using Nuvrel;
using Nuvrel.ObservableType;

namespace Dominoes;

/// <summary>
/// The status bar of the table: the round number and both game scores, changed at once with every
/// change (not animated), and the settings button that opens the options in their in-game form.
/// </summary>
public class UIRoundStatus : CachedBehaviour
{
    internal Text? m_txtRound;
    internal Text? m_txtMyScore;
    internal Text? m_txtOpponentScore;

    public void OnClickSetting() => UIOption.RequestOpen(true);

    protected override void Start()
    {
        DominoPlayManager.roundCount.AddObserver(OnRoundCount, true);
        DominoPlayManager.playerScore.AddObserver(OnPlayerScore, true);
        DominoPlayManager.enemyScore.AddObserver(OnEnemyScore, true);
    }

    protected override void OnDestroy()
    {
        DominoPlayManager.roundCount.DelObserver(OnRoundCount);
        DominoPlayManager.playerScore.DelObserver(OnPlayerScore);
        DominoPlayManager.enemyScore.DelObserver(OnEnemyScore);
    }

    private void OnRoundCount(ObEncInt argValue) => Write(m_txtRound, argValue.Value);
    private void OnPlayerScore(ObEncInt argValue) => Write(m_txtMyScore, argValue.Value);
    private void OnEnemyScore(ObEncInt argValue) => Write(m_txtOpponentScore, argValue.Value);

    internal static void Write(Text? argText, int iValue)
    {
        if (argText.IsAlive()) argText!.text = iValue.ToString(CultureInfo.InvariantCulture);
    }
}
