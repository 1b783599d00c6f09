using Nuvrel;

namespace Dominoes;

/// <summary>
/// The player's lifetime record of rounds (not games), all modes together. Stored with the progress;
/// the play manager is its only writer, once per finished round.
/// </summary>
[Serializable]
public class DominoRecord
{
    /// <summary>Raised after every change, with the record that changed.</summary>
    public static EventEx.Type<DominoRecord> onChanged;

    private int m_iTotalWin;
    private int m_iTotalLose;
    private int m_iTopWinStreak;
    private int m_iCurWinStreak;
    private int m_iTotalScore;

    public int totalWin => m_iTotalWin;
    public int totalLose => m_iTotalLose;
    public int topWinStreak => m_iTopWinStreak;
    public int curWinStreak => m_iCurWinStreak;
    public int totalScore => m_iTotalScore;
    /// <summary>Rounds played; not stored.</summary>
    public int totalPlayCount => m_iTotalWin + m_iTotalLose;

    public void IncTotalWin(int argScore)
    {
        m_iTotalWin += 1;
        m_iCurWinStreak += 1;
        m_iTotalScore += argScore;
        if (m_iTopWinStreak < m_iCurWinStreak) m_iTopWinStreak = m_iCurWinStreak;
        onChanged.Call(this);
    }

    public void IncTotalLose()
    {
        m_iTotalLose += 1;
        m_iCurWinStreak = 0;
        onChanged.Call(this);
    }
}
