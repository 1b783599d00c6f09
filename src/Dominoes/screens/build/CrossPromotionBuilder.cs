using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The cross-promotion popup (one promoted game: its picture, its name and a button to its store page)
/// and the small other-game button. Each takes the parent it is placed in; the popup belongs above the
/// screen it promotes from, the button in a place kept free for it (the title screen's slot). Both stay hidden while the feature is
/// idle (no configuration address in the settings).
/// </summary>
public static class CrossPromotionBuilder
{
    private static readonly Vector2 s_panelSize = new(600f, 560f);
    private static readonly Vector2 s_pictureSize = new(512f, 288f);

    /// <summary>The popup: a full-screen root under an always-shown holder that carries <see cref="CrossPromotion"/>.</summary>
    public static CrossPromotion BuildPopup(Transform parent)
    {
        var holder = SceneKit.Stretch(parent, "Cross Promotion");
        var root = SceneKit.Stretch(holder, "Popup");
        SceneKit.Dimmer(root);
        var panel = SceneKit.Rect(root, "Panel", SceneKit.Center, Vector2.Zero, s_panelSize);
        SceneKit.Panel(panel, SceneStyle.PanelFill);
        SceneKit.KeyLabel(panel, "Title", SceneKit.Top, new Vector2(0f, -26f), new Vector2(s_panelSize.X - 60f, 56f),
            StringKeys.Service.CROSS_PROMOTION_TITLE, SceneStyle.TitleSize, SceneStyle.PanelInk);
        var picture = SceneKit.Rect(panel, "Picture", SceneKit.Top, new Vector2(0f, -96f), s_pictureSize);
        var image = SceneKit.Image(picture, null, Color.white);
        image.preserveAspect = true;
        var name = SceneKit.Label(panel, "Game Name", SceneKit.Top, new Vector2(0f, -396f), new Vector2(s_panelSize.X - 60f, 44f),
            string.Empty, SceneStyle.MessageSize, SceneStyle.PanelInk);
        var close = SceneKit.Button(panel, "Button Close", SceneKit.Bottom, new Vector2(-130f, 32f), StringKeys.Common.CLOSE, SceneStyle.ButtonSecondary);
        var play = SceneKit.Button(panel, "Button Play", SceneKit.Bottom, new Vector2(130f, 32f), StringKeys.Service.CROSS_PROMOTION_PLAY, SceneStyle.ButtonPrimary);

        var popup = holder.sceneObject.AddComponent<CrossPromotion>(c =>
        {
            c.m_objPopup = root.sceneObject;
            c.m_txtCrossGame = name;
            c.m_imgCrossGame = image;
            c.m_btnCrossLink = play;
        });
        close.onClick.AddListener(popup.OnClickClose);
        SceneKit.BackKey(root.sceneObject, popup.OnClickClose);
        return popup;
    }

    /// <summary>The other-game button filling <paramref name="slot"/>; <paramref name="selfName"/> is this game's name in the list.</summary>
    public static UIButtonOtherGame BuildButton(RectTransform slot, string selfName = "")
    {
        var holder = SceneKit.Stretch(slot, "Other Game");
        var face = SceneKit.Stretch(holder, "Button");
        var frame = SceneKit.Panel(face, SceneStyle.BarFill);
        var picture = SceneKit.Stretch(face, "Picture", 6f, 6f, 6f, 6f);
        var image = SceneKit.Image(picture, null, Color.white);
        image.preserveAspect = true;
        var button = face.sceneObject.AddComponent<Button>(b => b.targetGraphic = frame);
        // Shown only once a game's picture is in.
        face.sceneObject.SetActive(false);
        return holder.sceneObject.AddComponent<UIButtonOtherGame>(b =>
        {
            b.m_objButton = face.sceneObject;
            b.m_imgCrossGame = image;
            b.m_btnCrossLink = button;
            b.m_szSelfItemName = selfName;
        });
    }
}
