using System.Numerics;
using Dominoes.Art;
using Engine;
using Nuvrel;
using Nuvrel.Ads;

namespace Dominoes.Platform;

/// <summary>
/// What the house-ad layer draws: the consent dialog, the 320 × 50 banner and the full-window
/// interstitial with its close button, each clearly marked as an advertisement. Every view is an
/// overlay canvas of its own, scaled from the reference resolution as the interface is, so the banner
/// grows and shrinks with the screens around it.
/// </summary>
internal static class HouseAdViews
{
    /// <summary>Above the hands, below the status bar and every popup: the banner covers no button.</summary>
    public const int BANNER_SORTING_ORDER = 15;
    /// <summary>Above every screen of the game, as an ad shown by the platform is.</summary>
    public const int INTERSTITIAL_SORTING_ORDER = 200;
    public const int CONSENT_SORTING_ORDER = 210;

    private static readonly Color AdFill = new(0.1f, 0.16f, 0.28f, 1f);
    private static readonly Color AdBackdrop = new(0.06f, 0.09f, 0.16f, 1f);

    public sealed record Consent(SceneObject root, Button agree, Button decline);
    public sealed record Banner(SceneObject root, RectTransform rect, Text line, UICanvasSafeArea safeArea);
    public sealed record Interstitial(SceneObject root, Button body, Button close, Text title, Text text, Image picture);

    public static Consent BuildConsent(Transform parent)
    {
        var canvas = SceneKit.OverlayCanvas("Ad Consent", CONSENT_SORTING_ORDER, parent);
        var d = PopupBuilder.Dialog(canvas.transform, "Consent", new Vector2(680f, 400f));
        d.title.SetLocalizedText(StringKeys.Ads.AD_CONSENT_TITLE);
        d.message.SetLocalizedText(StringKeys.Ads.AD_CONSENT_MESSAGE);
        var decline = SceneKit.Button(d.panel, "Button Decline", SceneKit.Bottom, new Vector2(-130f, 40f), StringKeys.Ads.AD_CONSENT_DECLINE, SceneStyle.ButtonSecondary);
        var agree = SceneKit.Button(d.panel, "Button Agree", SceneKit.Bottom, new Vector2(130f, 40f), StringKeys.Ads.AD_CONSENT_AGREE, SceneStyle.ButtonPrimary);
        canvas.sceneObject.SetActive(false);
        return new Consent(canvas.sceneObject, agree, decline);
    }

    public static Banner BuildBanner(Transform parent)
    {
        var canvas = SceneKit.OverlayCanvas("Ad Banner", BANNER_SORTING_ORDER, parent);
        // The banner keeps clear of the screen's cut-outs, as the interface does.
        var safe = SceneKit.Stretch(canvas.transform, "Safe Area");
        var safeArea = safe.sceneObject.AddComponent<UICanvasSafeArea>(a => a.m_arrRectTransforms = [safe]);
        var rect = SceneKit.Rect(safe, "Banner", SceneKit.Bottom, Vector2.Zero,
            new Vector2(IAdMediationLayer.BANNER_WIDTH, IAdMediationLayer.BANNER_HEIGHT));
        // The banner takes its touches, so a tap on it never reaches the table beneath; while shown it
        // is one more panel the board camera keeps the line clear of.
        SceneKit.Image(rect, ArtLibrary.Panel, AdFill, raycastTarget: true, sliced: true);
        rect.sceneObject.AddComponent<TableCover>();
        var mark = SceneKit.Rect(rect, "Mark", SceneKit.Left, new Vector2(6f, 0f), new Vector2(44f, 24f));
        SceneKit.Image(mark, ArtLibrary.Panel, SceneStyle.Gold, sliced: true);
        SceneKit.Localize(SceneKit.FillLabel(mark, "Label", StringKeys.Ads.AD_MARK, 16f, SceneStyle.PanelInk));
        var piece = SceneKit.Rect(rect, "Piece", SceneKit.Left, new Vector2(58f, 0f), new Vector2(20f, 40f));
        SceneKit.Image(piece, ArtLibrary.Face(0, 6, 6), Color.white);
        var line = SceneKit.Label(rect, "Line", SceneKit.Left, new Vector2(84f, 0f), new Vector2(230f, 44f),
            StringKeys.Ads.AD_BANNER_BLOCK, 18f, SceneStyle.BarInk, TextAlign.MiddleLeft, wrap: true);
        SceneKit.Localize(line);
        canvas.sceneObject.SetActive(false);
        return new Banner(canvas.sceneObject, rect, line, safeArea);
    }

    /// <summary>Places the banner at a position of the layer's, on the canvas's edges and corners.</summary>
    public static void Place(Banner argBanner, BANNER_POSITION argPosition)
    {
        var anchor = argPosition switch
        {
            BANNER_POSITION.TOP_LEFT => SceneKit.TopLeft,
            BANNER_POSITION.TOP_CENTER => SceneKit.Top,
            BANNER_POSITION.TOP_RIGHT => SceneKit.TopRight,
            BANNER_POSITION.CENTERED => SceneKit.Center,
            BANNER_POSITION.BOTTOM_LEFT => Vector2.Zero,
            BANNER_POSITION.BOTTOM_RIGHT => new Vector2(1f, 0f),
            _ => SceneKit.Bottom,
        };
        var rt = argBanner.rect;
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.anchoredPosition = Vector2.Zero;
    }

    public static Interstitial BuildInterstitial(Transform parent)
    {
        var canvas = SceneKit.OverlayCanvas("Ad Interstitial", INTERSTITIAL_SORTING_ORDER, parent);
        var root = canvas.transform;
        // The whole window is the ad: a tap anywhere but the close button is a click on it.
        var backdrop = SceneKit.Stretch(root, "Body");
        var image = SceneKit.Image(backdrop, null, AdBackdrop, raycastTarget: true);
        var body = backdrop.sceneObject.AddComponent<Button>(b => b.targetGraphic = image);

        var card = SceneKit.Rect(root, "Card", SceneKit.Center, new Vector2(0f, -10f), new Vector2(640f, 500f));
        SceneKit.Panel(card, AdFill, takesTouches: false);
        var title = SceneKit.KeyLabel(card, "Title", SceneKit.Top, new Vector2(0f, -28f), new Vector2(600f, 60f),
            StringKeys.Ads.AD_HOUSE_BLOCK_TITLE, 46f, SceneStyle.Gold);
        var pictureRect = SceneKit.Rect(card, "Picture", SceneKit.Center, new Vector2(0f, 40f), new Vector2(300f, 150f));
        var picture = SceneKit.Image(pictureRect, ArtLibrary.Table(0), Color.white);
        // A short line of pieces on the table picture: what the ad is about.
        for (int i = 0; i < 3; i++)
        {
            var piece = SceneKit.Rect(pictureRect, "Piece " + i, SceneKit.Center, new Vector2((i - 1) * 64f, 0f), new Vector2(30f, 60f));
            piece.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            SceneKit.Image(piece, ArtLibrary.Face(0, 6 - i, 5 - i), Color.white);
        }
        var text = SceneKit.KeyLabel(card, "Text", SceneKit.Bottom, new Vector2(0f, 118f), new Vector2(560f, 90f),
            StringKeys.Ads.AD_HOUSE_BLOCK_TEXT, SceneStyle.SmallTextSize + 2f, SceneStyle.BarInk, TextAlign.MiddleCenter, wrap: true);
        var call = SceneKit.Rect(card, "Call", SceneKit.Bottom, new Vector2(0f, 30f), new Vector2(260f, 64f));
        SceneKit.Image(call, ArtLibrary.Button, SceneStyle.ButtonPrimary, sliced: true);
        SceneKit.Localize(SceneKit.FillLabel(call, "Label", StringKeys.Ads.AD_HOUSE_CALL, SceneStyle.ButtonTextSize, SceneStyle.ButtonInk));

        // The mark and the close button keep clear of the screen's cut-outs.
        var safe = SceneKit.Stretch(root, "Safe Area");
        safe.sceneObject.AddComponent<UICanvasSafeArea>(a => a.m_arrRectTransforms = [safe]);
        var mark = SceneKit.Rect(safe, "Mark", SceneKit.TopLeft, new Vector2(20f, -20f), new Vector2(220f, 40f));
        SceneKit.Image(mark, ArtLibrary.Panel, SceneStyle.Gold, sliced: true);
        SceneKit.Localize(SceneKit.FillLabel(mark, "Label", StringKeys.Ads.AD_ADVERTISEMENT, SceneStyle.SmallTextSize, SceneStyle.PanelInk));
        var close = SceneKit.Button(safe, "Button Close", SceneKit.TopRight, new Vector2(-20f, -20f), StringKeys.Ads.AD_CLOSE,
            SceneStyle.ButtonSecondary, new Vector2(160f, 56f));
        canvas.sceneObject.SetActive(false);
        return new Interstitial(canvas.sceneObject, body, close, title, text, picture);
    }

    /// <summary>The house ads take turns: the Block game, then the skins.</summary>
    public static void ShowCampaign(Interstitial argView, Banner argBanner, int argTurn)
    {
        bool block = argTurn % 2 == 0;
        argView.title.SetLocalizedText(block ? StringKeys.Ads.AD_HOUSE_BLOCK_TITLE : StringKeys.Ads.AD_HOUSE_SKINS_TITLE);
        argView.text.SetLocalizedText(block ? StringKeys.Ads.AD_HOUSE_BLOCK_TEXT : StringKeys.Ads.AD_HOUSE_SKINS_TEXT);
        argView.picture.sprite = block ? ArtLibrary.Table(0) : ArtLibrary.Table(Math.Min(1, ArtLibrary.tableStyleCount - 1));
        argBanner.line.SetLocalizedText(block ? StringKeys.Ads.AD_BANNER_SKINS : StringKeys.Ads.AD_BANNER_BLOCK);
    }
}
