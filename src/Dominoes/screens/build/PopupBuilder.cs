using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The stock dialogs and the pause screen, each a full-screen root (a shade that blocks the table)
/// with a centred panel that pops in. They are placed active and hide themselves on their first frame.
/// </summary>
public static class PopupBuilder
{
    private const string OK_TEXT = StringKeys.Common.OK;
    private const string YES_TEXT = StringKeys.Common.YES;
    private const string NO_TEXT = StringKeys.Common.NO;
    private const string PAUSE_TITLE = StringKeys.Popup.PAUSE_TITLE;
    private const string PAUSE_MESSAGE = StringKeys.Popup.PAUSE_MESSAGE;
    private const string RESUME_TEXT = StringKeys.Popup.PAUSE_RESUME;

    /// <summary>Space between a dialog's buttons and the panel's lower edge.</summary>
    private const float ButtonMargin = 40f;

    /// <summary>The shade, the panel and its two texts that every dialog has.</summary>
    public readonly record struct DialogParts(SceneObject root, RectTransform panel, Text title, Text message);

    public static DialogParts Dialog(Transform parent, string name, Vector2? panelSize = null)
    {
        var root = SceneKit.Stretch(parent, name);
        var (panel, title, message) = ShadeAndPanel(root, panelSize ?? SceneStyle.DialogSize);
        SceneKit.PopupMotion(root.sceneObject, panel);
        return new DialogParts(root.sceneObject, panel, title, message);
    }

    private static (RectTransform panel, Text title, Text message) ShadeAndPanel(Transform root, Vector2 size)
    {
        SceneKit.Dimmer(root);
        var panel = SceneKit.Rect(root, "Panel", SceneKit.Center, Vector2.Zero, size);
        SceneKit.Panel(panel, SceneStyle.PanelFill);
        var title = SceneKit.Label(panel, "Title", SceneKit.Top, new Vector2(0f, -30f), new Vector2(size.X - 60f, 56f),
            string.Empty, SceneStyle.TitleSize, SceneStyle.PanelInk);
        return (panel, title, MessageArea(panel, size));
    }

    // Between the title (the top 90) and the buttons (the bottom 40 + 72 + a gap).
    private static Text MessageArea(RectTransform panel, Vector2 size)
    {
        float height = size.Y - 90f - (ButtonMargin + SceneStyle.ButtonSize.Y + 20f);
        return SceneKit.Label(panel, "Message", SceneKit.Top, new Vector2(0f, -90f), new Vector2(size.X - 80f, height),
            string.Empty, SceneStyle.MessageSize, SceneStyle.PanelInkSoft, TextAlign.MiddleCenter, wrap: true);
    }

    /// <summary>The OK dialog also shows the rules of each mode: it is larger, and a long text shrinks to fit.</summary>
    public static readonly Vector2 OkDialogSize = new(800f, 500f);

    public static UIPopupOk BuildOk(Transform parent)
    {
        var d = Dialog(parent, "Popup OK", OkDialogSize);
        d.message.resizeTextForBestFit = true;
        d.message.resizeTextMinSize = SceneStyle.SmallTextSize;
        d.message.resizeTextMaxSize = SceneStyle.MessageSize;
        var ok = SceneKit.Button(d.panel, "Button OK", SceneKit.Bottom, new Vector2(0f, ButtonMargin), OK_TEXT, SceneStyle.ButtonPrimary);
        var popup = d.root.AddComponent<UIPopupOk>(p =>
        {
            p.m_txtTitle = d.title;
            p.m_txtMessage = d.message;
        });
        ok.onClick.AddListener(popup.Close);
        SceneKit.BackKey(d.root, popup.Close);
        return popup;
    }

    public static UIPopupYesNo BuildYesNo(Transform parent)
    {
        var d = Dialog(parent, "Popup YesNo");
        var no = SceneKit.Button(d.panel, "Button No", SceneKit.Bottom, new Vector2(-130f, ButtonMargin), NO_TEXT, SceneStyle.ButtonSecondary);
        var yes = SceneKit.Button(d.panel, "Button Yes", SceneKit.Bottom, new Vector2(130f, ButtonMargin), YES_TEXT, SceneStyle.ButtonPrimary);
        var popup = d.root.AddComponent<UIPopupYesNo>(p =>
        {
            p.m_txtTitle = d.title;
            p.m_txtMessage = d.message;
        });
        yes.onClick.AddListener(popup.OnClickYes);
        no.onClick.AddListener(popup.OnClickNo);
        // The back key answers no, as a player who backs out of a question means.
        SceneKit.BackKey(d.root, popup.OnClickNo);
        return popup;
    }

    public static UIPopupPause BuildPause(Transform parent)
    {
        var d = Dialog(parent, "Popup Pause", new Vector2(520f, 320f));
        d.title.SetLocalizedText(PAUSE_TITLE);
        d.message.SetLocalizedText(PAUSE_MESSAGE);
        var resume = SceneKit.Button(d.panel, "Button Resume", SceneKit.Bottom, new Vector2(0f, ButtonMargin), RESUME_TEXT, SceneStyle.ButtonPrimary);
        var popup = d.root.AddComponent<UIPopupPause>();
        resume.onClick.AddListener(popup.Close);
        SceneKit.BackKey(d.root, popup.Close);
        return popup;
    }

    /// <summary>
    /// The template of the one-button popups made by name (<see cref="UIPopupSingle.CreatePopup(SceneObject?, Transform?, string, string, string, EventEx.On?)"/>).
    /// It lives outside the scene; each copy joins the focus stack and takes the back key.
    /// </summary>
    public static SceneObject BuildSingleTemplate()
    {
        var template = SceneObject.CreateTemplate("Popup Single", rect: true);
        ((RectTransform)template.transform).StretchToParent();
        var (panel, title, message) = ShadeAndPanel(template.transform, SceneStyle.DialogSize);
        var ok = SceneKit.Button<Button>(panel, "Button OK", SceneKit.Bottom, new Vector2(0f, ButtonMargin), OK_TEXT, SceneStyle.ButtonPrimary, null, out var label);
        template.AddComponent<UIFocusWindow>();
        var popup = template.AddComponent<UIPopupSingle>(p =>
        {
            p.m_uiPopup = new UIHandlePopup(title, message);
            p.m_uiButton = new UIHandleButton(label, ok);
        });
        // Leaving with the back key is a tap on the button, so the caller's action still runs.
        SceneKit.BackKey(template, ok.Press);
        return template;
    }
}
