/*
 * Supplies compile-time keys by which the game's texts are looked up, covering prompts, menu
 * entries, messages during play, round results and help. It holds no state, does no lookup and
 * needs no call order: a caller passes a constant and the table supplies the wording. Since
 * callers name a constant rather than type the key, a misspelling fails to compile.
 */
namespace Dominoes;

public static partial class Constants
{
    /// <summary>Keys into the string tables; each value is its own name.</summary>
    public static class String
    {
        /// <summary>
        /// Renaming the identifier also changes the string, because nameof follows it, so the
        /// matching table entry has to be renamed in the same step.
        /// </summary>
        public const string APPLICATION_QUIT_TITLE = nameof(APPLICATION_QUIT_TITLE);
        public const string APPLICATION_QUIT_MESSAGE = nameof(APPLICATION_QUIT_MESSAGE);
        public const string REQUEST_REVIEW_TITLE = nameof(REQUEST_REVIEW_TITLE);
        public const string REQUEST_REVIEW_MESSAGE = nameof(REQUEST_REVIEW_MESSAGE);
        /// <summary>
        /// A string key, not the enum value DOMINO_MODE.DRAW that the board branches on; the
        /// compiler does not tie the two together.
        /// </summary>
        public const string DOMINO_MODE_DRAW = nameof(DOMINO_MODE_DRAW);
        public const string DOMINO_MODE_BLOCK = nameof(DOMINO_MODE_BLOCK);
        public const string CONTINUE_MENU = nameof(CONTINUE_MENU);
        public const string CONTINUE_INFO_FORMAT = nameof(CONTINUE_INFO_FORMAT);
        public const string NOT_ENOUGH_MONEY_TITLE = nameof(NOT_ENOUGH_MONEY_TITLE);
        public const string NOT_ENOUGH_MONEY_MESSAGE = nameof(NOT_ENOUGH_MONEY_MESSAGE);
        public const string PLAY_MESSAGE_FIRST_PLAYER = nameof(PLAY_MESSAGE_FIRST_PLAYER);
        public const string PLAY_MESSAGE_YOU_DRAW = nameof(PLAY_MESSAGE_YOU_DRAW);
        public const string PLAY_MESSAGE_OPPONENT_DRAW = nameof(PLAY_MESSAGE_OPPONENT_DRAW);
        public const string PLAY_MESSAGE_YOU_PASS = nameof(PLAY_MESSAGE_YOU_PASS);
        public const string PLAY_MESSAGE_OPPONENT_PASS = nameof(PLAY_MESSAGE_OPPONENT_PASS);
        public const string PLAY_MESSAGE_YOU_WIN_ROUND = nameof(PLAY_MESSAGE_YOU_WIN_ROUND);
        public const string PLAY_MESSAGE_YOU_LOST_ROUND = nameof(PLAY_MESSAGE_YOU_LOST_ROUND);
        public const string PLAY_MESSAGE_YOU_WIN_GAME = nameof(PLAY_MESSAGE_YOU_WIN_GAME);
        public const string PLAY_MESSAGE_YOU_LOST_GAME = nameof(PLAY_MESSAGE_YOU_LOST_GAME);
        public const string RESULT_TITLE_YOU_WIN = nameof(RESULT_TITLE_YOU_WIN);
        public const string RESULT_TITLE_YOU_LOST = nameof(RESULT_TITLE_YOU_LOST);
        /// <summary>
        /// Swapping WIN for LOST here gives RESULT_MESSAGE_YOU_LOST_FORMAT, which is not declared,
        /// so choose the constant by outcome instead of assembling its name.
        /// </summary>
        public const string RESULT_MESSAGE_YOU_WIN_FORMAT = nameof(RESULT_MESSAGE_YOU_WIN_FORMAT);
        public const string RESULT_MESSAGE_YOU_LOST = nameof(RESULT_MESSAGE_YOU_LOST);
        public const string HELP_DRAW_GAME = nameof(HELP_DRAW_GAME);
        public const string HELP_BLOCK_GAME = nameof(HELP_BLOCK_GAME);
    }
}
