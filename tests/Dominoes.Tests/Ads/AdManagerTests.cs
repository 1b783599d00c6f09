/*
 * Runs the whole game scene with its ad layer and checks consent, interstitials, click limits,
 * network loss and the banner's place on screen. Start sets the static switches and then builds
 * the scene; Frame waits for the layer's worker thread before stepping the host, so an event
 * raised there is queued before the main thread looks. An event heard through a manager channel
 * may need two frames: one to handle the layer's event and queue the channel, one to call its
 * listeners. Tests about time limits step the host's clock to chosen seconds instead of waiting.
 */
using Dominoes.Tests.Scenes;
using Dominoes.Tests.Screens.Home;
using Engine;
using Nuvrel;
using Nuvrel.Ads;

namespace Dominoes.Tests.Ads;

/// <summary>
/// The ad manager over the house-ad layer in the whole scene: the layer's events really come from its
/// worker thread, and the manager turns them into channels on the main thread's next frame.
/// </summary>
public sealed class AdManagerTests : IDisposable
{
    /// <summary>
    /// The probe set in Start reads this field at each call, so a test can cut or restore the
    /// network in mid-run by assigning it.
    /// </summary>
    private NetworkReachability m_network = NetworkReachability.ReachableViaLocalAreaNetwork;
    private GameSceneFixture? m_fixture;

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards; the field is null when
    /// a test has already cleaned up itself.
    /// </summary>
    public void Dispose() => m_fixture?.Dispose();

    /// <summary>
    /// Call this after setting the network or the screen insets, so the scene meets them from its
    /// start. Passing a folder lets two launches share stored data.
    /// </summary>
    private GameSceneFixture Start(bool forcedConsent = true, string? folder = null)
    {
        Application.reachabilityProbe = () => m_network;
        // This is static state, so it is assigned on each start and before the scene is built,
        // instead of being inherited from the test that ran before.
        AdManager.IS_FORCED_SET = forcedConsent;
        m_fixture = new GameSceneFixture(folder: folder, ads: true);
        return m_fixture;
    }

    // One frame after every event raised so far has reached the manager's queue.
    private static void Frame(GameSceneFixture f)
    {
        Assert.True(f.scene.adMediation.WaitForCallbacks(), "the layer's callback thread did not finish");
        f.host.Step();
    }

    /// <summary>
    /// Each frame waits for the worker again, so a chain that passes back and forth between the two
    /// threads, such as a request and its load, can finish within the span. The frame count rounds
    /// up, so any positive span gives at least one frame.
    /// </summary>
    private static void Frames(GameSceneFixture f, float seconds)
    {
        for (float t = 0f; t < seconds; t += HeadlessHost.DefaultFrame) Frame(f);
    }

    private static ResultRound Round() => new(DOMINO_MODE.DRAW, RESULT.WIN, 1, null);

    [Fact]
    public void Consent_is_asked_once_and_onInitialized_follows_on_the_next_frame_from_the_layers_own_thread()
    {
        // The random name keeps an earlier run's stored consent from answering the question in
        // this one.
        var folder = Path.Combine(Path.GetTempPath(), "dominoes-ads-" + Guid.NewGuid().ToString("N"));
        try
        {
            var f = Start(forcedConsent: false, folder: folder);
            var ads = f.scene.adMediation;
            // Thread ids are positive and frame counts are not negative, so -1 means "not heard
            // yet".
            int mainThread = Environment.CurrentManagedThreadId, consentThread = -1, heardAtFrame = -1;
            // This handler is attached to the layer itself, not to a manager channel, so it
            // records the thread that raises the event.
            ads.onConsentCompleted += _ => consentThread = Environment.CurrentManagedThreadId;
            AdManager.onInitialized.Add(() => heardAtFrame = Time.frameCount);

            Assert.True(ads.isConsentShown);
            Frames(f, 0.5f);
            Assert.False(AdManager.isInitialized); // nothing goes on behind an unanswered question
            Assert.True(TimeManager.IsPaused);

            f.host.Tap(ads.consentAgreeButton!);
            Frame(f); // the manager runs the consent's follow-up: initialized, and the channel queued
            Assert.True(AdManager.isInitialized);
            Assert.False(TimeManager.IsPaused);
            Assert.Equal(-1, heardAtFrame);
            int readyFrame = Time.frameCount;
            Frame(f);
            // The listener must run exactly one frame after the manager became ready, neither
            // within that frame nor later.
            Assert.Equal(readyFrame + 1, heardAtFrame);
            Assert.NotEqual(mainThread, consentThread);
            Assert.Equal(ads.callbackThreadId, consentThread);

            // The same player launching again is not asked a second time.
            f.Dispose();
            // Cleared so that the cleanup below cannot dispose the first scene a second time if
            // the next Start throws.
            m_fixture = null;
            var again = Start(forcedConsent: false, folder: folder);
            Assert.False(again.scene.adMediation.isConsentShown);
            Frames(again, 0.1f);
            Assert.True(AdManager.isInitialized);
        }
        finally
        {
            // The scene goes before its folder is deleted, and the field is cleared because xUnit
            // still calls Dispose after the test.
            m_fixture?.Dispose();
            m_fixture = null;
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_interstitial_comes_after_every_third_finished_round_pauses_the_game_and_resumes_it_when_closed()
    {
        var f = Start();
        var ads = f.scene.adMediation;
        Frames(f, 1.5f); // initialized, and the first interstitial loaded
        Assert.True(AdManager.isLoadedInterstitial);
        int dismissed = 0;
        AdManager.onInterstitialDismissed.Add(() => dismissed++);

        var shownAt = new List<int>();
        DominoPlayManager.NewGame(DOMINO_MODE.DRAW);
        // The value is the number of the round about to start. NewGame starts round 1, so three
        // finished rounds lead to round 4 and six lead to round 7, the two entries expected in
        // shownAt.
        for (int start = 2; start <= 7; start++)
        {
            DominoPlayManager.EndRound(Round());
            DominoPlayManager.NextRound();
            Frame(f);
            if (ads.isInterstitialShown) shownAt.Add(start);
            else
            {
                Frames(f, 1.2f); // the round is played; an interstitial asked for meanwhile loads
                continue;
            }
            Assert.True(TimeManager.IsPaused, "the game plays on behind the interstitial");
            f.host.Tap(ads.interstitialCloseButton!);
            // The first frame takes in the close event from the layer, and the second calls the
            // listeners of the queued dismissed channel.
            Frame(f);
            Frame(f);
            Assert.False(ads.isInterstitialShown);
            Assert.False(TimeManager.IsPaused, "the game stays paused after the interstitial closed");
        }
        Assert.Equal([4, 7], shownAt);
        Assert.Equal(2, dismissed);
    }

    [Fact]
    public void Two_clicks_refuse_the_next_interstitial_until_180_seconds_after_the_first_and_log_the_refusal_once()
    {
        var f = Start();
        Frames(f, 1.5f);
        // Steps by what is missing to reach 100 s. The clicks then fall at 100 s and 130 s and the
        // refusal at 150 s, so the limit ends at 100 + 180 = 280 s.
        f.host.Step(100f - (float)Time.realtimeSinceStartup);
        AdManager.SetInterstitialClickedTime();
        f.host.Step(30f);
        AdManager.SetInterstitialClickedTime();
        f.host.Step(20f); // 150 s

        Assert.False(AdManager.ShowInterstitial());
        // The log count ties the refusal to the click limit; the false result alone could also
        // mean that no ad was loaded.
        Assert.Equal(1, AdManager.s_iClickTimeLimitLogCount);
        Frames(f, 1.2f);
        // Goes to 280 s exactly, the first moment at which the limit, counted from the first click
        // and not the second, is over.
        f.host.Step(280f - (float)Time.realtimeSinceStartup);
        Assert.True(AdManager.isLoadedInterstitial);
        Assert.True(AdManager.ShowInterstitial());
        Assert.Equal(0, AdManager.s_iInterstitialClickedCount); // the limit is over and counts afresh
        Assert.Equal(1, AdManager.s_iClickTimeLimitLogCount);
    }

    [Fact]
    public void A_click_on_the_interstitial_reaches_the_manager_and_counts()
    {
        var f = Start();
        var ads = f.scene.adMediation;
        Frames(f, 1.5f);
        int clicked = 0;
        AdManager.onInterstitialClicked.Add(() => clicked++);
        Assert.True(AdManager.ShowInterstitial());
        Frame(f);
        f.host.Tap(new System.Numerics.Vector2(60f, 60f)); // on the ad, away from its close button
        Frame(f);
        Frame(f);
        Assert.Equal(1, clicked);
        Assert.Equal(1, AdManager.s_iInterstitialClickedCount);
        Assert.True(ads.isInterstitialShown); // a click does not close it
    }

    [Fact]
    public void Without_a_network_nothing_loads_and_the_networks_return_asks_again()
    {
        // Set before Start so that the scene is offline from its first frame; initialization must
        // still finish, but no request may go out.
        m_network = NetworkReachability.NotReachable;
        var f = Start();
        int unavailable = 0;
        AdManager.onUnavailableRewardVideo.Add(() => unavailable++);
        Frames(f, 2f);
        Assert.True(AdManager.isInitialized);
        Assert.False(AdManager.isLoadedInterstitial);
        Assert.Equal(0, AdManager.s_iInterstitialRequestCount);
        Assert.Equal(default, AdManager.bannerScreenRect);

        m_network = NetworkReachability.ReachableViaLocalAreaNetwork;
        Frames(f, 2f);
        Assert.True(AdManager.isLoadedInterstitial);
        // The network's return leads to a single request, even though two seconds of frames have
        // passed since.
        Assert.Equal(1, AdManager.s_iInterstitialRequestCount);
        Assert.NotEqual(default, AdManager.bannerScreenRect);

        m_network = NetworkReachability.NotReachable;
        Frames(f, 1f);
        // The count covers the whole test: there are two offline stretches, yet the channel is
        // called once.
        Assert.Equal(1, unavailable);
        Assert.False(AdManager.isLoadedInterstitial); // loaded, but not showable offline
    }

    [Fact]
    public void The_banner_sits_at_the_bottom_and_the_hands_make_room_for_it()
    {
        var f = Start();
        Frames(f, 1.5f);
        var banner = AdManager.bannerScreenRect;
        Assert.Equal(50f, banner.height, 0.5f);
        // Screen y grows upward from the bottom edge, so a yMin of 0 means the banner touches the
        // bottom.
        Assert.Equal(0f, banner.yMin, 0.5f);
        // The area that makes room is two levels above the player's row, so a change to that
        // nesting breaks this lookup.
        var safe = (RectTransform)f.scene.playerRow.parent!.parent!;
        var room = RectTransformUtility.ScreenBounds(safe, RectTransformUtility.CameraFor(safe));
        Assert.True(room.yMin >= banner.yMax - 0.5f, $"the hands' area {room} reaches under the banner {banner}");

        // Turned off: the banner goes and its room is given back.
        AdManager.SetAdFreeStored(true);
        Frame(f);
        room = RectTransformUtility.ScreenBounds(safe, RectTransformUtility.CameraFor(safe));
        Assert.Equal(default, AdManager.bannerScreenRect);
        Assert.Equal(0f, room.yMin, 0.5f);
    }

    [Theory]
    [InlineData(1280, 720, 0)]
    [InlineData(720, 1280, 0)]
    [InlineData(1024, 768, 0)]
    [InlineData(1280, 720, 30)] // a cut-out under the banner: the banner and the room for it both rise
    [InlineData(720, 1280, 30)]
    public void The_banner_covers_no_piece_of_the_hand_no_status_bar_and_no_button_after_a_resize(int width, int height, int bottomInset)
    {
        // Set before the scene is built so that the first layout, checked ahead of the resize,
        // already has the inset.
        Screen.safeInsets = new SafeInsets(0, 0, 0, bottomInset);
        var f = Start();
        DominoPlayManager.DrawGame();
        Frames(f, 1.5f);
        AssertNothingCovered(f, bottomInset); // as it first comes
        f.host.Resize(width, height);
        Frames(f, 1.5f);
        AssertNothingCovered(f, bottomInset);
    }

    private static void AssertNothingCovered(GameSceneFixture f, int bottomInset)
    {
        var banner = AdManager.bannerScreenRect;
        // Checked first because an empty rectangle overlaps nothing, and the cover checks below
        // would then pass without a banner.
        Assert.NotEqual(default, banner);
        Assert.Equal(bottomInset, banner.yMin, 0.5f);
        static Rect On(Transform t)
        {
            var rt = (RectTransform)t;
            return RectTransformUtility.ScreenBounds(rt, RectTransformUtility.CameraFor(rt));
        }
        // Rectangles overlap only if they share more than half a pixel on both axes, so touching
        // edges pass. A banner ending at y 50 and a piece starting at 50 share 0; a piece starting
        // at 49 shares 1 and counts if they also meet in x.
        static bool Overlap(Rect a, Rect b) => MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > 0.5f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > 0.5f;

        // Gathers the hand's pieces, the status bar, the buttons found under the canvas and the
        // parent of the player's row.
        var covered = f.scene.playerHand.pieces.Select(p => p.transform)
            .Append(f.scene.screens.playDisplay.status.transform)
            .Concat(f.scene.screens.canvas.sceneObject.GetComponentsInChildren<Button>().Select(b => b.transform))
            .Append(f.scene.playerRow.parent!);
        foreach (var t in covered)
            Assert.False(Overlap(banner, On(t)), $"the banner {banner} covers '{t.name}' at {On(t)}");
    }

    [Fact]
    public void The_options_no_ads_switch_is_stored_removes_the_banner_at_once_and_brings_it_back()
    {
        var f = Start();
        Frames(f, 1.5f);
        Assert.NotEqual(default, AdManager.bannerScreenRect);
        var options = f.scene.screens.option;
        f.Press(f.title().option);
        f.host.RunFor(0.5f);
        f.ScrollDown(options.scroll); // the last row of the list
        var row = options.rows.content.Find("No Ads")!.sceneObject.GetComponentInChildren<Button>()!;
        f.Press(row);
        Frame(f);
        Assert.True(AdManager.adFreeStoredValue);
        // A new PrefsBool with a default of false reads the setting back, so true must come from
        // the store and not from the manager's static value.
        Assert.True(new PrefsBool(AdManager.PREFS_KEY_AD_FREE, false).Value); // kept for the next launch
        Assert.Equal(default, AdManager.bannerScreenRect);

        f.Press(row);
        // Removal is checked after one frame, but the banner's return is given 1.5 seconds of
        // frames.
        Frames(f, 1.5f);
        Assert.False(AdManager.adFreeStoredValue);
        Assert.NotEqual(default, AdManager.bannerScreenRect);
    }
}
