using Engine;

namespace Nuvrel;

/// <summary>Switching scene objects, and groups of them, on and off without tripping on missing ones.</summary>
public static class SceneObjectExtensions
{
    public static void SafeSetActive(this SceneObject? obj, bool bActive)
    {
        if (obj.IsAlive()) obj!.SetActive(bActive);
    }

    public static void SetActiveAll(this IEnumerable<SceneObject?>? objects, bool bActive)
    {
        if (objects is null) return;
        foreach (var obj in objects) obj.SafeSetActive(bActive);
    }

    /// <summary>Only the object at <paramref name="iIndex"/> stays active; an index out of range leaves all inactive.</summary>
    public static void SetActiveIndex(this IEnumerable<SceneObject?>? objects, int iIndex)
    {
        if (objects is null) return;
        int i = 0;
        foreach (var obj in objects) obj.SafeSetActive(i++ == iIndex);
    }

    public static void SetActiveIndex<TEnum>(this IEnumerable<SceneObject?>? objects, TEnum eIndex) where TEnum : struct, Enum
        => objects.SetActiveIndex(Convert.ToInt32(eIndex, System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Sets the same text on every present text element.</summary>
    public static void SetTextAll(this IEnumerable<Text?>? texts, string newText)
    {
        if (texts is null) return;
        foreach (var text in texts)
            if (text.IsAlive()) text!.text = newText;
    }

    /// <summary>
    /// Shows or hides a panel that pauses the game while it is shown: activating it opens one pause
    /// request, deactivating it closes one. Nothing happens when the object is missing or already in that state.
    /// </summary>
    public static void SetActiveWithPause(this SceneObject? obj, bool bActive)
    {
        if (!obj.IsAlive() || obj!.activeSelf == bActive) return;
        obj.SetActive(bActive);
        if (bActive) TimeManager.PauseGame(false);
        else TimeManager.ResumeGame();
    }
}
