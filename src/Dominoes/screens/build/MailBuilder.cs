/*
 * Builds the mail popup, the coupon popup and the CouponBox component that stays outside them
 * both. Build creates the three under one parent and returns them together. The mail popup is a
 * vertical list whose content grows with its items, and a ChildMaker on that content holds the
 * item template. The coupon popup reuses the dialog's message line above a text field and gets its
 * message keys through Initialize. Both popups receive their controls as fields, while closing by
 * button or back key is wired here.
 */
using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The mail list and the coupon popup, with the coupon box that answers the coupon popup. Both popups
/// are placed active and hide themselves on their first frame; any code opens them by type
/// (<c>UICouponBox.RequestOpen(null)</c>, <c>UIMailBox&lt;UIMailBoxItem&gt;.RequestOpen(null)</c>).
/// </summary>
public static class MailBuilder
{
    /// <summary>
    /// The service is returned beside the popups because it lives on its own object and cannot be
    /// reached through either popup's children.
    /// </summary>
    public sealed record MailScreens(UIMailBox<UIMailBoxItem> mailBox, UICouponBox couponBox, CouponBox couponService);

    /// <summary>Longest coupon code the field takes.</summary>
    public const int COUPON_CHARACTER_LIMIT = 20;

    // Narrow enough for a portrait screen (720 units wide at the least).
    private static readonly Vector2 s_mailDialogSize = new(700f, 620f);
    /// <summary>
    /// Shared by title, body and send time, so the three lines start and end at the same x.
    /// </summary>
    private const float TEXT_COLUMN_WIDTH = 400f;
    /// <summary>
    /// Holder, text and bar of the time left use this width, which keeps the text's right edge on
    /// the bar's end.
    /// </summary>
    private const float EXPIRY_WIDTH = 200f;
    private static readonly Vector2 s_couponDialogSize = new(640f, 420f);
    /// <summary>
    /// The left column adds up to this: title from 10 to 52, body to 96, send time to 126, then 10
    /// units of margin. A taller line needs a taller item.
    /// </summary>
    private const float ITEM_HEIGHT = 136f;
    private const float ITEM_SPACING = 12f;
    private const float BUTTON_MARGIN = 32f;

    /// <summary>
    /// The mail popup is made before the coupon popup, so the coupon popup draws over it if both
    /// are open.
    /// </summary>
    public static MailScreens Build(Transform parent)
    {
        // The coupon box lives beside the popups, never hidden, so its answers arrive while they are closed too.
        var service = new SceneObject("Coupon Box", parent).AddComponent<CouponBox>();
        var mail = BuildMailBox(parent);
        var coupon = BuildCouponBox(parent);
        return new MailScreens(mail, coupon, service);
    }

    // ---- mail list ----------------------------------------------------------------------------

    public static UIMailBox<UIMailBoxItem> BuildMailBox(Transform parent)
    {
        var d = PopupBuilder.Dialog(parent, "Popup Mail", s_mailDialogSize);
        d.title.SetLocalizedText(StringKeys.Service.MAIL_TITLE);
        // The list takes the message's place in this dialog.
        d.message.sceneObject.SetActive(false);

        // 620 - 96 - 124 leaves 400 units of height. Two mails need 292 with spacing and padding,
        // three need 440, so the list scrolls from the third mail on.
        var viewport = SceneKit.Stretch(d.panel, "Viewport", left: 30f, right: 30f, bottom: 124f, top: 96f);
        // Clear but touchable: a drag or a wheel turn between the items still scrolls.
        SceneKit.Image(viewport, null, Color.clear, raycastTarget: true);
        // Cuts off items that are scrolled past the viewport's edges; without it they would draw
        // over the title and the close button.
        viewport.sceneObject.AddComponent<RectMask>();
        // Tied to the viewport's top edge with no offsets: it is as wide as the viewport and
        // starts with no height.
        var content = SceneKit.Band(viewport, "Content", new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        // With the pivot at the top the content grows downwards, so the first mail stays at the
        // top of the list as more are added.
        content.pivot = SceneKit.Top;
        content.sceneObject.AddComponent<VerticalLayoutGroup>(l =>
        {
            l.spacing = ITEM_SPACING;
            l.childControlWidth = true;
            l.childForceExpandWidth = true;
            l.padding = new RectOffset(0f, 0f, 4f, 4f);
        });
        // Takes the height from the layout group's total. Without it the content would keep its
        // zero height and the ScrollRect would have no range to scroll.
        content.sceneObject.AddComponent<ContentSizeFitter>(f => f.verticalFit = FitMode.PreferredSize);
        var maker = content.sceneObject.AddComponent<ChildMaker>(m => m.m_templateChild = BuildMailItemTemplate());
        // Added to the viewport, the same object that carries the clear touchable image, so drags
        // there reach it.
        viewport.sceneObject.AddComponent<ScrollRect>(s =>
        {
            s.content = content;
            s.viewport = viewport;
            s.horizontal = false;
            s.movementType = MovementType.Elastic;
            s.scrollSensitivity = 40f;
        });
        // A child of the viewport, not of the content, so it neither scrolls nor takes a place
        // among the mails.
        var empty = SceneKit.KeyLabel(viewport, "Empty", SceneKit.Center, Vector2.Zero, new Vector2(s_mailDialogSize.X - 100f, 60f),
            StringKeys.Service.MAIL_EMPTY, SceneStyle.MessageSize, SceneStyle.PanelInkSoft);

        var close = SceneKit.Button(d.panel, "Button Close", SceneKit.Bottom, new Vector2(0f, BUTTON_MARGIN), StringKeys.Common.CLOSE, SceneStyle.ButtonSecondary);
        // The popup gets the maker and the empty notice; the ScrollRect works by itself and is not
        // passed on.
        var popup = d.root.AddComponent<UIMailBox<UIMailBoxItem>>(p =>
        {
            p.m_mailItemMaker = maker;
            p.m_objEmpty = empty.sceneObject;
        });
        close.onClick.AddListener(popup.Close);
        SceneKit.BackKey(d.root, popup.Close);
        return popup;
    }

    /// <summary>One mail: title, body and send time on the left; the time left and the receive button on the right.</summary>
    public static SceneObject BuildMailItemTemplate()
    {
        var template = SceneObject.CreateTemplate("Mail Item", rect: true);
        var rt = (RectTransform)template.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = SceneKit.Top;
        // 700 - 60 = 640, the viewport's width after its two insets of 30. Keep the 60 in step
        // with those insets.
        rt.sizeDelta = new Vector2(s_mailDialogSize.X - 60f, ITEM_HEIGHT);
        // The panel takes the touches, so a drag that starts on an item scrolls the list.
        SceneKit.Panel(rt, SceneStyle.BarInk);

        var title = SceneKit.Label(rt, "Title", SceneKit.TopLeft, new Vector2(24f, -10f), new Vector2(TEXT_COLUMN_WIDTH, 42f),
            string.Empty, SceneStyle.MessageSize, SceneStyle.PanelInk, TextAlign.MiddleLeft, wrap: true);
        var body = SceneKit.Label(rt, "Body", SceneKit.TopLeft, new Vector2(24f, -52f), new Vector2(TEXT_COLUMN_WIDTH, 44f),
            string.Empty, SceneStyle.SmallTextSize, SceneStyle.PanelInkSoft, TextAlign.MiddleLeft, wrap: true);
        // Remote texts are of any length: a long one shrinks to fit its place.
        FitText(title, 14f);
        FitText(body, 14f);
        var sent = SceneKit.Label(rt, "Send Time", SceneKit.TopLeft, new Vector2(24f, -96f), new Vector2(TEXT_COLUMN_WIDTH, 30f),
            string.Empty, SceneStyle.SmallTextSize, SceneStyle.ButtonSecondary, TextAlign.MiddleLeft);

        // One holder for the text and the bar, so the item can show or hide both through
        // m_objExpireTime. It ends 64 units below the item's top, and the receive button starts at
        // 66.
        var expiry = SceneKit.Rect(rt, "Expire Time", SceneKit.TopRight, new Vector2(-20f, -12f), new Vector2(EXPIRY_WIDTH, 52f));
        var expiryText = SceneKit.Label(expiry, "Text", SceneKit.Top, Vector2.Zero, new Vector2(EXPIRY_WIDTH, 30f),
            string.Empty, SceneStyle.SmallTextSize, SceneStyle.ButtonDanger, TextAlign.MiddleRight);
        var slider = ExpirySlider(expiry);

        var recv = SceneKit.Button(rt, "Button Receive", new Vector2(1f, 0f), new Vector2(-20f, 14f), StringKeys.Service.MAIL_RECEIVE,
            SceneStyle.ButtonPrimary, new Vector2(160f, 56f));
        // The receive button goes in as a field with no listener added here; the item component is
        // given the button itself.
        template.AddComponent<UIMailBoxItem>(i =>
        {
            i.m_txtTitle = title;
            i.m_txtBody = body;
            i.m_txtSendTime = sent;
            i.m_btnRecv = recv;
            i.m_txtExpireTime = expiryText;
            i.m_sliderExpireTime = slider;
            i.m_objExpireTime = expiry.sceneObject;
        });
        return template;
    }

    /// <summary>
    /// Takes the label's present font size as the upper limit, so call it after that size is set.
    /// Text shrinks from there down to minSize and is not enlarged to fill a roomy place.
    /// </summary>
    private static void FitText(Text text, float minSize)
    {
        text.resizeTextForBestFit = true;
        text.resizeTextMaxSize = text.fontSize;
        text.resizeTextMinSize = minSize;
    }

    // A thin bar that empties as the time runs out; it only shows, a finger on it scrolls the list.
    private static Slider ExpirySlider(RectTransform expiry)
    {
        var track = SceneKit.Rect(expiry, "Slider", SceneKit.Bottom, new Vector2(0f, 2f), new Vector2(EXPIRY_WIDTH, 12f));
        SceneKit.Image(track, null, SceneStyle.Loser);
        var fill = SceneKit.Stretch(track, "Fill");
        SceneKit.Image(fill, null, SceneStyle.ButtonDanger);
        // The fill is stretched over the track and the slider sizes it by its value. Interactable
        // is off so that touches cannot move the bar, and without a transition it does not take on
        // a disabled look.
        return track.sceneObject.AddComponent<Slider>(s =>
        {
            s.fillRect = fill;
            s.interactable = false;
            s.transition = Transition.None;
        });
    }

    // ---- coupon popup -------------------------------------------------------------------------

    public static UICouponBox BuildCouponBox(Transform parent)
    {
        var d = PopupBuilder.Dialog(parent, "Popup Coupon", s_couponDialogSize);
        d.title.SetLocalizedText(StringKeys.Service.COUPON_TITLE);
        // Unlike the mail popup, this one keeps the dialog's message. It is moved to span 92 to
        // 180 below the top, clear of the field that starts at 196. The code relies on the label
        // having a rectTransform.
        var messageRect = d.message.rectTransform!;
        messageRect.anchoredPosition = new Vector2(0f, -92f);
        messageRect.sizeDelta = new Vector2(s_couponDialogSize.X - 60f, 88f);
        d.message.text = StringKeys.Service.COUPON_INPUT_HINT;

        var input = CouponField(d.panel);
        var close = SceneKit.Button(d.panel, "Button Close", SceneKit.Bottom, new Vector2(-130f, BUTTON_MARGIN), StringKeys.Common.CLOSE, SceneStyle.ButtonSecondary);
        var redeem = SceneKit.Button(d.panel, "Button Redeem", SceneKit.Bottom, new Vector2(130f, BUTTON_MARGIN), StringKeys.Service.COUPON_REDEEM, SceneStyle.ButtonPrimary);
        var popup = d.root.AddComponent<UICouponBox>(p =>
        {
            p.m_inputCoupon = input;
            p.m_btnInput = redeem;
            p.m_txtMessage = d.message;
        });
        // Five strings told apart by position alone: the hint, then not initialized, not existing,
        // expired and already rewarded. The compiler cannot notice a swap, which would show the
        // wrong message.
        popup.Initialize(StringKeys.Service.COUPON_INPUT_HINT, StringKeys.Service.COUPON_ERROR_NOT_INITIALIZED,
            StringKeys.Service.COUPON_ERROR_NOT_EXIST, StringKeys.Service.COUPON_ERROR_EXPIRED, StringKeys.Service.COUPON_ERROR_REWARDED);
        close.onClick.AddListener(popup.Close);
        SceneKit.BackKey(d.root, popup.Close);
        return popup;
    }

    /// <summary>
    /// Placeholder and text fill the same box: the input field shows the hint while it is empty and
    /// hides it once something is typed.
    /// </summary>
    private static InputField CouponField(RectTransform panel)
    {
        var box = SceneKit.Rect(panel, "Input Coupon", SceneKit.Top, new Vector2(0f, -196f), new Vector2(480f, 68f));
        var background = SceneKit.Image(box, Art.ArtLibrary.Button, Color.white, raycastTarget: true, sliced: true);
        var hint = SceneKit.FillLabel(box, "Placeholder", StringKeys.Service.COUPON_INPUT_PLACEHOLDER, SceneStyle.MessageSize, SceneStyle.Loser);
        SceneKit.Localize(hint);
        var text = SceneKit.FillLabel(box, "Text", string.Empty, SceneStyle.MessageSize, SceneStyle.PanelInk);
        return box.sceneObject.AddComponent<InputField>(f =>
        {
            f.targetGraphic = background;
            f.textComponent = text;
            f.placeholder = hint;
            // Input stops at this length, so a code longer than 20 characters could not be entered
            // in full.
            f.characterLimit = COUPON_CHARACTER_LIMIT;
        });
    }
}
