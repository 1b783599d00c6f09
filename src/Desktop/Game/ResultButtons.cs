using Engine;

namespace Desktop;

/// <summary>
/// Presses a screen button the way a player would: a press and a release at its centre, through the
/// pointer queue, and only when the button is really the thing under that point (a screen still
/// popping in may not be there yet).
/// </summary>
internal static class ResultButtons
{
    /// <summary>True when the button is shown, takes touches and is on top at its centre.</summary>
    public static bool CanPress(Button? button)
    {
        if (button is null || !button.IsAlive() || !button.sceneObject.activeInHierarchy || !button.IsInteractable()) return false;
        var point = RectTransformUtility.ScreenCenter(button.transform);
        if (!UIRaycaster.Raycast(point, out var hit)) return false;
        for (var t = hit.graphic!.transform; t is not null; t = t.parent)
            if (ReferenceEquals(t, button.transform)) return true;
        return false;
    }

    /// <summary>Queues the press; the release follows with <see cref="Release"/> on a later frame.</summary>
    public static void Press(Button button) => PointerInput.Press(RectTransformUtility.ScreenCenter(button.transform));

    public static void Release() => PointerInput.Release(PointerInput.position);
}
