namespace Nuvrel.ObservableType;

/// <summary>An observable char, held plainly.</summary>
[Serializable]
public class ObChar(char initValue) : ObNumberWithOwnCast<char, ObChar>(initValue);

/// <summary>An observable char, held in a tamper-resistant <see cref="EncChar"/>.</summary>
[Serializable]
public class ObEncChar(char initValue) : ObEncNumberWithOwnCast<char, EncChar, ObEncChar>(initValue);
