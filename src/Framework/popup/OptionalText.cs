using Engine;

namespace Nuvrel;

/// <summary>Texts a screen may or may not carry: a missing widget is skipped without a word.</summary>
internal static class OptionalText
{
    public static void SetKey(Text? argText, string? szTextID)
    {
        if (argText.IsAlive()) argText.SetLocalizedText(szTextID);
    }

    public static void Clear(Text? argText)
    {
        if (argText.IsAlive()) argText.ClearText();
    }
}
