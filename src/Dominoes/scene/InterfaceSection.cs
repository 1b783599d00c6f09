using Engine;

namespace Dominoes.Scenes;

/// <summary>
/// The hand canvas: fitted to the board camera and drawn above the table, so the hands and the
/// boneyard stay put on screen while the camera moves, yet every element has a true world position.
/// It scales from the 1280 × 720 reference as the interface screens do, so their measures agree.
/// </summary>
internal static class InterfaceSection
{
    public const int HandSortingOrder = 10;

    /// <param name="safeRoot">Everything on the hand canvas sits in it: the safe area less the banner's room.</param>
    public sealed record Parts(Canvas handCanvas, CanvasScaler handScaler, RectTransform safeRoot);

    public static Parts Build(SceneLayout layout, Camera camera)
    {
        var handObject = new SceneObject("Hand Canvas", rect: true);
        var handScaler = SceneKit.ReferenceScaler(handObject, layout.canvasMatch);
        var handCanvas = handObject.AddComponent<Canvas>(c =>
        {
            c.renderMode = RenderMode.ScreenSpaceCamera;
            c.worldCamera = camera;
            c.planeDistance = -TableSection.CameraDepth;
            c.sortingOrder = HandSortingOrder;
        });
        var safeRoot = SceneKit.Stretch(handObject.transform, "Safe Area");
        safeRoot.sceneObject.AddComponent<UIBannerRoom>(r => r.m_arrRectTransforms = [safeRoot]);
        return new Parts(handCanvas, handScaler, safeRoot);
    }
}
