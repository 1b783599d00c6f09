namespace Nuvrel;

/// <summary>A whole number that counts to its new value; in-between values are floored, so it never shows the destination early.</summary>
public class UITextSlideInt : UITextSlide<int>
{
    static UITextSlideInt() => s_lerpSlider = LerpValue;

    public static int LerpValue(int start, int dest, float fStartTime, float fDuration, float fCurrentTime)
    {
        if (start == dest || !TryProgress(fStartTime, fDuration, fCurrentTime, out float t)) return dest;
        if (t >= 1f) return dest;
        if (t <= 0f) return start;
        return start + (int)MathF.Floor((float)(dest - start) * t);
    }
}
