using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// A text made by code from the game's state (a level name, an option, the game's code, a record
/// figure), written again whenever it may have changed: when shown, and on a change of language,
/// of the play options, of the game's seed or of a record.
/// </summary>
public sealed class UILiveText : CachedBehaviour
{
    internal Text? m_txt;
    internal Func<string>? m_getText;

    public string text => m_txt?.text ?? string.Empty;

    protected override void Start()
    {
        StringLocalizer.onLanguage.Add(OnLanguage);
        PlayOptions.onChanged.Add(Refresh);
        GameSeedKeeper.onGameSeed.Add(OnGameSeed);
        DominoModeRecord.onChanged.Add(OnRecord);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        StringLocalizer.onLanguage.Delete(OnLanguage);
        PlayOptions.onChanged.Delete(Refresh);
        GameSeedKeeper.onGameSeed.Delete(OnGameSeed);
        DominoModeRecord.onChanged.Delete(OnRecord);
    }

    private void OnLanguage(LANGUAGE argLanguage) => Refresh();
    private void OnGameSeed(GameSeed argSeed) => Refresh();
    private void OnRecord(DominoModeRecord argRecord) => Refresh();

    public void Refresh()
    {
        if (m_txt is null || !m_txt.IsAlive() || m_getText is null) return;
        // An already made text is no key: the localizer shows it as it is.
        m_txt.SetLocalizedText(m_getText());
    }

    // ---- the texts the play aids show ----------------------------------------------------------

    public static string OpponentText() => StringLocalizer.GetLocalizedFormat(StringKeys.PlayAids.AIDS_OPPONENT_FORMAT, LevelName());

    public static string HintsText() => StringLocalizer.GetLocalizedFormat(StringKeys.PlayAids.AIDS_HINTS_FORMAT, OnOff(PlayOptions.hints));

    public static string MotionText() => StringLocalizer.GetLocalizedFormat(StringKeys.PlayAids.AIDS_MOTION_FORMAT, OnOff(PlayOptions.reducedMotion));

    public static string LevelName() => StringLocalizer.GetLocalizedString(PlayOptions.opponentLevel == OPPONENT_LEVEL.HARD ? StringKeys.PlayAids.AIDS_LEVEL_HARD : StringKeys.PlayAids.AIDS_LEVEL_NORMAL);
    public static string HintsOnOff() => OnOff(PlayOptions.hints);
    public static string MotionOnOff() => OnOff(PlayOptions.reducedMotion);

    /// <summary>The game's code, or nothing before the first game.</summary>
    public static string SeedText() => GameSeedKeeper.current is { } seed ? StringLocalizer.GetLocalizedFormat(StringKeys.PlayAids.AIDS_SEED_FORMAT, seed.code) : string.Empty;

    private static string OnOff(bool argOn) => StringLocalizer.GetLocalizedString(argOn ? StringKeys.Option.OPTION_ON : StringKeys.Option.OPTION_OFF);
}
