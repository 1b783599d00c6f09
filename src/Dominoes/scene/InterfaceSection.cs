using Engine;

namespace Dominoes.Scenes;

/// <summary>
/// The canvases of the interface: the hand canvas, fitted to the board camera and drawn above the
/// table, and the overlay canvas over everything for the displays and popups. Both scale from the
/// 1280 × 720 reference, so their measures mean the same on any screen.
/// </summary>
internal static class InterfaceSection
{
    public const int HandSortingOrder = 10;
    public const int OverlaySortingOrder = 100;

    public sealed record Parts(Canvas handCanvas, CanvasScaler handScaler, Canvas overlayCanvas, CanvasScaler overlayScaler);

    public static Parts Build(SceneLayout layout, Camera camera)
    {
        var handObject = new SceneObject("Hand Canvas", rect: true);
        var handScaler = Scaler(handObject, layout);
        var handCanvas = handObject.AddComponent<Canvas>(c =>
        {
            c.renderMode = RenderMode.ScreenSpaceCamera;
            c.worldCamera = camera;
            c.planeDistance = -TableSection.CameraDepth;
            c.sortingOrder = HandSortingOrder;
        });

        var overlayObject = new SceneObject("Interface Canvas", rect: true);
        var overlayScaler = Scaler(overlayObject, layout);
        var overlayCanvas = overlayObject.AddComponent<Canvas>(c =>
        {
            c.renderMode = RenderMode.ScreenSpaceOverlay;
            c.sortingOrder = OverlaySortingOrder;
        });

        return new Parts(handCanvas, handScaler, overlayCanvas, overlayScaler);
    }

    private static CanvasScaler Scaler(SceneObject canvasObject, SceneLayout layout) =>
        canvasObject.AddComponent<CanvasScaler>(s =>
        {
            s.uiScaleMode = ScaleMode.ScaleWithScreenSize;
            s.referenceResolution = SceneLayout.ReferenceResolution;
            s.matchWidthOrHeight = layout.canvasMatch;
        });
}
