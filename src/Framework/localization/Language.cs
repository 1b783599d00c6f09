namespace Nuvrel;

/// <summary>The languages a player can choose. The numbers are stored under "PREFS_KEY_LANGUAGE".</summary>
public enum LANGUAGE
{
    NONE = -1,
    KOREAN = 0,
    ENGLISH = 1,
    CHINESE_SIMPLIFIED = 2,
    CHINESE_TRADITIONAL = 3,
    JAPANESE = 4,
}
