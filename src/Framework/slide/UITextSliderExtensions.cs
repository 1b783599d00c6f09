using Engine;

namespace Nuvrel;

/// <summary>Sets a number on any text: through its slide when it carries one for that type, else as plain text.</summary>
public static class UITextSliderExtensions
{
    public static void SafeSetValue<T>(this Text? text, T value) where T : struct, IComparable<T>, IEquatable<T>
    {
        if (!text.IsAlive()) return;
        var slide = text!.GetComponent<UITextSlide<T>>();
        if (slide.IsAlive()) slide!.SetValue(value);
        else text.text = UITextSlide<T>.PlainText(value);
    }

    public static void SafeSetDelayValue<T>(this Text? text, T startValue, T destValue) where T : struct, IComparable<T>, IEquatable<T>
    {
        if (!text.IsAlive()) return;
        var slide = text!.GetComponent<UITextSlide<T>>();
        if (slide.IsAlive()) slide!.SetDelayValue(startValue, destValue);
        else text.text = UITextSlide<T>.PlainText(destValue);
    }
}
