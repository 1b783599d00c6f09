using Engine;
using Nuvrel;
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
    // Created on first use and again after an engine reset, so every test run and every launch starts
    // from values bound to the current store.
    private static CloudObEncInt? s_iDrawLevel;
    private static CloudObEncInt? s_iBlockLevel;
    private static CloudObEncInt? s_iRoundCount;
    private static CloudObEncInt? s_iScorePlayer;
    private static CloudObEncInt? s_iScoreEnemy;
    private static CloudObEncInt? s_iPlayMode;
    private static CloudObEncInt? s_iPlayerMoney;
    private static CloudData<DominoRecord>? s_playRecord;
    private static CloudData<SkinSave>? s_skinSave;
    private static PrefsInt dominoSkinID = new(KEY_DOMINO_SKIN_INDEX, 0);
    private static PrefsInt backgroundSkinID = new(KEY_BACKGROUND_SKIN_INDEX, 0);
    private static PrefsInt profileSkinID = new(KEY_PROFILE_SKIN_INDEX, 0);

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
        DisposeValues();
        dominoSkinID = new PrefsInt(KEY_DOMINO_SKIN_INDEX, 0);
        backgroundSkinID = new PrefsInt(KEY_BACKGROUND_SKIN_INDEX, 0);
        profileSkinID = new PrefsInt(KEY_PROFILE_SKIN_INDEX, 0);
        isLoadCompleted = new EventEx.Value<bool>(false);
        s_iRepeatCount = 0;
        ResetSkinStatics();
    }

    private static void EnsureValues()
    {
        if (s_iDrawLevel is not null) return;
        s_iDrawLevel = new CloudObEncInt(KEY_DRAW_LEVEL, PersistenceType.Highest, 0, 0);
        s_iBlockLevel = new CloudObEncInt(KEY_BLOCK_LEVEL, PersistenceType.Highest, 0, 0);
        s_iRoundCount = new CloudObEncInt(KEY_ROUND_COUNT, PersistenceType.Latest, 0, 0);
        s_iScorePlayer = new CloudObEncInt(KEY_SCORE_PLAYER, PersistenceType.Latest, 0, 0);
        s_iScoreEnemy = new CloudObEncInt(KEY_SCORE_ENEMY, PersistenceType.Latest, 0, 0);
        s_iPlayMode = new CloudObEncInt(KEY_PLAY_MODE, PersistenceType.Latest, 0, 0);
        s_iPlayerMoney = new CloudObEncInt(KEY_PLAYER_MONEY, PersistenceType.Latest, 0, 0);
        s_playRecord = new CloudData<DominoRecord>(KEY_PLAY_RECORD, PersistenceType.Latest, null, null);
        s_skinSave = new CloudData<SkinSave>(KEY_SKIN_SAVE, PersistenceType.Latest, null, null);
    }

    // Old values must stop answering the store's broadcasts once a new run has its own.
    private static void DisposeValues()
    {
        s_iDrawLevel?.Dispose();
        s_iBlockLevel?.Dispose();
        s_iRoundCount?.Dispose();
        s_iScorePlayer?.Dispose();
        s_iScoreEnemy?.Dispose();
        s_iPlayMode?.Dispose();
        s_iPlayerMoney?.Dispose();
        s_playRecord?.Dispose();
        s_skinSave?.Dispose();
        s_iDrawLevel = s_iBlockLevel = s_iRoundCount = s_iScorePlayer = s_iScoreEnemy = s_iPlayMode = s_iPlayerMoney = null;
        s_playRecord = null;
        s_skinSave = null;
    }

    private static CloudObEncInt drawLevelValue { get { EnsureValues(); return s_iDrawLevel!; } }
    private static CloudObEncInt blockLevelValue { get { EnsureValues(); return s_iBlockLevel!; } }
    private static CloudObEncInt roundCountValue { get { EnsureValues(); return s_iRoundCount!; } }
    private static CloudObEncInt playerScoreValue { get { EnsureValues(); return s_iScorePlayer!; } }
    private static CloudObEncInt enemyScoreValue { get { EnsureValues(); return s_iScoreEnemy!; } }
    private static CloudObEncInt playModeValue { get { EnsureValues(); return s_iPlayMode!; } }
    private static CloudObEncInt playerMoneyValue { get { EnsureValues(); return s_iPlayerMoney!; } }
    private static CloudData<DominoRecord> playRecordValue { get { EnsureValues(); return s_playRecord!; } }
    private static CloudData<SkinSave> skinSaveValue { get { EnsureValues(); return s_skinSave!; } }

    // ---- observable progress ------------------------------------------------------------------
    public static ObEncInt drawLevel => drawLevelValue.observer;
    public static ObEncInt blockLevel => blockLevelValue.observer;
    /// <summary>The round to be played next.</summary>
    public static ObEncInt roundCount => roundCountValue.observer;
    public static ObEncInt playerScore => playerScoreValue.observer;
    public static ObEncInt enemyScore => enemyScoreValue.observer;
    public static ObEncInt playerMoney => playerMoneyValue.observer;

    public static DOMINO_MODE lastPlayMode
    {
        get => (DOMINO_MODE)playModeValue.value;
        set => playModeValue.SetValue((int)value);
    }

    /// <summary>The play record; an empty one is created when none is stored.</summary>
    public static DominoRecord playRecord
    {
        get
        {
            var holder = playRecordValue;
            if (holder.value is null) holder.value = new DominoRecord();
            return holder.value!;
        }
    }

    /// <summary>The owned skins; an empty record is created when none is stored.</summary>
    public static SkinSave skinSave
    {
        get
        {
            var holder = skinSaveValue;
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

    public static void SavePlayRecord() => playRecordValue.SaveLocal();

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
            drawLevelValue.SetValue(1);
            blockLevelValue.SetValue(1);
        }
        SetDominoSkin(dominoSkinID.Value);
        SetBackgroundSkin(backgroundSkinID.Value);
        SetProfileSkin(profileSkinID.Value);
        isLoadCompleted.value = true;
    }
}
