namespace Dominoes;

public static partial class StringKeys
{
    /// <summary>The opponent level, hints, reduced motion and the game's seed code.</summary>
    public static class PlayAids
    {
        public const string AIDS_HINT = nameof(AIDS_HINT);
        /// <summary>The options' row labels.</summary>
        public const string AIDS_OPPONENT = nameof(AIDS_OPPONENT);
        public const string AIDS_HINTS = nameof(AIDS_HINTS);
        public const string AIDS_REDUCED_MOTION = nameof(AIDS_REDUCED_MOTION);
        /// <summary>"Opponent: {0}" — {0} the level's name.</summary>
        public const string AIDS_OPPONENT_FORMAT = nameof(AIDS_OPPONENT_FORMAT);
        public const string AIDS_LEVEL_NORMAL = nameof(AIDS_LEVEL_NORMAL);
        public const string AIDS_LEVEL_HARD = nameof(AIDS_LEVEL_HARD);
        /// <summary>"Hints: {0}" — {0} on or off.</summary>
        public const string AIDS_HINTS_FORMAT = nameof(AIDS_HINTS_FORMAT);
        /// <summary>"Reduced motion: {0}" — {0} on or off.</summary>
        public const string AIDS_MOTION_FORMAT = nameof(AIDS_MOTION_FORMAT);
        /// <summary>"Game code {0}" — {0} the seed's code.</summary>
        public const string AIDS_SEED_FORMAT = nameof(AIDS_SEED_FORMAT);
    }

    /// <summary>The record screen.</summary>
    public static class Record
    {
        public const string RECORD_TITLE = nameof(RECORD_TITLE);
        public const string RECORD_GAMES = nameof(RECORD_GAMES);
        public const string RECORD_ROUNDS = nameof(RECORD_ROUNDS);
        public const string RECORD_STREAK = nameof(RECORD_STREAK);
        public const string RECORD_POINTS = nameof(RECORD_POINTS);
        public const string RECORD_BEST_GAME = nameof(RECORD_BEST_GAME);
        public const string RECORD_HINTS = nameof(RECORD_HINTS);
        /// <summary>"{0} / {1}" — two figures side by side.</summary>
        public const string RECORD_PAIR_FORMAT = nameof(RECORD_PAIR_FORMAT);
    }
}
