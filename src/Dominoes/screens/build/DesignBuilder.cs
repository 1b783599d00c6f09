/*
 * Builds the design popup as one object tree and hands its parts to UIDesignSetting, which runs it
 * from then on. Build opens a dialog, stacks three sections of equal height in it, then lays the
 * purchase question over them. Item makes the common body of a skin entry, each template method
 * adds its picture and item component, and Section gives the finished template to the ChildMaker
 * on its list. Creation order matters, since later siblings draw over earlier ones. Nothing is
 * kept between calls: the callers get the parts back in a Design record.
 */
using System.Numerics;
using Dominoes.Art;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The design settings popup: the player's coins at the top, then a row per skin kind (tables, tiles,
/// profiles) that scrolls sideways when its skins do not fit, and the purchase confirmation above them.
/// Each row is filled from an item template of its kind.
/// </summary>
public static class DesignBuilder
{
    /// <summary>
    /// Each row of the wide panel has 964 units for items once insets and padding are off. An item
    /// with its gap takes 132, so seven fit (7 * 120 + 6 * 12 = 912) and an eighth makes the row
    /// scroll.
    /// </summary>
    public static readonly Vector2 WidePanel = new(1040f, 690f);
    /// <summary>
    /// The same sum leaves 604 units here, so four items fit (516) and a fifth scrolls.
    /// </summary>
    public static readonly Vector2 NarrowPanel = new(680f, 900f);
    /// <summary>
    /// The height is bound to the row height: a row of the wide panel leaves about 130.7 units
    /// inside its viewport, so an item much taller than 124 would no longer fit there.
    /// </summary>
    public static readonly Vector2 ItemSize = new(120f, 124f);
    private const float SECTION_LABEL = 30f;
    private const float ITEM_GAP = 12f;

    /// <summary>
    /// The popup itself is given the list makers, not the scroll rects, so a caller that wants to
    /// move a row reaches it through this record.
    /// </summary>
    public sealed record Design(UIDesignSetting popup, ScrollRect backgrounds, ScrollRect dominoes, ScrollRect profiles, Button close, Button confirm, Button cancel);

    public static Design Build(Transform parent, bool narrow)
    {
        var size = narrow ? NarrowPanel : WidePanel;
        var d = PopupBuilder.Dialog(parent, "Popup Design", size);
        d.title.SetLocalizedText(StringKeys.Design.DESIGN_TITLE);
        // The rows take the place of the dialog's message, starting 84 units below the panel's
        // top.
        d.message.sceneObject.SetActive(false);
        Coins(d.panel);

        // Three rows between the title and the close button, evenly.
        float top = 84f, bottom = 100f;
        // Wide: (690 - 84 - 100) / 3 = about 168.7 units a row. Narrow: (900 - 84 - 100) / 3 =
        // about 238.7. A fourth row needs a new divisor and, on the wide panel, smaller items.
        float rowHeight = (size.Y - top - bottom) / 3f;
        var backgrounds = Section(d.panel, "Backgrounds", StringKeys.Design.DESIGN_TAB_BACKGROUND, top, rowHeight, BackgroundTemplate());
        var dominoes = Section(d.panel, "Dominoes", StringKeys.Design.DESIGN_TAB_DOMINO, top + rowHeight, rowHeight, DominoTemplate());
        var profiles = Section(d.panel, "Profiles", StringKeys.Design.DESIGN_TAB_PROFILE, top + rowHeight * 2f, rowHeight, ProfileTemplate());

        var close = SceneKit.Button(d.panel, "Button Close", SceneKit.Bottom, new Vector2(0f, 16f), StringKeys.Common.CLOSE, SceneStyle.ButtonSecondary);
        // Built after the rows and the close button, so the question draws over them and its
        // full-panel shade covers them.
        var (ask, price, confirm, cancel) = UnlockAsk(d.panel);

        // The popup gets the buy button as a field and no listener is added to it here, while
        // close and cancel are wired below. Adding one here as well could make a single press
        // count twice.
        var popup = d.root.AddComponent<UIDesignSetting>(p =>
        {
            p.m_childBackgroundSkin = backgrounds.maker;
            p.m_childDominoSkin = dominoes.maker;
            p.m_childProfileSkin = profiles.maker;
            p.m_objUnlockAsk = ask;
            p.m_txtUnlockPrice = price;
            p.m_btnUnlock = confirm;
        });
        close.onClick.AddListener(popup.Close);
        cancel.onClick.AddListener(popup.CancelUnlock);
        // Back does the same as the close button, so both ways out run the same code.
        SceneKit.BackKey(d.root, popup.Close);
        // While the question is up the back key answers it with no.
        SceneKit.BackKey(ask, popup.CancelUnlock);
        return new Design(popup, backgrounds.scroll, dominoes.scroll, profiles.scroll, close, confirm, cancel);
    }

    /// <summary>
    /// Coin and amount hang from the top right corner. The amount is 110 wide and ends 28 from the
    /// edge, so it starts 138 from it; the coin ends at 150, which leaves a gap of 12.
    /// </summary>
    private static void Coins(RectTransform panel)
    {
        var coin = SceneKit.Rect(panel, "Coin", SceneKit.TopRight, new Vector2(-150f, -34f), new Vector2(30f, 30f));
        SceneKit.Image(coin, ArtLibrary.Circle, SceneStyle.Gold);
        var money = SceneKit.Label(panel, "Money", SceneKit.TopRight, new Vector2(-28f, -30f), new Vector2(110f, 40f),
            "0", SceneStyle.BarTextSize, SceneStyle.PanelInk, TextAlign.MiddleLeft);
        // The component sits on the panel, so it is active together with the popup; "0" is just
        // the label's starting text.
        panel.sceneObject.AddComponent<UIPlayerMoney>(m => m.m_txtPlayerMoney = money);
    }

    /// <summary>
    /// Takes top as a distance down from the panel's upper edge and negates it for the offsets. The
    /// second row of the wide panel has top 252.7 and height 168.7, so it spans -252.7 to -421.3.
    /// </summary>
    private static (ScrollRect scroll, ChildMaker maker) Section(RectTransform panel, string name, string labelKey, float top, float height, SceneObject template)
    {
        var section = SceneKit.Band(panel, name, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(24f, -top - height), new Vector2(-24f, -top));
        SceneKit.KeyLabel(section, "Label", SceneKit.TopLeft, new Vector2(8f, 0f), new Vector2(400f, SECTION_LABEL),
            labelKey, SceneStyle.SmallTextSize, SceneStyle.PanelInkSoft, TextAlign.MiddleLeft);
        // The strip fills the section except for the 30 units at the top that hold the label.
        var strip = SceneKit.Band(section, "Strip", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0f, -SECTION_LABEL));
        SceneKit.Panel(SceneKit.Stretch(strip, "Well"), new Color(0.88f, 0.84f, 0.74f, 1f), takesTouches: false);
        var list = ScrollKit.Build(SceneKit.Stretch(strip, "Viewport", 6f, 6f, 4f, 4f), horizontal: true, spacing: ITEM_GAP, padding: new RectOffset(8f, 8f, 0f, 0f));
        // The maker sits on the scrolled content, next to the layout that spaces the items, and
        // holds the template for them.
        var maker = list.content.sceneObject.AddComponent<ChildMaker>(m => m.m_templateChild = template);
        return (list.scroll, maker);
    }

    // ---- item templates ------------------------------------------------------------------------------

    /// <summary>The frame every item shares: the selection marker behind a card, the price tag at its foot, the card a button.</summary>
    private readonly record struct ItemParts(SceneObject root, RectTransform card, Button button, SceneObject selected, SceneObject price, Text priceText);

    /// <summary>
    /// Builds the body without a parent and without a picture. Children are made in the order card,
    /// selection marker, price tag, so the marker and the tag draw over the card.
    /// </summary>
    private static ItemParts Item(string name)
    {
        var root = SceneObject.CreateTemplate(name, rect: true);
        var rt = (RectTransform)root.transform;
        // With both anchors on one point, sizeDelta is the item's real size, whatever its parent
        // measures.
        rt.anchorMin = rt.anchorMax = rt.pivot = SceneKit.Center;
        rt.sizeDelta = ItemSize;

        var card = SceneKit.Stretch(rt, "Card", 5f, 5f, 5f, 5f);
        var image = SceneKit.Panel(card, new Color(0.3f, 0.33f, 0.3f, 1f));
        // The button is on the card, not on the root, so its fill is the graphic that reacts to a
        // press.
        var button = card.sceneObject.AddComponent<Button>(b => b.targetGraphic = image);

        // Drawn over the card: a gold frame round it and the "in use" tag at its top.
        var selected = SceneKit.Stretch(rt, "Selected");
        // Equal to the card's inset, so the four bars fill the margin round the 110 by 114 card
        // and cover none of it. Change both together.
        const float edge = 5f;
        SceneKit.Image(SceneKit.Band(selected, "Top", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -edge), Vector2.Zero), null, SceneStyle.Gold);
        SceneKit.Image(SceneKit.Band(selected, "Bottom", Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, edge)), null, SceneStyle.Gold);
        SceneKit.Image(SceneKit.Band(selected, "Left", Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(edge, 0f)), null, SceneStyle.Gold);
        SceneKit.Image(SceneKit.Band(selected, "Right", new Vector2(1f, 0f), Vector2.One, new Vector2(-edge, 0f), Vector2.Zero), null, SceneStyle.Gold);
        var tag = SceneKit.Rect(selected, "In Use", SceneKit.Top, new Vector2(0f, -2f), new Vector2(100f, 28f));
        // Takes no touches, as with the price tag below, so a press on either one still reaches
        // the card's button.
        SceneKit.Panel(tag, SceneStyle.Gold, takesTouches: false);
        // The label first gets the key as its text and Localize then receives just the label, so
        // the text has to be set first.
        SceneKit.Localize(SceneKit.FillLabel(tag, "Label", StringKeys.Design.DESIGN_SELECTED, SceneStyle.SmallTextSize, SceneStyle.PanelInk));

        var price = SceneKit.Rect(rt, "Price", SceneKit.Bottom, new Vector2(0f, 9f), new Vector2(100f, 28f));
        SceneKit.Panel(price, new Color(0.05f, 0.08f, 0.07f, 0.85f), takesTouches: false);
        var coin = SceneKit.Rect(price, "Coin", SceneKit.Left, new Vector2(8f, 0f), new Vector2(20f, 20f));
        SceneKit.Image(coin, ArtLibrary.Circle, SceneStyle.Gold);
        var priceText = SceneKit.Label(price, "Amount", SceneKit.Right, new Vector2(-8f, 0f), new Vector2(64f, 30f),
            "0", SceneStyle.SmallTextSize, SceneStyle.Gold, TextAlign.MiddleRight);
        return new ItemParts(root, card, button, selected.sceneObject, price.sceneObject, priceText);
    }

    /// <summary>
    /// The default y lifts the picture clear of the price tag. A 70 high picture starts 39 units
    /// above the item's foot, and the tag ends at 37.
    /// </summary>
    private static Image Picture(RectTransform card, Vector2 size, Sprite? sprite = null, float y = 12f)
    {
        var image = SceneKit.Image(SceneKit.Rect(card, "Picture", SceneKit.Center, new Vector2(0f, y), size), sprite, Color.white);
        image.preserveAspect = true;
        return image;
    }

    private static SceneObject BackgroundTemplate()
    {
        var p = Item("Background Skin Item");
        var picture = Picture(p.card, new Vector2(100f, 70f));
        // The item's references are filled in the callback given to AddComponent, and the click is
        // wired afterwards because it needs the finished component.
        var item = p.root.AddComponent<UIDesignBackgroundSkinItem>(i => Bind(i, p, () => i.m_imgBackground = picture));
        p.button.onClick.AddListener(item.OnClickSkin);
        return p.root;
    }

    private static SceneObject DominoTemplate()
    {
        var p = Item("Domino Skin Item");
        // Upright, to suit a tile: 40 wide and 80 high.
        var picture = Picture(p.card, new Vector2(40f, 80f));
        var item = p.root.AddComponent<UIDesignDominoSkinItem>(i => Bind(i, p, () => i.m_imgDomino = picture));
        p.button.onClick.AddListener(item.OnClickSkin);
        return p.root;
    }

    private static SceneObject ProfileTemplate()
    {
        var p = Item("Profile Skin Item");
        // The ring carries the upward shift itself, so the picture inside is centred with y 0. At
        // 74 in 80 it leaves a rim of 3 units.
        var ring = SceneKit.Rect(p.card, "Ring", SceneKit.Center, new Vector2(0f, 12f), new Vector2(80f, 80f));
        SceneKit.Image(ring, ArtLibrary.Circle, SceneStyle.PanelFill);
        var picture = Picture(ring, new Vector2(74f, 74f), y: 0f);
        var item = p.root.AddComponent<UIDesignProfileSkinItem>(i => Bind(i, p, () => i.m_imgProfile = picture));
        p.button.onClick.AddListener(item.OnClickSkin);
        return p.root;
    }

    /// <summary>
    /// Sets the fields that the three item types share through their base. The picture field has a
    /// different name in each type, so the caller passes its assignment as an action.
    /// </summary>
    private static void Bind<TSelf, TSkin>(UIDesignSkinItem<TSelf, TSkin> item, ItemParts parts, Action picture)
        where TSelf : UIDesignSkinItem<TSelf, TSkin>
        where TSkin : class
    {
        item.m_objSelected = parts.selected;
        item.m_objPrice = parts.price;
        item.m_txtPrice = parts.priceText;
        picture();
    }

    // ---- the purchase question -----------------------------------------------------------------------

    private static (SceneObject ask, Text price, Button confirm, Button cancel) UnlockAsk(RectTransform panel)
    {
        var root = SceneKit.Stretch(panel, "Unlock Ask");
        // This shade takes touches, so a press beside the box does not reach the rows or the close
        // button below.
        SceneKit.Panel(root, new Color(0f, 0f, 0f, 0.55f));
        // 520 wide, so the same box fits the wide panel and the 680 of the narrow one.
        var box = SceneKit.Rect(root, "Panel", SceneKit.Center, Vector2.Zero, new Vector2(520f, 330f));
        SceneKit.Panel(box, SceneStyle.PanelFill);
        SceneKit.KeyLabel(box, "Title", SceneKit.Top, new Vector2(0f, -24f), new Vector2(480f, 50f),
            StringKeys.Design.DESIGN_UNLOCK_TITLE, SceneStyle.TitleSize, SceneStyle.PanelInk);
        SceneKit.KeyLabel(box, "Message", SceneKit.Top, new Vector2(0f, -80f), new Vector2(480f, 60f),
            StringKeys.Design.DESIGN_UNLOCK_MESSAGE, SceneStyle.MessageSize, SceneStyle.PanelInkSoft, wrap: true);
        var coin = SceneKit.Rect(box, "Coin", SceneKit.Center, new Vector2(-50f, -10f), new Vector2(34f, 34f));
        SceneKit.Image(coin, ArtLibrary.Circle, SceneStyle.Gold);
        // Left aligned from x -30, just right of the coin, which ends at -33. A longer price grows
        // to the right and the coin stays in place.
        var price = SceneKit.Label(box, "Price", SceneKit.Center, new Vector2(30f, -10f), new Vector2(120f, 48f),
            "0", SceneStyle.TitleSize, SceneStyle.PanelInk, TextAlign.MiddleLeft);
        var cancel = SceneKit.Button(box, "Button Cancel", SceneKit.Bottom, new Vector2(-125f, 28f), StringKeys.Common.CANCEL, SceneStyle.ButtonSecondary);
        var confirm = SceneKit.Button(box, "Button Buy", SceneKit.Bottom, new Vector2(125f, 28f), StringKeys.Design.DESIGN_BUY, SceneStyle.ButtonPrimary);
        // Starts hidden; the popup holds this object as m_objUnlockAsk.
        root.sceneObject.SetActive(false);
        return (root.sceneObject, price, confirm, cancel);
    }
}
