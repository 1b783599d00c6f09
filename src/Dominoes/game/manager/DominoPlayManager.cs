using Engine;
using Nuvrel;
using Dominoes.Platform;
using Nuvrel.Cloud;
using Nuvrel.ObservableType;

namespace Dominoes;

/// <summary>
/// The player's progress between rounds and launches: the game in progress (mode, round, both
/// totals), the level per mode, money, the play record and the skins. Turns the title screen's
/// requests into rounds, scores each round's result up to the winning score, pays the prize, raises
/// the level and paces interstitials and review requests. Nearly everything is static, so most of it
/// works before the instance exists; only the skin catalogues belong to the instance.
/// </summary>
public partial class DominoPlayManager : SingletonBehaviour<DominoPlayManager>
{
    public const string KEY_DRAW_LEVEL = "CLOUD_DRAW_LEVEL";
    public const string KEY_BLOCK_LEVEL = "CLOUD_BLOCK_LEVEL";
    public const string KEY_ROUND_COUNT = "CLOUD_ROUND_COUNT";
    public const string KEY_SCORE_PLAYER = "CLOUD_SCORE_PLAYER";
    public const string KEY_SCORE_ENEMY = "CLOUD_SCORE_ENEMY";
    public const string KEY_PLAY_MODE = "CLOUD_PLAY_MODE";
    public const string KEY_PLAYER_MONEY = "CLOUD_PLAYER_MONEY";
    public const string KEY_PLAY_RECORD = "CLOUD_PLAY_RECORD";
    public const string KEY_SKIN_SAVE = "CLOUD_SKIN_SAVE";
    public const string KEY_DOMINO_SKIN_INDEX = "DOMINO_SKIN_INDEX";
    public const string KEY_BACKGROUND_SKIN_INDEX = "BACKGROUND_SKIN_INDEX";
    public const string KEY_PROFILE_SKIN_INDEX = "PROFILE_SKIN_INDEX";

    public const string LEADERBOARD_DRAW = "TOP_LEVEL_DRAW";
    public const string LEADERBOARD_BLOCK = "TOP_LEVEL_BLOCK";

    // ---- persisted progress -------------------------------------------------------------------
    // The cloud values put themselves back to their first state when a new run starts in the same
    // process, so plain statics serve every launch and every test.
    // A restore takes only values a game can reach (the cloud file comes from outside).
    private static CloudObEncInt s_iDrawLevel = new(KEY_DRAW_LEVEL, PersistenceType.Highest, 0, 0) { accepts = IsCount };
    private static CloudObEncInt s_iBlockLevel = new(KEY_BLOCK_LEVEL, PersistenceType.Highest, 0, 0) { accepts = IsCount };
    private static CloudObEncInt s_iRoundCount = new(KEY_ROUND_COUNT, PersistenceType.Latest, 0, 0) { accepts = IsCount };
    private static CloudObEncInt s_iScorePlayer = new(KEY_SCORE_PLAYER, PersistenceType.Latest, 0, 0) { accepts = IsTotal };
    private static CloudObEncInt s_iScoreEnemy = new(KEY_SCORE_ENEMY, PersistenceType.Latest, 0, 0) { accepts = IsTotal };
    private static CloudObEncInt s_iPlayMode = new(KEY_PLAY_MODE, PersistenceType.Latest, 0, 0) { accepts = m => Enum.IsDefined((DOMINO_MODE)m) };
    private static CloudObEncInt s_iPlayerMoney = new(KEY_PLAYER_MONEY, PersistenceType.Latest, 0, 0) { accepts = IsCount };
    private static CloudData<DominoRecord> s_playRecord = new(KEY_PLAY_RECORD, PersistenceType.Latest, null, null);
    private static CloudData<SkinSave> s_skinSave = new(KEY_SKIN_SAVE, PersistenceType.Latest, null, null);
    private static PrefsInt dominoSkinID = new(KEY_DOMINO_SKIN_INDEX, 0);
    private static PrefsInt backgroundSkinID = new(KEY_BACKGROUND_SKIN_INDEX, 0);
    private static PrefsInt profileSkinID = new(KEY_PROFILE_SKIN_INDEX, 0);

    private static bool IsCount(int argValue) => argValue >= 0;
    // A total stops at the winning score plus one round's points (every pip of the set is 168).
    private static bool IsTotal(int argValue) => argValue >= 0 && argValue < Constants.WINNING_SCORE + 168;

    // ---- run-time state -----------------------------------------------------------------------
    /// <summary>True once saved progress has been loaded and applied.</summary>
    public static EventEx.Value<bool> isLoadCompleted = new(false);
    /// <summary>Rounds finished since the last interstitial (or since launch).</summary>
    private static int s_iRepeatCount;

    // ---- channels -----------------------------------------------------------------------------
    public static EventEx.Type onHome;
    public static EventEx.Type onPlayGame;
    public static EventEx.Type onNewGame;
    public static EventEx.Type<DOMINO_MODE> onNextRound;
    public static EventEx.Type<ResultRound> onEndRound;
    public static EventEx.Type<ResultRound> onEndGame;

    static DominoPlayManager() => EngineLoop.RegisterResetHook(ResetStatics);

    private static void ResetStatics()
    {
        dominoSkinID = new PrefsInt(KEY_DOMINO_SKIN_INDEX, 0);
        backgroundSkinID = new PrefsInt(KEY_BACKGROUND_SKIN_INDEX, 0);
        profileSkinID = new PrefsInt(KEY_PROFILE_SKIN_INDEX, 0);
        isLoadCompleted = new EventEx.Value<bool>(false);
        s_iRepeatCount = 0;
        onAskNewGame.DeleteAll();
        ResetSkinStatics();
    }

    // ---- observable progress ------------------------------------------------------------------
    public static ObEncInt drawLevel => s_iDrawLevel.observer;
    public static ObEncInt blockLevel => s_iBlockLevel.observer;
    /// <summary>The round to be played next.</summary>
    public static ObEncInt roundCount => s_iRoundCount.observer;
    public static ObEncInt playerScore => s_iScorePlayer.observer;
    public static ObEncInt enemyScore => s_iScoreEnemy.observer;
    public static ObEncInt playerMoney => s_iPlayerMoney.observer;

    public static DOMINO_MODE lastPlayMode
    {
        get => (DOMINO_MODE)s_iPlayMode.value;
        set => s_iPlayMode.SetValue((int)value);
    }

    /// <summary>The play record; an empty one is created when none is stored.</summary>
    public static DominoRecord playRecord
    {
        get
        {
            var holder = s_playRecord;
            if (holder.value is null) holder.value = new DominoRecord();
            return holder.value!;
        }
    }

    /// <summary>The owned skins; an empty record is created when none is stored.</summary>
    public static SkinSave skinSave
    {
        get
        {
            var holder = s_skinSave;
            if (holder.value is null) holder.value = new SkinSave();
            return holder.value!;
        }
    }

    /// <summary>A game has begun and neither side has reached the winning score.</summary>
    public static bool isGameInProgress
    {
        get
        {
            int player = playerScore.Value, enemy = enemyScore.Value;
            return (player > 0 || enemy > 0) && player < Constants.WINNING_SCORE && enemy < Constants.WINNING_SCORE;
        }
    }

    public static void SavePlayRecord() => s_playRecord.SaveLocal();

    // ---- start-up and shutdown ----------------------------------------------------------------

    private static DominoPlayManager? liveInstance => IsInstantiated ? singleInstance : null;

    protected override void Start()
    {
        CloudManager.onLoadComplete.Add(OnLoadComplete);
        if (CloudManager.isDataLoaded) OnLoadComplete();
    }

    protected override void OnQuit() => CloudManager.onLoadComplete.Delete(OnLoadComplete);

    /// <summary>After every completed load of saved progress, a reload from the cloud included.</summary>
    public void OnLoadComplete()
    {
        DominoBoard.ClearBoard();
        if (drawLevel.Value == 0 && blockLevel.Value == 0)
        {
            s_iDrawLevel.SetValue(1);
            s_iBlockLevel.SetValue(1);
        }
        SetDominoSkin(dominoSkinID.Value);
        SetBackgroundSkin(backgroundSkinID.Value);
        SetProfileSkin(profileSkinID.Value);
        var record = playRecord;
        EngineLog.Info($"Progress: money {playerMoney.Value}, draw level {drawLevel.Value}, block level {blockLevel.Value}, " +
            $"{record.totalWin} rounds won, {record.totalLose} lost; {lastPlayMode.ToString().ToLowerInvariant()} game, round {roundCount.Value}, you {playerScore.Value}, opponent {enemyScore.Value}.");
        isLoadCompleted.value = true;
    }
}
