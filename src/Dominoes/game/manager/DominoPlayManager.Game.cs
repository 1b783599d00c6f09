using Nuvrel;
using Nuvrel.Ads;

namespace Dominoes;

public partial class DominoPlayManager
{
    /// <summary>Interstitials are shown at most once per this many finished rounds.</summary>
    public const int INTERSTITIAL_ROUND_INTERVAL = 3;
    public const string METHOD_GAME_WIN = "게임승리";

    public static int repeatCount => s_iRepeatCount;

    public static void DrawGame()
    {
        NewGame(DOMINO_MODE.DRAW);
        onPlayGame.Call();
    }

    public static void BlockGame()
    {
        NewGame(DOMINO_MODE.BLOCK);
        onPlayGame.Call();
    }

    /// <summary>
    /// Resumes the game in progress: the interrupted round exactly where it stood when one is stored
    /// for it, else a fresh round; with no game in progress a new one. While a round is played it only
    /// returns to it.
    /// </summary>
    public static void ContinueGame()
    {
        if (DominoBoard.status.value != DominoBoard.STATUS.PLAYING)
        {
            if (ResumeStoredRound()) { /* the round stands as it was left */ }
            else if (isGameInProgress) NextRound();
            else NewGame(lastPlayMode);
        }
        onPlayGame.Call();
    }

    public static void NewGame(DOMINO_MODE argMode)
    {
        s_iScorePlayer.SetValue(0);
        s_iScoreEnemy.SetValue(0);
        s_iRoundCount.SetValue(1);
        StoreRound(null);
        GameSeedKeeper.BeginGame();
        onNewGame.Call();
        NextRound(argMode);
    }

    public static void NextRound() => NextRound(lastPlayMode);

    public static void NextRound(DOMINO_MODE argMode)
    {
        lastPlayMode = argMode;
        GameSeedKeeper.BeginRound(roundCount.Value);
        PaceInterstitial();
        onNextRound.Call(argMode);
        DominoBoard.ReqStartPlay(argMode);
        DominoBackend.LogStartPlay(playRecord.totalPlayCount);
    }

    // An interstitial and a review request never come at the same round start; a start without an
    // interstitial always counts one review request.
    private static void PaceInterstitial()
    {
        if (!AdManager.isInitialized)
        {
            UIRequestReview.RequestStoreReview();
        }
        else if (s_iRepeatCount < INTERSTITIAL_ROUND_INTERVAL)
        {
            if (!AdManager.isLoadedInterstitial) AdManager.LoadInterstitial();
            UIRequestReview.RequestStoreReview();
        }
        else if (AdManager.isLoadedInterstitial)
        {
            s_iRepeatCount = 0;
            if (!AdManager.ShowInterstitial()) UIRequestReview.RequestStoreReview();
        }
        else
        {
            UIRequestReview.RequestStoreReview();
        }
    }

    /// <summary>Called by the round flow once per finished round.</summary>
    public static void EndRound(ResultRound argResult)
    {
        s_iRoundCount.SetValue(roundCount.Value + 1);

        int total = 0;
        if (argResult.result == RESULT.WIN)
        {
            total = AddScore(s_iScorePlayer, argResult.score);
            playRecord.IncTotalWin(argResult.score);
        }
        else if (argResult.result == RESULT.LOSE)
        {
            total = AddScore(s_iScoreEnemy, argResult.score);
            playRecord.IncTotalLose();
        }

        AddToModeRecord(argResult, total);
        s_iRepeatCount++;
        if (total < Constants.WINNING_SCORE)
        {
            SaveProgressNow();
            onEndRound.Call(argResult);
        }
        else
        {
            if (argResult.result == RESULT.WIN)
            {
                AddPlayerMoney(total, METHOD_GAME_WIN); // the prize is the final score
                LevelUp(argResult.mode);
            }
            // On disk before anyone hears of the result: a kill right after it is shown loses nothing.
            SaveProgressNow();
            onEndGame.Call(argResult);
        }

        DominoBackend.LogStopPlay(argResult.result == RESULT.WIN, argResult.mode, argResult.score, playRecord.totalPlayCount);
    }

    public static void ReqHome() => onHome.Call();

    /// <summary>Writes the record and the store now instead of at the end of the frame.</summary>
    private static void SaveProgressNow()
    {
        SavePlayRecord();
        EncryptPrefs.Save();
    }

    private static int AddScore(Nuvrel.Cloud.CloudObEncInt argScore, int argPoints)
    {
        long sum = (long)argScore.value + argPoints;
        int total = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        argScore.SetValue(total);
        return total;
    }

    private static void LevelUp(DOMINO_MODE argMode)
    {
        if (argMode == DOMINO_MODE.BLOCK)
        {
            s_iBlockLevel.SetValue(blockLevel.Value + 1);
            LocalLeaderboard.ReportScore(LEADERBOARD_BLOCK, blockLevel.Value);
        }
        else if (argMode == DOMINO_MODE.DRAW)
        {
            s_iDrawLevel.SetValue(drawLevel.Value + 1);
            LocalLeaderboard.ReportScore(LEADERBOARD_DRAW, drawLevel.Value);
        }
        DominoBackend.LogLevelUp(drawLevel.Value, blockLevel.Value, argMode);
    }
}
