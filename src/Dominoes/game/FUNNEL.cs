namespace Dominoes;

/// <summary>
/// The game's onboarding steps. The value is the step number, the member name the event logged
/// when the step is first reached. Level steps are the sum of both mode levels times 100.
/// </summary>
public enum FUNNEL : int
{
    TITLE_SCREEN = 1,
    FIRST_PLAY_START = 100,
    FIRST_PLAY_END = 110,
    SECOND_PLAY_START = 200,
    SECOND_PLAY_END = 210,
    THIRD_PLAY_START = 300,
    THIRD_PLAY_END = 310,
    LEVEL_UP_5 = 500,
    LEVEL_UP_10 = 1000,
    LEVEL_UP_20 = 2000,
    LEVEL_UP_30 = 3000,
    LEVEL_UP_40 = 4000,
    LEVEL_UP_50 = 5000,
    LEVEL_UP_60 = 6000,
    LEVEL_UP_70 = 7000,
    LEVEL_UP_80 = 8000,
    LEVEL_UP_90 = 9000,
    LEVEL_UP_100 = 10000,
    LEVEL_UP_120 = 12000,
    LEVEL_UP_140 = 14000,
    LEVEL_UP_160 = 16000,
    LEVEL_UP_180 = 18000,
    LEVEL_UP_200 = 20000,
    LEVEL_UP_250 = 25000,
    LEVEL_UP_300 = 30000,
    LEVEL_UP_350 = 35000,
    LEVEL_UP_400 = 40000,
    LEVEL_UP_450 = 45000,
    LEVEL_UP_500 = 50000,
    LEVEL_UP_600 = 60000,
    LEVEL_UP_700 = 70000,
    LEVEL_UP_800 = 80000,
    LEVEL_UP_900 = 90000,
    LEVEL_UP_999 = 99900,
}
