using Dominoes.Platform;
using Nuvrel.Cloud;

namespace Dominoes;

// The record by mode, beside the lifetime record of rounds.
public partial class DominoPlayManager
{
    public const string KEY_MODE_RECORD_DRAW = "CLOUD_MODE_RECORD_DRAW";
    public const string KEY_MODE_RECORD_BLOCK = "CLOUD_MODE_RECORD_BLOCK";

    private static CloudData<DominoModeRecord> s_drawRecord = new(KEY_MODE_RECORD_DRAW, PersistenceType.Latest, null, null);
    private static CloudData<DominoModeRecord> s_blockRecord = new(KEY_MODE_RECORD_BLOCK, PersistenceType.Latest, null, null);

    /// <summary>The record of one mode; an empty one is created when none is stored.</summary>
    public static DominoModeRecord GetModeRecord(DOMINO_MODE argMode)
    {
        var holder = argMode == DOMINO_MODE.BLOCK ? s_blockRecord : s_drawRecord;
        if (holder.value is null) holder.value = new DominoModeRecord();
        return holder.value!;
    }

    public static void SaveModeRecord(DOMINO_MODE argMode) => (argMode == DOMINO_MODE.BLOCK ? s_blockRecord : s_drawRecord).SaveLocal();

    private static void AddToModeRecord(ResultRound argResult, int argWinnerTotal)
    {
        GetModeRecord(argResult.mode).AddRound(argResult.result, argResult.score, argWinnerTotal);
        SaveModeRecord(argResult.mode);
    }
}
