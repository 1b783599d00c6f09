using System.Numerics;
using Dominoes.Art;
using Engine;

namespace Dominoes;

/// <summary>A round portrait on a light ring with the name underneath, for the hands and the result screens.</summary>
public static class ProfileBuilder
{
    public static UIProfileSkin Build(Transform parent, string name, Vector2 anchor, Vector2 position, float portraitSize = 96f, Color? nameColor = null)
    {
        var size = new Vector2(portraitSize + 80f, portraitSize + 40f);
        var root = ScreenParts.Rect(parent, name, anchor, position, size);
        var ring = ScreenParts.Rect(root, "Ring", ScreenParts.Top, Vector2.Zero, new Vector2(portraitSize + 8f, portraitSize + 8f));
        ring.sceneObject.AddComponent<Image>(i =>
        {
            i.sprite = ArtLibrary.Circle;
            i.color = ScreenStyle.PanelFill;
            i.raycastTarget = false;
        });
        var portrait = ScreenParts.Rect(ring, "Portrait", ScreenParts.Center, Vector2.Zero, new Vector2(portraitSize, portraitSize));
        var image = portrait.sceneObject.AddComponent<Image>(i =>
        {
            i.sprite = ArtLibrary.Portrait(0);
            i.preserveAspect = true;
            i.raycastTarget = false;
        });
        var label = ScreenParts.Label(root, "Name", ScreenParts.Bottom, Vector2.Zero, new Vector2(size.X, 32f),
            string.Empty, ScreenStyle.SmallTextSize, nameColor ?? ScreenStyle.BarInk);
        return root.sceneObject.AddComponent<UIProfileSkin>(p =>
        {
            p.m_imgProfile = image;
            p.m_txtProfileName = label;
        });
    }
}
