namespace Nuvrel;

/// <summary>The language choice, a global popup holding one <see cref="UIButtonLanguage"/> per offered language.</summary>
public sealed class UIPopupLanguage : UIPopupGlobal<UIPopupLanguage>
{
    // Placed active so it subscribes to its open request at start; hidden before anyone sees it.
    protected override void Start() => CloseSilently();
}
