/*
 * Turns round, level and money changes into analytics events, and marks a player's early progress
 * as funnel steps. Callers use the static Log methods, which test readiness first and drop the
 * call rather than queue it. The class keeps no counters: play counts, levels and amounts come
 * from the caller, so the funnel is only as right as those numbers.
 */
using Nuvrel;
using Parameter = Nuvrel.BackendManager.Analytics.Parameter;

namespace Dominoes;

/// <summary>
/// The game's analytics: round starts and ends, level-ups and money changes, plus the install
/// funnel. Every operation is silent while the backend is not ready.
/// </summary>
public class DominoBackend : BackendManager
{
    public const string EventPlayerMoneyIncreased = "Money Increased";
    public const string EventPlayerMoneyDecreased = "Money Decreased";
    /// <summary>
    /// Sent as the parameter's name exactly as written, so editing the text makes later events
    /// report under a different parameter.
    /// </summary>
    public const string ParameterMethod = "방법";
    public const string ParameterAmount = "변화량";
    public const string ParameterPlayMode = "모드";
    public const string ParameterPlayCount = "총플레이횟수";
    public const string ParameterValueWin = "승리";
    public const string ParameterValueLose = "패배";
    public const string EventDrawLevelUp = "Draw Level";
    public const string EventBlockLevelUp = "Block Level";
    public const string ParameterValueModeDraw = "Draw dominoes";
    public const string ParameterValueModeBlock = "Block dominoes";
    public const string ParameterValueModeError = "unknown";

    /// <summary>
    /// Runs once, before the first static method of the class executes, so the steps are registered
    /// before a Log method can report one; reading a constant does not trigger it.
    /// </summary>
    static DominoBackend() => Funnel.AddSteps(typeof(FUNNEL));

    private static bool isReady => isInitialized.value;

    /// <summary>A round starts; <paramref name="playCount"/> rounds were played before it.</summary>
    public static void LogStartPlay(int playCount)
    {
        if (!isReady) return;
        Analytics.LogEvent(Analytics.EVENT_LEVEL_START);
        // The count excludes the round now starting: 0 logs the first start, 2 the third, and 3 or
        // more logs no step.
        if (playCount <= 0) Funnel.LogStep(FUNNEL.FIRST_PLAY_START);
        else if (playCount == 1) Funnel.LogStep(FUNNEL.SECOND_PLAY_START);
        else if (playCount == 2) Funnel.LogStep(FUNNEL.THIRD_PLAY_START);
    }

    /// <summary>A round ended worth <paramref name="newScore"/>; <paramref name="playCount"/> includes it.</summary>
    public static void LogStopPlay(bool bWin, DOMINO_MODE argMode, int newScore, int playCount)
    {
        if (!isReady) return;
        Analytics.LogEvent(Analytics.EVENT_LEVEL_END,
            new Parameter(Analytics.PARAMETER_SUCCESS, bWin ? ParameterValueWin : ParameterValueLose),
            new Parameter(Analytics.PARAMETER_SCORE, (long)newScore),
            new Parameter(ParameterPlayMode, ModeText(argMode)),
            new Parameter(ParameterPlayCount, (long)playCount));
        // Here the count includes the round just ended, so the round that started with 0 ends with
        // 1; counts outside 1 to 3 log no step.
        switch (playCount)
        {
            case 1: Funnel.LogStep(FUNNEL.FIRST_PLAY_END); break;
            case 2: Funnel.LogStep(FUNNEL.SECOND_PLAY_END); break;
            case 3: Funnel.LogStep(FUNNEL.THIRD_PLAY_END); break;
        }
    }

    public static void LogLevelUp(int newDrawLevel, int newBlockLevel, DOMINO_MODE argMode)
    {
        if (!isReady) return;
        int sum = newDrawLevel + newBlockLevel;
        // The general event carries both levels added together, so draw level 2 and block level 3
        // report 5; the mode's own event below carries that mode's level alone.
        Analytics.LogEvent(Analytics.EVENT_LEVEL_UP, Analytics.PARAMETER_LEVEL, sum);
        if (argMode == DOMINO_MODE.BLOCK) Analytics.LogEvent(EventBlockLevelUp, Analytics.PARAMETER_LEVEL, newBlockLevel);
        else if (argMode == DOMINO_MODE.DRAW) Analytics.LogEvent(EventDrawLevelUp, Analytics.PARAMETER_LEVEL, newDrawLevel);

        // The lookup is by value only: a sum of 3 reaches the round step 300.
        long step = (long)sum * 100;
        // The range test must come before the cast, since an out-of-range long could wrap onto a
        // defined step: a sum of 30,000,000 gives 3,000,000,000 and is skipped. Sums without a
        // matching step are skipped too.
        if (step is >= int.MinValue and <= int.MaxValue && Enum.IsDefined(typeof(FUNNEL), (int)step))
            Funnel.LogStep((int)step);
    }

    /// <summary>A change of money by <paramref name="iAmount"/> for the reason <paramref name="argMethod"/>.</summary>
    public static void LogPlayerMoney(long iAmount, string argMethod)
    {
        if (!isReady) return;
        var parameters = CreateCurrencyParameters(argMethod, iAmount);
        if (parameters is null) return;
        // Zero has already returned, so the second name means a real loss; the amount keeps its
        // sign, and a change of -50 is sent as -50.
        Analytics.LogEvent(iAmount > 0 ? EventPlayerMoneyIncreased : EventPlayerMoneyDecreased, parameters);
    }

    private static Parameter[]? CreateCurrencyParameters(string argMethod, long lAmount)
    {
        if (lAmount == 0) return null;
        // A null reason is sent as empty text, so the event always has both parameters.
        return [new Parameter(ParameterMethod, argMethod ?? string.Empty), new Parameter(ParameterAmount, lAmount)];
    }

    private static string ModeText(DOMINO_MODE argMode) => argMode switch
    {
        DOMINO_MODE.DRAW => ParameterValueModeDraw,
        DOMINO_MODE.BLOCK => ParameterValueModeBlock,
        _ => ParameterValueModeError,
    };
}
