/*
 * Lays out a round portrait with a name label below it and returns the skin component holding
 * both, starting with portrait 0 and an empty name.
 */
using System.Numerics;
using Dominoes.Art;
using Engine;

namespace Dominoes;

/// <summary>A round portrait on a light ring with the name underneath, for the hands and the result screens.</summary>
public static class ProfileBuilder
{
    public static UIProfileSkin Build(Transform parent, string name, Vector2 anchor, Vector2 position, float portraitSize = 96f, Color? nameColor = null)
    {
        // The height is used up exactly: the ring (portrait + 8) and the 32 high name make
        // portrait + 40, so 96 gives 136. The extra 80 of width lets a name run wider than the
        // portrait.
        var size = new Vector2(portraitSize + 80f, portraitSize + 40f);
        var root = SceneKit.Rect(parent, name, anchor, position, size);
        var ring = SceneKit.Rect(root, "Ring", SceneKit.Top, Vector2.Zero, new Vector2(portraitSize + 8f, portraitSize + 8f));
        SceneKit.Image(ring, ArtLibrary.Circle, SceneStyle.PanelFill);
        var portrait = SceneKit.Rect(ring, "Portrait", SceneKit.Center, Vector2.Zero, new Vector2(portraitSize, portraitSize));
        var image = SceneKit.Image(portrait, ArtLibrary.Portrait(0), Color.white);
        image.preserveAspect = true;
        var label = SceneKit.Label(root, "Name", SceneKit.Bottom, Vector2.Zero, new Vector2(size.X, 32f),
            string.Empty, SceneStyle.SmallTextSize, nameColor ?? SceneStyle.BarInk);
        return root.sceneObject.AddComponent<UIProfileSkin>(p =>
        {
            p.m_imgProfile = image;
            p.m_txtProfileName = label;
        });
    }
}
