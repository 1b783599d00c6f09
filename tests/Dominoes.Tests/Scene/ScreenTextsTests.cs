/*
 * Opens each screen in a running game after a resize and checks the rectangles of the letters
 * drawn there. Cases lists the combinations, Open brings up one screen and returns the transform
 * its texts hang under, and Letters turns each text's draw command into a rectangle. The static ad
 * and network settings must be in place before the fixture is built, and the resize comes before
 * Open, so the screen appears in a window that has already changed.
 */
using Dominoes.Platform;
using Engine;
using Nuvrel;
using Nuvrel.Ads;

namespace Dominoes.Tests.Scenes;

/// <summary>
/// Every screen, reached after the window was turned or resized in the running game, keeps its texts
/// inside the window and apart from each other, in both languages.
/// </summary>
public class ScreenTextsTests
{
    public enum SCREEN { STATUS_BAR, ROUND_RESULT, GAME_RESULT, PAUSE, QUESTION, CONSENT, INTERSTITIAL, BANNER }

    /// <summary>
    /// Eight screens, three window sizes and two languages give 48 cases; a new SCREEN value is
    /// picked up by itself but needs its own branch in Open, or it is measured as the status bar.
    /// </summary>
    public static TheoryData<SCREEN, int, int, string> Cases()
    {
        var data = new TheoryData<SCREEN, int, int, string>();
        foreach (var screen in Enum.GetValues<SCREEN>())
            foreach (var (w, h) in new[] { (720, 1280), (1280, 720), (1024, 768) })
                foreach (var lang in new[] { "ko", "en" })
                    data.Add(screen, w, h, lang);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Texts_stay_inside_the_window_and_apart(SCREEN which, int width, int height, string language)
    {
        Application.reachabilityProbe = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        bool ads = which is SCREEN.CONSENT or SCREEN.INTERSTITIAL or SCREEN.BANNER;
        // Left off only for the consent case, where Open requires the consent form to be showing.
        AdManager.IS_FORCED_SET = which != SCREEN.CONSENT;
        using var f = new GameSceneFixture(1280, 720, ads: ads);
        StringLocalizer.currentLanguage = language == "ko" ? LANGUAGE.KOREAN : LANGUAGE.ENGLISH;
        DominoPlayManager.DrawGame();
        f.host.RunFor(0.5f);
        // The fixture starts at 1280x720 in every case, so the other two sizes are reached by a
        // live resize.
        f.host.Resize(width, height);
        f.host.Step();

        var screens = f.scene.screens;
        Transform root = Open(f, which);
        // Gives opening animations time to finish before anything is measured.
        f.host.RunFor(2f);

        var inks = new List<(string text, Rect ink)>();
        // Texts outside the opened screen's root are skipped, since those behind a popup may lie
        // under its own.
        foreach (ref readonly var c in f.host.Render().items)
            if (c.kind == DrawKind.Text && !string.IsNullOrWhiteSpace(c.text) && c.source is Text t && t.transform.IsChildOf(root))
                inks.Add((c.text, Letters(c)));

        // Without this, a screen that drew no text would pass both loops below.
        Assert.NotEmpty(inks);
        var window = new Rect(0, 0, width, height);
        foreach (var (text, ink) in inks) Assert.True(ScreenGeometry.Inside(window, ink), $"'{text}' at {ink} leaves the {width}x{height} window");
        for (int i = 0; i < inks.Count; i++)
            for (int j = i + 1; j < inks.Count; j++)
                Assert.False(SceneLayoutTests.Overlap(inks[i].ink, inks[j].ink), $"'{inks[i].text}' at {inks[i].ink} runs into '{inks[j].text}' at {inks[j].ink}");
    }

    // Where the letters lie: the width as the layout test measures it, and the line's own height
    // placed in the box by the alignment (a button's label box is the whole button).
    private static Rect Letters(in DrawCommand c)
    {
        var text = (Text)c.source!;
        var across = SceneLayoutTests.Ink(c);
        float local = ((RectTransform)text.transform).rect.height;
        // Pixels per local unit, to bring the preferred height to screen size. A box 60 high on
        // screen and 40 locally gives 1.5, so a preferred height of 20 becomes 30. A local height
        // of zero falls back to 1 to avoid dividing by it.
        float scale = local > 0f ? c.box.height / local : 1f;
        float h = MathF.Min(c.box.height, text.preferredHeight * scale);
        // Y grows upwards, so upper alignment hangs from yMax. For a box from 100 to 160 and h =
        // 30, y is 130 for upper, 100 for lower and 115 for middle.
        float y = c.align switch
        {
            TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => c.box.yMax - h,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => c.box.yMin,
            _ => c.box.center.Y - h / 2f,
        };
        return new Rect(across.x, y, across.width, h);
    }

    private static Transform Open(GameSceneFixture f, SCREEN which)
    {
        var screens = f.scene.screens;
        var ads = f.scene.adMediation;
        switch (which)
        {
            case SCREEN.ROUND_RESULT:
                DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.DRAW, RESULT.WIN, 25, null));
                return screens.resultRound.transform;
            case SCREEN.GAME_RESULT:
                // Differs from the round result only in the score: 120 is enough to end the game,
                // 25 is not.
                DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.DRAW, RESULT.WIN, 120, null));
                return screens.resultGame.transform;
            case SCREEN.PAUSE:
                screens.pause.Open(null);
                return screens.pause.transform;
            case SCREEN.QUESTION:
                UIPopupYesNo.RequestOpen(StringKeys.Ads.AD_CONSENT_TITLE, StringKeys.Ads.AD_CONSENT_MESSAGE, null, null);
                return screens.yesNo.transform;
            case SCREEN.CONSENT:
                Assert.True(ads.isConsentShown);
                // Two levels above the button, so that the form's other texts are measured along
                // with its label.
                return ads.consentAgreeButton!.transform.parent!.parent!;
            case SCREEN.INTERSTITIAL:
                f.host.RunFor(1.5f);
                // The order matters: time for the ad to load, then its callbacks, then a frame to
                // act on them before the ad is shown.
                Assert.True(ads.WaitForCallbacks());
                f.host.Step();
                Assert.True(AdManager.ShowInterstitial());
                return ads.interstitialCloseButton!.sceneObject.GetComponentInParent<Canvas>()!.transform;
            case SCREEN.BANNER:
                f.host.RunFor(1.5f);
                Assert.True(ads.WaitForCallbacks());
                f.host.Step();
                // A default rectangle would mean that no banner has been placed.
                Assert.NotEqual(default, AdManager.bannerScreenRect);
                return ads.transform;
            default:
                return screens.playDisplay.status.transform;
        }
    }
}
