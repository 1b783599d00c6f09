using System.Globalization;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The record screen: for each mode, games and rounds won and lost, the current and best run of games
/// won, the points of won rounds, the best won game and the hints used, read from the stored record
/// every time it opens. Opened by type (<c>UIPopupGlobal&lt;UIRecord&gt;.RequestOpen</c>) from the
/// pause screen and the options; closed by its button or the back key.
/// </summary>
public sealed class UIRecord : UIPopupGlobal<UIRecord>
{
    /// <summary>The figures, one text per row and mode: [row, 0] the Draw game, [row, 1] the Block game.</summary>
    internal Text?[,] m_txtFigures = new Text?[ROWS, 2];

    public const int ROWS = 6;

    protected override void Start() => CloseSilently();

    public override void Open(EventEx.On? onClose)
    {
        Refresh();
        base.Open(onClose);
    }

    public void Refresh()
    {
        for (int m = 0; m < 2; m++)
        {
            var record = DominoPlayManager.GetModeRecord(m == 0 ? DOMINO_MODE.DRAW : DOMINO_MODE.BLOCK);
            Set(0, m, Pair(record.gamesWon, record.gamesLost));
            Set(1, m, Pair(record.roundsWon, record.roundsLost));
            Set(2, m, Pair(record.curGameStreak, record.bestGameStreak));
            Set(3, m, Number(record.points));
            Set(4, m, Number(record.bestGame));
            Set(5, m, Number(record.hints));
        }
    }

    /// <summary>The text shown for a row and mode (0 Draw, 1 Block).</summary>
    public string Figure(int argRow, int argMode) => m_txtFigures[argRow, argMode]?.text ?? string.Empty;

    private void Set(int argRow, int argMode, string argText)
    {
        var text = m_txtFigures[argRow, argMode];
        if (text is not null && text.IsAlive()) text.text = argText;
    }

    private static string Pair(int argA, int argB) => StringLocalizer.GetLocalizedFormat(StringKeys.Record.RECORD_PAIR_FORMAT, Number(argA), Number(argB));

    private static string Number(int argValue) => argValue.ToString(CultureInfo.InvariantCulture);
}
