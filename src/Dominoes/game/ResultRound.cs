using System.Globalization;

namespace Dominoes;

/// <summary>One finished round, from the player's side: carried from the board to everybody who reacts to it.</summary>
public readonly struct ResultRound
{
    private readonly DOMINO_MODE m_eMode;
    private readonly RESULT m_eResult;
    private readonly int m_iScore;
    private readonly ProfileSkin? m_profileOpponent;

    public ResultRound(DOMINO_MODE argMode, RESULT argResult, int argScore, ProfileSkin? argProfileOpponent)
    {
        m_eMode = argMode;
        m_eResult = argResult;
        m_iScore = argScore;
        m_profileOpponent = argProfileOpponent;
    }

    public DOMINO_MODE mode => m_eMode;
    public RESULT result => m_eResult;
    /// <summary>Points the round's winner scores; never negative, may be 0.</summary>
    public int score => m_iScore;
    /// <summary>The face the computer opponent wore in that round, or none.</summary>
    public ProfileSkin? profileOpponent => m_profileOpponent;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "ResultRound({0}, {1})", m_eResult, m_iScore);
}
