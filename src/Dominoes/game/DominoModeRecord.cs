using Nuvrel;

namespace Dominoes;

/// <summary>
/// The player's record in one mode, by games as well as rounds: games and rounds won and lost, the
/// current and the best run of games won in a row, the points of all won rounds, the best final score
/// of a won game and the hints asked for. Stored with the progress; written by the play manager at
/// the end of every round.
/// </summary>
[Serializable]
public class DominoModeRecord
{
    /// <summary>Raised after every change, with the record that changed.</summary>
    public static EventEx.Type<DominoModeRecord> onChanged;

    private int m_iGamesWon;
    private int m_iGamesLost;
    private int m_iRoundsWon;
    private int m_iRoundsLost;
    private int m_iCurGameStreak;
    private int m_iBestGameStreak;
    private int m_iPoints;
    private int m_iBestGame;
    private int m_iHints;

    public int gamesWon => m_iGamesWon;
    public int gamesLost => m_iGamesLost;
    public int roundsWon => m_iRoundsWon;
    public int roundsLost => m_iRoundsLost;
    public int curGameStreak => m_iCurGameStreak;
    public int bestGameStreak => m_iBestGameStreak;
    public int points => m_iPoints;
    /// <summary>The highest final score of a game the player won; 0 before the first.</summary>
    public int bestGame => m_iBestGame;
    public int hints => m_iHints;

    /// <summary>One finished round; <paramref name="argGameTotal"/> is the winner's new total, which ends the game at 100.</summary>
    public void AddRound(RESULT argResult, int argScore, int argGameTotal)
    {
        bool gameOver = argGameTotal >= Constants.WINNING_SCORE;
        if (argResult == RESULT.WIN)
        {
            m_iRoundsWon = Saturating(m_iRoundsWon, 1);
            m_iPoints = Saturating(m_iPoints, Math.Max(0, argScore));
            if (gameOver)
            {
                m_iGamesWon = Saturating(m_iGamesWon, 1);
                m_iCurGameStreak = Saturating(m_iCurGameStreak, 1);
                m_iBestGameStreak = Math.Max(m_iBestGameStreak, m_iCurGameStreak);
                m_iBestGame = Math.Max(m_iBestGame, argGameTotal);
            }
        }
        else if (argResult == RESULT.LOSE)
        {
            m_iRoundsLost = Saturating(m_iRoundsLost, 1);
            if (gameOver)
            {
                m_iGamesLost = Saturating(m_iGamesLost, 1);
                m_iCurGameStreak = 0;
            }
        }
        else return;
        onChanged.Call(this);
    }

    public void AddHint()
    {
        m_iHints = Saturating(m_iHints, 1);
        onChanged.Call(this);
    }

    private static int Saturating(int argValue, int argAdd) => argValue > int.MaxValue - argAdd ? int.MaxValue : argValue + argAdd;
}
