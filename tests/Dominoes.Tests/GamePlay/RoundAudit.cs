/*
 * Listens to the static game channels while games are played and recomputes what each round and
 * game should have produced from the pieces on hand. OnNewGame stores the starting money and
 * levels and clears the expected totals, OnResultRound adds every round to them, and OnEndGame
 * compares the prize and levels with the stored start. Mismatches are collected in problems rather
 * than thrown inside a notice; AssertClean reports them at the end. Create the audit before the
 * first game starts, or the starting values stay 0, and dispose it to leave the channels.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.GamePlay;

/// <summary>
/// Watches whole games and checks every round against the rules: all 28 pieces accounted for
/// exactly once (hands, table line, draw queue), the winner and score of a domino-out or blocked
/// round, the running game totals, and at each game's end the prize and the level.
/// </summary>
public sealed class RoundAudit : IDisposable
{
    private readonly PlayScene m_scene;
    private readonly EventEx.On<ResultRound> m_onResult;
    private readonly EventEx.On m_onNewGame;
    private readonly EventEx.On<ResultRound> m_onEndGame;

    private int m_iExpectedPlayer, m_iExpectedEnemy, m_iMoneyAtStart, m_iDrawLevelAtStart, m_iBlockLevelAtStart;
    private DOMINO_MODE m_eGameMode;

    public readonly List<string> problems = new();
    public int rounds { get; private set; }
    public int blockedRounds { get; private set; }
    public int games { get; private set; }
    public int gamesWon { get; private set; }

    public RoundAudit(PlayScene scene)
    {
        m_scene = scene;
        // The delegates are kept in fields so that Dispose hands the channels the same ones that
        // were added here.
        m_onResult = OnResultRound;
        m_onNewGame = OnNewGame;
        m_onEndGame = OnEndGame;
        DominoBoard.onResultRound.Add(m_onResult);
        DominoPlayManager.onNewGame.Add(m_onNewGame);
        DominoPlayManager.onEndGame.Add(m_onEndGame);
    }

    private void OnNewGame()
    {
        m_iExpectedPlayer = m_iExpectedEnemy = 0;
        m_iMoneyAtStart = DominoPlayManager.playerMoney.Value;
        m_iDrawLevelAtStart = DominoPlayManager.drawLevel.Value;
        m_iBlockLevelAtStart = DominoPlayManager.blockLevel.Value;
    }

    private void OnResultRound(ResultRound result)
    {
        rounds++;
        m_eGameMode = result.mode;
        string at = $"round {rounds} ({result.mode}, {result})";
        var player = m_scene.playerHand.pieces;
        var enemy = m_scene.enemyHand.pieces;

        // Sorting all indexes and comparing them with 0 to 27 catches both a lost piece and one
        // that is held in two places.
        var indexes = player.Concat(enemy).Concat(DominoTable.dominoes).Select(p => p.pieceIndex).Concat(DominoesDeck.queuePieces).OrderBy(i => i).ToList();
        if (!indexes.SequenceEqual(Enumerable.Range(0, 28)))
            problems.Add($"{at}: the pieces are not the set once each: {string.Join(",", indexes)}");
        // The bones on screen and the draw queue are separate counts, so they can drift apart;
        // they are compared only in the Draw game.
        if (result.mode == DOMINO_MODE.DRAW && DominoBone.remainCount != DominoesDeck.queuePieces.Count)
            problems.Add($"{at}: {DominoBone.remainCount} bones for {DominoesDeck.queuePieces.Count} pieces in the queue");

        int p = player.GetTotalPips(), e = enemy.GetTotalPips();
        (RESULT result, int score) expected;
        // An empty hand means domino-out and the other side's pips are the score: a player left
        // with 5|6 loses 11. With pieces in both hands the round must have been blocked.
        if (enemy.Count == 0) expected = (RESULT.LOSE, p);
        else if (player.Count == 0) expected = (RESULT.WIN, e);
        else
        {
            blockedRounds++;
            if (DominoBoard.isDrawable) problems.Add($"{at}: blocked while bones remain in the Draw game");
            // A block is genuine only if no piece of either hand matches an end of the line.
            if (player.Concat(enemy).Any(x => DominoTable.leftDomino.GetMatchNumber(x) >= 0 || DominoTable.rightDomino.GetMatchNumber(x) >= 0))
                problems.Add($"{at}: blocked although a piece fits an end");
            // The lower pip count wins the difference: 39 against 33 is a loss of 6. Equal counts
            // fall to the second branch, a win worth 0.
            expected = p > e ? (RESULT.LOSE, p - e) : (RESULT.WIN, e - p);
        }
        if (expected != (result.result, result.score))
            problems.Add($"{at}: expected {expected} with pips {p} / {e}");

        if (result.result == RESULT.WIN) m_iExpectedPlayer += result.score; else m_iExpectedEnemy += result.score;
        if (DominoPlayManager.playerScore.Value != m_iExpectedPlayer || DominoPlayManager.enemyScore.Value != m_iExpectedEnemy)
            problems.Add($"{at}: totals {DominoPlayManager.playerScore.Value}/{DominoPlayManager.enemyScore.Value}, expected {m_iExpectedPlayer}/{m_iExpectedEnemy}");
        if (DominoBoard.status.value != DominoBoard.STATUS.RESULT)
            problems.Add($"{at}: status {DominoBoard.status.value}");
    }

    private void OnEndGame(ResultRound result)
    {
        games++;
        string at = $"game {games} ({result.mode})";
        // The game's end is announced before the round's own result, so the totals already hold it.
        int playerTotal = DominoPlayManager.playerScore.Value, enemyTotal = DominoPlayManager.enemyScore.Value;
        int winnerTotal = result.result == RESULT.WIN ? playerTotal : enemyTotal;
        int loserTotal = result.result == RESULT.WIN ? enemyTotal : playerTotal;
        // A game may end only when the winner has reached the winning score and the loser has not.
        if (winnerTotal < Constants.WINNING_SCORE || loserTotal >= Constants.WINNING_SCORE)
            problems.Add($"{at}: ended at {playerTotal}/{enemyTotal}");

        bool won = result.result == RESULT.WIN;
        if (won) gamesWon++;
        // The prize is the player's whole game total, not the last round's score: 40 money and a
        // total of 110 give 150. A lost game leaves the money as it was.
        int expectedMoney = won ? m_iMoneyAtStart + playerTotal : m_iMoneyAtStart;
        // A win raises the level of the mode played by one; the other mode's level must not move.
        int drawRise = won && result.mode == DOMINO_MODE.DRAW ? 1 : 0;
        int blockRise = won && result.mode == DOMINO_MODE.BLOCK ? 1 : 0;
        if (DominoPlayManager.playerMoney.Value != expectedMoney)
            problems.Add($"{at}: money {DominoPlayManager.playerMoney.Value}, expected {expectedMoney}");
        if (DominoPlayManager.drawLevel.Value != m_iDrawLevelAtStart + drawRise || DominoPlayManager.blockLevel.Value != m_iBlockLevelAtStart + blockRise)
            problems.Add($"{at}: levels {DominoPlayManager.drawLevel.Value}/{DominoPlayManager.blockLevel.Value}, expected {m_iDrawLevelAtStart + drawRise}/{m_iBlockLevelAtStart + blockRise}");
    }

    /// <summary>
    /// Shows at most the first 20 problems, as one early mistake can make many later rounds fail
    /// too.
    /// </summary>
    public void AssertClean() => Assert.True(problems.Count == 0, string.Join("\n", problems.Take(20)));

    public void Dispose()
    {
        DominoBoard.onResultRound.Delete(m_onResult);
        DominoPlayManager.onNewGame.Delete(m_onNewGame);
        DominoPlayManager.onEndGame.Delete(m_onEndGame);
    }
}
