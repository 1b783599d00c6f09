using System.Numerics;

namespace Dominoes;

/// <summary>
/// A round as it stands after the last move, enough to rebuild it exactly: both hands in order, the
/// line with every piece's place, turn and joined side, the boneyard's draw order and which bones are
/// left (in the order the opponent picks from), whose turn it is, the mode, the round's seed and how far
/// its generator has run. Stored with the progress; fields are read by name, so fields added later
/// read as their defaults in older records and <see cref="m_iVersion"/> tells the reader what it holds.
/// </summary>
[Serializable]
public sealed class DominoRoundSave
{
    /// <summary>The form written now. 1: the first; 2: adds what the round has shown the Hard rule.</summary>
    public const int CURRENT_VERSION = 2;

    internal int m_iVersion = CURRENT_VERSION;
    internal int m_iMode;
    /// <summary>The round number and both totals of the game the round belongs to.</summary>
    internal int m_iRound;
    internal int m_iPlayerScore;
    internal int m_iEnemyScore;
    internal int m_iSeed;
    /// <summary>Numbers drawn from the round's generator so far.</summary>
    internal int m_iRandomDraws;
    /// <summary>False while the deal has not finished: the round is dealt again from <see cref="m_lstQueue"/>.</summary>
    internal bool m_bDealt;
    internal bool m_bPlayerTurn;
    internal List<int> m_lstPlayerHand = new();
    internal List<int> m_lstEnemyHand = new();
    /// <summary>The line from its left end to its right end.</summary>
    internal List<TablePiece> m_lstLine = new();
    internal int m_iCenterPiece = -1;
    internal int m_iLastPlaced = -1;
    internal int m_iGuideLeft;
    internal int m_iGuideRight;
    /// <summary>The boneyard's draw order, front first.</summary>
    internal List<int> m_lstQueue = new();
    /// <summary>The bones still in play, as places in the boneyard, in the order the opponent picks from.</summary>
    internal List<int> m_lstRemainBones = new();
    /// <summary>The Hard rule's look-ahead seed for the round and the numbers each side is known to lack (bit n: number n); 0 in a version 1 record.</summary>
    internal int m_iKnowledgeSeed;
    internal int m_iPlayerLacks;
    internal int m_iOpponentLacks;

    /// <summary>One piece of the line: its set index, its joined side and its pose under the table's centre.</summary>
    [Serializable]
    public sealed class TablePiece
    {
        internal int m_iIndex;
        internal int m_iBlocked;
        internal float m_fX, m_fY, m_fZ;
        internal float m_fRotX, m_fRotY, m_fRotZ, m_fRotW = 1f;

        public TablePiece() { }

        public TablePiece(int argIndex, PIECE_SIDE argBlocked, Vector3 argLocalPosition, Quaternion argLocalRotation)
        {
            m_iIndex = argIndex;
            m_iBlocked = (int)argBlocked;
            (m_fX, m_fY, m_fZ) = (argLocalPosition.X, argLocalPosition.Y, argLocalPosition.Z);
            (m_fRotX, m_fRotY, m_fRotZ, m_fRotW) = (argLocalRotation.X, argLocalRotation.Y, argLocalRotation.Z, argLocalRotation.W);
        }

        public int index => m_iIndex;
        public PIECE_SIDE blocked => (PIECE_SIDE)m_iBlocked;
        public Vector3 localPosition => new(m_fX, m_fY, m_fZ);
        public Quaternion localRotation => new(m_fRotX, m_fRotY, m_fRotZ, m_fRotW);

        /// <summary>Farther from the centre than any line of the set can reach, in table units.</summary>
        private const float MAX_REACH = 100000f;

        internal bool IsSound() =>
            MathF.Abs(m_fX) <= MAX_REACH && MathF.Abs(m_fY) <= MAX_REACH && MathF.Abs(m_fZ) <= MAX_REACH
            && float.IsFinite(m_fRotX) && float.IsFinite(m_fRotY) && float.IsFinite(m_fRotZ) && float.IsFinite(m_fRotW)
            && m_iBlocked is >= (int)PIECE_SIDE.NONE and <= (int)PIECE_SIDE.BOTH
            && MathF.Abs(localRotation.Length() - 1f) < 0.01f;
    }

    public int version => m_iVersion;
    public DOMINO_MODE mode => (DOMINO_MODE)m_iMode;
    public int round => m_iRound;
    public int seed => m_iSeed;
    public int randomDraws => m_iRandomDraws;
    public bool isDealt => m_bDealt;
    public bool isPlayerTurn => m_bPlayerTurn;
    public IReadOnlyList<int> playerHand => m_lstPlayerHand;
    public IReadOnlyList<int> enemyHand => m_lstEnemyHand;
    public IReadOnlyList<TablePiece> line => m_lstLine;
    public int centerPiece => m_iCenterPiece;
    public int lastPlaced => m_iLastPlaced;
    public int guideLeft => m_iGuideLeft;
    public int guideRight => m_iGuideRight;
    public IReadOnlyList<int> queue => m_lstQueue;
    public IReadOnlyList<int> remainBones => m_lstRemainBones;
    public int knowledgeSeed => m_iKnowledgeSeed;
    public int playerLacks => m_iPlayerLacks;
    public int opponentLacks => m_iOpponentLacks;

    /// <summary>
    /// Why this record cannot be the round of the game stored beside it, or none when it can: another
    /// mode, round or totals, or a record that does not hold a whole set exactly once.
    /// </summary>
    public string? Misfit(DOMINO_MODE argMode, int argRound, int argPlayerScore, int argEnemyScore, int argPieceCount, int argBoneCount)
    {
        if (m_iVersion < 1) return $"it has no known form (version {m_iVersion})";
        if (m_iMode != (int)argMode) return $"it belongs to the {mode.ToString().ToLowerInvariant()} game, not the {argMode.ToString().ToLowerInvariant()} game";
        if (m_iRound != argRound || m_iPlayerScore != argPlayerScore || m_iEnemyScore != argEnemyScore)
            return $"it belongs to round {m_iRound} at {m_iPlayerScore}:{m_iEnemyScore}, the game stands at round {argRound}, {argPlayerScore}:{argEnemyScore}";
        if (m_iRandomDraws < 0) return "its generator count is negative";

        var all = new List<int>(m_lstQueue);
        if (m_bDealt)
        {
            all.AddRange(m_lstPlayerHand);
            all.AddRange(m_lstEnemyHand);
            foreach (var piece in m_lstLine)
            {
                if (piece is null || !piece.IsSound()) return "a piece of its line has no usable place";
                all.Add(piece.m_iIndex);
            }
            if (m_lstLine.Count > 0 && !m_lstLine.Exists(p => p.m_iIndex == m_iCenterPiece)) return "its centre piece is not on its line";
            if (m_lstPlayerHand.Count == 0 || m_lstEnemyHand.Count == 0) return "a hand is empty, so the round was over";
            if (m_iGuideLeft < 0 || m_iGuideRight < 0) return "its line guides are negative";
            if (m_lstRemainBones.Count != m_lstQueue.Count || m_lstRemainBones.Distinct().Count() != m_lstRemainBones.Count
                || m_lstRemainBones.Exists(b => b < 0 || b >= argBoneCount))
                return "its boneyard does not match its draw order";
        }
        if (all.Count != argPieceCount || all.Distinct().Count() != argPieceCount || all.Exists(i => i < 0 || i >= argPieceCount))
            return "it does not hold every piece of the set exactly once";
        return null;
    }
}
