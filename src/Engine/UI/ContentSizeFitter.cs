namespace Engine;

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its rect to its content's preferred size (a layout group's or a text's) along the chosen axes.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode horizontalFit { get; set; }
    public FitMode verticalFit { get; set; }

    protected internal override void Awake() => sceneObject.EnsureRectTransform();
    protected internal override void LateUpdate() => SetLayout();

    public void SetLayout()
    {
        var rt = rectTransform!;
        if (horizontalFit == FitMode.Unconstrained && verticalFit == FitMode.Unconstrained) return;
        var size = LayoutSizes.Preferred(rt);
        if (horizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(0, size.X);
        if (verticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(1, size.Y);
    }
}
