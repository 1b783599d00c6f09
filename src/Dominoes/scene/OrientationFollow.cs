using Engine;
using Nuvrel;

namespace Dominoes.Scenes;

/// <summary>
/// How the scene keeps what each orientation needs instead of choosing one layout when it is built:
/// a rectangle is placed under both layouts and both placements are recorded in a
/// <see cref="UIOrientationLayout"/>; anything else that differs (a grid's columns, a panel's slide)
/// is set by a <see cref="SceneOrientationSwitch"/>. Either applies its orientation in the frame after
/// the screen turned, whatever happens to be on it.
/// </summary>
internal static class OrientationFollow
{
    public static RectTransform Rect(RectTransform argRect, Action<RectTransform, SceneLayout> argPlace)
    {
        argPlace(argRect, SceneLayout.Portrait);
        var portrait = UIOrientationLayout.TransformSetting.Of(ScreenOrientation.Portrait, argRect);
        argPlace(argRect, SceneLayout.Landscape);
        argRect.sceneObject.AddComponent<UIOrientationLayout>(o =>
        {
            o.m_defaultOrientation = ScreenOrientation.LandscapeLeft;
            o.m_arrSettings = [portrait];
        });
        return argRect;
    }

    /// <summary>Sets what is not a rectangle's placement for the layout of each orientation, starting with the screen's own.</summary>
    public static SceneOrientationSwitch Values(SceneObject argOwner, Action<SceneLayout> argApply)
    {
        argApply(SceneLayout.For(Screen.width, Screen.height));
        return argOwner.AddComponent<SceneOrientationSwitch>(s => s.m_onLayout = argApply);
    }
}

/// <summary>Calls its action with the layout of the new orientation whenever the screen turns between portrait and landscape.</summary>
public sealed class SceneOrientationSwitch : Component
{
    internal Action<SceneLayout>? m_onLayout;
    private bool? m_bPortrait;

    protected override void Start() => UIEventManager.onScreenOrientation.AddObserver(OnScreenOrientation, true);

    protected override void OnDestroy() => UIEventManager.onScreenOrientation.DelObserver(OnScreenOrientation);

    private void OnScreenOrientation(ScreenOrientation argOrientation)
    {
        bool portrait = argOrientation switch
        {
            ScreenOrientation.Portrait => true,
            ScreenOrientation.LandscapeLeft => false,
            _ => Screen.height > Screen.width,
        };
        if (m_bPortrait == portrait) return;
        m_bPortrait = portrait;
        m_onLayout?.Invoke(portrait ? SceneLayout.Portrait : SceneLayout.Landscape);
    }
}
