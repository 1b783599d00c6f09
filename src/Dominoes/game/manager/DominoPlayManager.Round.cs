using Engine;
using Nuvrel;
using Nuvrel.Cloud;
using Dominoes.Platform;

namespace Dominoes;

// The round in progress, stored after every move beside the game it belongs to, so that an
// interrupted round is taken up exactly where it stood instead of being dealt again.
public partial class DominoPlayManager
{
    public const string KEY_ROUND_SAVE = "CLOUD_ROUND_SAVE";

    private static CloudData<DominoRoundSave> s_roundSave = new(KEY_ROUND_SAVE, PersistenceType.Latest, null, null);

    /// <summary>Asked with the mode of the new game and the action that starts it, when a new game would give up the one in progress.</summary>
    public static EventEx.Type<DOMINO_MODE, EventEx.On> onAskNewGame;

    /// <summary>The stored round, none when no round is stored (or it could not be read).</summary>
    public static DominoRoundSave? storedRound => s_roundSave.value;

    /// <summary>Stores the round as it stands now; none forgets it.</summary>
    public static void StoreRound(DominoRoundSave? argRound) => s_roundSave.SetValue(argRound);

    /// <summary>A game can be continued: one is in progress, or a round of a new game has been stored.</summary>
    public static bool hasGameToContinue => isGameInProgress || FindStoredRound(log: false) is not null;

    /// <summary>
    /// The stored round when it belongs to the stored game (its mode, round and totals) and holds a whole
    /// set; otherwise none. With <paramref name="log"/>, a round that is dropped is named with one line.
    /// </summary>
    public static DominoRoundSave? FindStoredRound(bool log)
    {
        var round = s_roundSave.value;
        if (round is null)
        {
            // Text stored but nothing read back: the record is damaged.
            if (log && EncryptPrefs.GetString(KEY_ROUND_SAVE).Length > 0)
            {
                EngineLog.Warning("The stored round could not be read and was dropped; the round is dealt afresh with the game's totals.");
                StoreRound(null);
            }
            return null;
        }
        // A finished game has no round left to take up.
        if (playerScore.Value >= Constants.WINNING_SCORE || enemyScore.Value >= Constants.WINNING_SCORE)
        {
            if (log) StoreRound(null);
            return null;
        }
        int pieces = DominoesDeck.GetPieceSize(Constants.BIGGEST_NUMBER);
        string? misfit = round.Misfit(lastPlayMode, roundCount.Value, playerScore.Value, enemyScore.Value, pieces, pieces - 2 * Constants.START_HAND_PIECE_COUNT);
        if (misfit is null) return round;
        if (log)
        {
            EngineLog.Warning($"The stored round was dropped because {misfit}; the round is dealt afresh.");
            StoreRound(null);
        }
        return null;
    }

    /// <summary>Takes up the stored round when it fits the game; false when there is none to take up.</summary>
    private static bool ResumeStoredRound()
    {
        var round = FindStoredRound(log: true);
        if (round is null || !DominoBoard.isReady) return false;
        // The game's generator stands as at this round's start, so a restart from the options deals
        // afresh as it would have without the interruption.
        GameSeedKeeper.BeginRound(roundCount.Value);
        onNextRound.Call(round.mode);
        return DominoBoard.ReqResumePlay(round);
    }

    /// <summary>
    /// The way to start a new game from a menu: while another game is in progress the listener of
    /// <see cref="onAskNewGame"/> asks the player first and runs the start on yes. With nobody to ask (or
    /// <paramref name="argAsk"/> false: a start the command line asked for), the game in progress is
    /// given up with a log line naming it.
    /// </summary>
    public static void RequestNewGame(DOMINO_MODE argMode, bool argAsk = true)
    {
        void Start()
        {
            if (argMode == DOMINO_MODE.BLOCK) BlockGame();
            else DrawGame();
        }

        if (!hasGameToContinue)
        {
            Start();
            return;
        }
        if (argAsk && onAskNewGame.Call(argMode, Start)) return;
        EngineLog.Info($"Starting a new {Name(argMode)} game gives up the {Name(lastPlayMode)} game in progress " +
            $"(round {roundCount.Value}, you {playerScore.Value}, opponent {enemyScore.Value}).");
        Start();
    }

    private static string Name(DOMINO_MODE argMode) => argMode.ToString().ToLowerInvariant();
}
