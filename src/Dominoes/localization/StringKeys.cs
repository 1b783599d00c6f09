using System.Reflection;

namespace Dominoes;

/// <summary>
/// The text IDs of the screens, popups and services, kept in one place next to the play texts of
/// <see cref="Constants.String"/>. Scene data and screens name their labels with these; every ID listed
/// here or in <see cref="Constants.String"/> has a row in both languages of the string table (a test reads
/// the shipped table against <see cref="All"/>). Each value is its own name.
/// </summary>
public static partial class StringKeys
{
    /// <summary>Buttons and words shared by many screens.</summary>
    public static class Common
    {
        public const string OK = nameof(OK);
        public const string CANCEL = nameof(CANCEL);
        public const string YES = nameof(YES);
        public const string NO = nameof(NO);
        public const string CLOSE = nameof(CLOSE);
        public const string BACK = nameof(BACK);
        public const string YOU = nameof(YOU);
        public const string OPPONENT = nameof(OPPONENT);
        public const string LEVEL = nameof(LEVEL);
        /// <summary>"Lv. {0}" — {0} the level.</summary>
        public const string LEVEL_FORMAT = nameof(LEVEL_FORMAT);
        public const string MONEY = nameof(MONEY);
        public const string LOADING = nameof(LOADING);
    }

    /// <summary>The title screen.</summary>
    public static class Title
    {
        public const string TITLE_GAME_NAME = nameof(TITLE_GAME_NAME);
        public const string TITLE_NEW_GAME = nameof(TITLE_NEW_GAME);
        public const string TITLE_OPTION = nameof(TITLE_OPTION);
        public const string TITLE_DESIGN = nameof(TITLE_DESIGN);
        public const string TITLE_HELP = nameof(TITLE_HELP);
    }

    /// <summary>The options popup (both variants).</summary>
    public static class Option
    {
        public const string OPTION_TITLE = nameof(OPTION_TITLE);
        public const string OPTION_SOUND = nameof(OPTION_SOUND);
        public const string OPTION_MUSIC = nameof(OPTION_MUSIC);
        public const string OPTION_VIBRATION = nameof(OPTION_VIBRATION);
        public const string OPTION_ON = nameof(OPTION_ON);
        public const string OPTION_OFF = nameof(OPTION_OFF);
        public const string OPTION_FRAME_RATE = nameof(OPTION_FRAME_RATE);
        /// <summary>"{0} FPS" — {0} frames per second.</summary>
        public const string OPTION_FRAME_RATE_FORMAT = nameof(OPTION_FRAME_RATE_FORMAT);
        public const string OPTION_LANGUAGE = nameof(OPTION_LANGUAGE);
        public const string OPTION_CLOUD = nameof(OPTION_CLOUD);
        public const string OPTION_BACKUP = nameof(OPTION_BACKUP);
        public const string OPTION_RESTORE = nameof(OPTION_RESTORE);
        public const string OPTION_COUPON = nameof(OPTION_COUPON);
        public const string OPTION_RECORD = nameof(OPTION_RECORD);
        public const string OPTION_DESIGN = nameof(OPTION_DESIGN);
        public const string OPTION_RESTART = nameof(OPTION_RESTART);
        public const string OPTION_HOME = nameof(OPTION_HOME);
        /// <summary>"Version {0}" — {0} the version text.</summary>
        public const string OPTION_VERSION_FORMAT = nameof(OPTION_VERSION_FORMAT);
    }

    /// <summary>The language popup and the language labels of the options.</summary>
    public static class Language
    {
        public const string LANGUAGE_TITLE = nameof(LANGUAGE_TITLE);
        public const string LANGUAGE_KOREAN = nameof(LANGUAGE_KOREAN);
        public const string LANGUAGE_ENGLISH = nameof(LANGUAGE_ENGLISH);
        public const string LANGUAGE_CHINESE_SIMPLIFIED = nameof(LANGUAGE_CHINESE_SIMPLIFIED);
        public const string LANGUAGE_CHINESE_TRADITIONAL = nameof(LANGUAGE_CHINESE_TRADITIONAL);
        public const string LANGUAGE_JAPANESE = nameof(LANGUAGE_JAPANESE);
    }

    /// <summary>The design settings popup (skins).</summary>
    public static class Design
    {
        public const string DESIGN_TITLE = nameof(DESIGN_TITLE);
        public const string DESIGN_TAB_BACKGROUND = nameof(DESIGN_TAB_BACKGROUND);
        public const string DESIGN_TAB_DOMINO = nameof(DESIGN_TAB_DOMINO);
        public const string DESIGN_TAB_PROFILE = nameof(DESIGN_TAB_PROFILE);
        public const string DESIGN_UNLOCK_TITLE = nameof(DESIGN_UNLOCK_TITLE);
        public const string DESIGN_UNLOCK_MESSAGE = nameof(DESIGN_UNLOCK_MESSAGE);
        public const string DESIGN_BUY = nameof(DESIGN_BUY);
        public const string DESIGN_OWNED = nameof(DESIGN_OWNED);
        public const string DESIGN_SELECTED = nameof(DESIGN_SELECTED);
    }

    /// <summary>The table while a round is played.</summary>
    public static class Play
    {
        public const string PLAY_ROUND = nameof(PLAY_ROUND);
        /// <summary>"Round {0}" — {0} the round number (the banner at the start of a round).</summary>
        public const string PLAY_ROUND_FORMAT = nameof(PLAY_ROUND_FORMAT);
        public const string PLAY_SCORE = nameof(PLAY_SCORE);
        public const string PLAY_BONEYARD = nameof(PLAY_BONEYARD);
        /// <summary>"{0} left" — {0} the tiles left in the boneyard.</summary>
        public const string PLAY_BONEYARD_COUNT_FORMAT = nameof(PLAY_BONEYARD_COUNT_FORMAT);
        public const string PLAY_SETTING = nameof(PLAY_SETTING);
    }

    /// <summary>The round and game result screens.</summary>
    public static class Result
    {
        public const string RESULT_ROUND_TITLE = nameof(RESULT_ROUND_TITLE);
        public const string RESULT_ROUND_SCORE = nameof(RESULT_ROUND_SCORE);
        public const string RESULT_TOTAL_SCORE = nameof(RESULT_TOTAL_SCORE);
        public const string RESULT_NEXT_ROUND = nameof(RESULT_NEXT_ROUND);
        public const string RESULT_MAIN_MENU = nameof(RESULT_MAIN_MENU);
        /// <summary>"+{0}" — {0} the coins paid for a won game.</summary>
        public const string RESULT_PRIZE_FORMAT = nameof(RESULT_PRIZE_FORMAT);
    }

    /// <summary>The pause popup and the review request's buttons.</summary>
    public static class Popup
    {
        public const string PAUSE_TITLE = nameof(PAUSE_TITLE);
        public const string PAUSE_MESSAGE = nameof(PAUSE_MESSAGE);
        public const string PAUSE_RESUME = nameof(PAUSE_RESUME);
        public const string REVIEW_RATE_NOW = nameof(REVIEW_RATE_NOW);
        public const string REVIEW_LATER = nameof(REVIEW_LATER);
    }

    /// <summary>The coupon box, the mail box, notices and the rewarded-video limit.</summary>
    public static class Service
    {
        public const string COUPON_TITLE = nameof(COUPON_TITLE);
        public const string COUPON_INPUT_HINT = nameof(COUPON_INPUT_HINT);
        public const string COUPON_REDEEM = nameof(COUPON_REDEEM);
        public const string COUPON_REWARDED = nameof(COUPON_REWARDED);
        public const string COUPON_ERROR_NOT_INITIALIZED = nameof(COUPON_ERROR_NOT_INITIALIZED);
        public const string COUPON_ERROR_NOT_EXIST = nameof(COUPON_ERROR_NOT_EXIST);
        public const string COUPON_ERROR_EXPIRED = nameof(COUPON_ERROR_EXPIRED);
        public const string COUPON_ERROR_REWARDED = nameof(COUPON_ERROR_REWARDED);
        public const string MAIL_TITLE = nameof(MAIL_TITLE);
        public const string MAIL_EMPTY = nameof(MAIL_EMPTY);
        public const string MAIL_RECEIVE = nameof(MAIL_RECEIVE);
        public const string MAIL_RECEIVE_ALL = nameof(MAIL_RECEIVE_ALL);
        /// <summary>"Expires in {0}" — {0} the time left.</summary>
        public const string MAIL_EXPIRE_FORMAT = nameof(MAIL_EXPIRE_FORMAT);
        public const string NOTICE_TITLE = nameof(NOTICE_TITLE);
        public const string NOTICE_DONT_SHOW_TODAY = nameof(NOTICE_DONT_SHOW_TODAY);
        public const string REWARD_VIDEO_WATCH = nameof(REWARD_VIDEO_WATCH);
        /// <summary>"Try again in {0}" — {0} the time left.</summary>
        public const string REWARD_VIDEO_LIMIT_FORMAT = nameof(REWARD_VIDEO_LIMIT_FORMAT);
        public const string REWARD_VIDEO_NOT_READY = nameof(REWARD_VIDEO_NOT_READY);
        public const string CROSS_PROMOTION_TITLE = nameof(CROSS_PROMOTION_TITLE);
        public const string COUPON_INPUT_PLACEHOLDER = nameof(COUPON_INPUT_PLACEHOLDER);
        public const string CROSS_PROMOTION_PLAY = nameof(CROSS_PROMOTION_PLAY);
    }

    /// <summary>
    /// The cloud manager's dialogs, named after its dialog members. The texts marked with {0} take the game
    /// service's display name: show them with <c>StringLocalizer.GetLocalizedFormat(key, CLOUND_NAME)</c>.
    /// </summary>
    public static class Cloud
    {
        public const string APP_QUIT_TITLE = nameof(APP_QUIT_TITLE);
        public const string APP_QUIT_MESSAGE = nameof(APP_QUIT_MESSAGE);
        public const string CLIENT_UPDATE_NEEDED_TITLE = nameof(CLIENT_UPDATE_NEEDED_TITLE);
        public const string CLIENT_UPDATE_NEEDED_MESSAGE = nameof(CLIENT_UPDATE_NEEDED_MESSAGE);
        /// <summary>{0}: the service name.</summary>
        public const string CLOUD_SIGNED_IN_RESULT_TITLE = nameof(CLOUD_SIGNED_IN_RESULT_TITLE);
        /// <summary>{0}: the service name.</summary>
        public const string CLOUD_NOT_SIGNED_IN_TITLE = nameof(CLOUD_NOT_SIGNED_IN_TITLE);
        /// <summary>{0}: the service name.</summary>
        public const string CLOUD_NOT_SIGNED_IN_MESSAGE = nameof(CLOUD_NOT_SIGNED_IN_MESSAGE);
        public const string CLOUD_SUCCESS_SIGNED_IN_MESSAGE = nameof(CLOUD_SUCCESS_SIGNED_IN_MESSAGE);
        /// <summary>{0}: the service name.</summary>
        public const string CLOUD_FAILED_SIGNED_IN_MESSAGE = nameof(CLOUD_FAILED_SIGNED_IN_MESSAGE);
        public const string CLOUD_BACKUP_SUCCESS_TITLE = nameof(CLOUD_BACKUP_SUCCESS_TITLE);
        /// <summary>{0}: the service name.</summary>
        public const string CLOUD_BACKUP_SUCCESS_MESSAGE = nameof(CLOUD_BACKUP_SUCCESS_MESSAGE);
        public const string CLOUD_LOAD_SUCCESS_TITLE = nameof(CLOUD_LOAD_SUCCESS_TITLE);
        /// <summary>{0}: the service name.</summary>
        public const string CLOUD_LOAD_SUCCESS_MESSAGE = nameof(CLOUD_LOAD_SUCCESS_MESSAGE);
        public const string CLOUD_BACKUP_TITLE = nameof(CLOUD_BACKUP_TITLE);
        public const string CLOUD_BACKUP_MESSAGE = nameof(CLOUD_BACKUP_MESSAGE);
        public const string CLOUD_LOAD_TITLE = nameof(CLOUD_LOAD_TITLE);
        public const string CLOUD_LOAD_MESSAGE = nameof(CLOUD_LOAD_MESSAGE);
        public const string CLOUD_BACKUP_FAILED_TITLE = nameof(CLOUD_BACKUP_FAILED_TITLE);
        public const string CLOUD_LOAD_FAILED_TITLE = nameof(CLOUD_LOAD_FAILED_TITLE);
        public const string RESTART_GAME_TITLE = nameof(RESTART_GAME_TITLE);
        public const string RESTART_GAME_MESSAGE = nameof(RESTART_GAME_MESSAGE);
        public const string CHECK_NETWORK_CONNECTION_MESSAGE = nameof(CHECK_NETWORK_CONNECTION_MESSAGE);
    }

    private static string[]? s_all;

    /// <summary>Every text ID the game asks for: the play texts of <see cref="Constants.String"/> and all groups above.</summary>
    public static IReadOnlyList<string> All => s_all ??= Collect();

    private static string[] Collect()
    {
        var keys = new List<string>();
        AddConstants(typeof(Constants.String), keys);
        foreach (var group in typeof(StringKeys).GetNestedTypes(BindingFlags.Public)) AddConstants(group, keys);
        return keys.Distinct(StringComparer.Ordinal).ToArray();
    }

    private static void AddConstants(Type holder, List<string> into)
    {
        foreach (var field in holder.GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.IsLiteral && field.FieldType == typeof(string) && field.GetRawConstantValue() is string key) into.Add(key);
    }
}
