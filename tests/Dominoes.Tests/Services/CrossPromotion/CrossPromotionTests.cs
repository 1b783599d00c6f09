/*
 * Drives the cross-promotion popup, the other-game button, the list download, the picture cache
 * and the click log against a loopback HTTP server. A test chooses a reply per path, starts a
 * load, steps frames until a condition holds, and then reads the scene, the request counts, the
 * log and the cache folder. Replies have to be in place before the load that needs them, and the
 * name of the running game has to be set before a restart, because the button receives it while
 * the screens are built. A restart keeps the data folder, the server and its counts, which is how
 * the tests tell a cached picture from a downloaded one.
 */
using System.Text;
using Engine;
using Engine.Tests.Platform;
using Nuvrel;
using Reply = Engine.Tests.Platform.LocalHttpServer.Reply;

namespace Dominoes.Tests.Services.CrossPromotionTests;

public sealed class CrossPromotionTests : IDisposable
{
    /// <summary>
    /// The link already carries a query, so the expected referrer links below continue it with
    /// "&amp;" rather than "?".
    /// </summary>
    private const string Store = "https://store.example/details?id=com.nuvrel.mahjong";
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the folder, server, replies and
    /// logs start empty each time.
    /// </summary>
    private readonly CrossScene m = new();

    public void Dispose() => m.Dispose();

    /// <summary>
    /// Serves a list of two games and their pictures. A later Serve on the same path replaces the
    /// reply, so a test can override one after this call. Nothing is served for /self.png, so a
    /// request for it would get the 404 fallback.
    /// </summary>
    private void ServeList(string path = "/games.json", string pictures = "/mahjong.png")
    {
        m.Serve(path, Reply.Text(CrossScene.List(
            CrossScene.Item("Mahjong", m.Url(pictures), m.Url("/mahjong-banner.png"), Store),
            CrossScene.Item("Dominoes", m.Url("/self.png"), m.Url("/self-banner.png"), "https://store.example/dominoes"))));
        m.Serve(pictures, Reply.Bytes(CrossScene.Png, "image/png"));
        m.Serve("/mahjong-banner.png", Reply.Bytes(CrossScene.Png, "image/png"));
        m.Serve("/self-banner.png", Reply.Bytes(CrossScene.Png, "image/png"));
    }

    [Fact]
    public void The_list_and_the_picture_load_and_the_popup_shows_the_game_with_its_referrer_link()
    {
        ServeList();
        int shown = 0;
        Nuvrel.CrossPromotion.onOpenedCrossPromotion.Add(() => shown++);
        Nuvrel.CrossPromotion.Initialize(m.Url("/games.json"), "Mahjong");
        m.StepUntil(() => m.popup.isPopupShown, "the popup");

        Assert.Equal(1, shown);
        Assert.True(TimeManager.isGamePaused);
        // Both entries stay in the loaded list, including the one named Dominoes; leaving out the
        // running game is the button's work.
        Assert.Equal(2, Nuvrel.CrossPromotion.info!.Count);
        Assert.Equal("Mahjong", m.popup.m_txtCrossGame!.text);
        Assert.True(m.popup.m_imgCrossGame!.enabled);
        // 4 by 2 is the size of CrossScene.Png, so the texture was really decoded from the served
        // bytes.
        Assert.Equal((4, 2), (m.popup.currentTexture!.width, m.popup.currentTexture.height));
        Assert.Contains(Path.Combine(m.cacheFolder, "mahjong.png"), m.CachedFiles());
        Assert.Equal(CrossScene.Png, File.ReadAllBytes(Path.Combine(m.cacheFolder, "mahjong.png")));
        // The referrer is a single query value, so its inner "=" and "&" are escaped as %3D and
        // %26. Unescaped, utm_medium and utm_campaign would become separate parameters of the
        // store link.
        Assert.Equal(Store + "&referrer=utm_source%3DCrossPromotion%26utm_medium%3Dpopup%26utm_campaign%3D" + Application.identifier, m.popup.referrerUrl);

        m.host.Tap(m.popup.m_btnCrossLink!);
        // Comparing whole lists also proves that one tap opens the link exactly once.
        Assert.Equal([m.popup.referrerUrl], m.opened.Select(u => u.OriginalString));
        m.host.Tap(m.popup.sceneObject.GetComponentsInChildren<Button>().Single(b => b.name == "Button Close"));
        Assert.False(m.popup.isPopupShown);
        Assert.False(TimeManager.isGamePaused);
    }

    [Fact]
    public void A_cached_picture_is_shown_on_the_next_run_without_a_request()
    {
        ServeList();
        Nuvrel.CrossPromotion.Initialize(m.Url("/games.json"), "Mahjong");
        m.StepUntil(() => m.popup.isPopupShown, "the popup of the first run");
        Assert.Equal(1, m.server.RequestsFor("/mahjong.png"));

        // The address is handed over before the new screens are built. The server outlives the
        // restart, so its counts cover both runs.
        m.Restart(() => Nuvrel.CrossPromotion.Initialize(m.Url("/games.json"), "Mahjong"));
        m.StepUntil(() => m.popup.isPopupShown, "the popup of the second run");

        Assert.NotNull(m.popup.currentTexture);
        // The picture count is still 1 while the list count rises to 2: the list is fetched on
        // both runs, the picture only on the first.
        Assert.Equal(1, m.server.RequestsFor("/mahjong.png"));
        Assert.Equal(2, m.server.RequestsFor("/games.json"));
    }

    [Fact]
    public void A_damaged_cached_picture_is_downloaded_again_and_replaced()
    {
        ServeList();
        Directory.CreateDirectory(m.cacheFolder);
        // Four bytes cannot be a PNG, so the file exists under the right name but fails to decode.
        // The load then has to make a request and overwrite it.
        File.WriteAllBytes(Path.Combine(m.cacheFolder, "mahjong.png"), [1, 2, 3, 4]);

        var (texture, _) = m.LoadImage(m.Url("/mahjong.png"));

        Assert.NotNull(texture);
        Assert.Equal(1, m.server.RequestsFor("/mahjong.png"));
        Assert.Equal(CrossScene.Png, File.ReadAllBytes(Path.Combine(m.cacheFolder, "mahjong.png")));
    }

    [Fact]
    public void The_same_list_address_asked_again_while_it_loads_is_downloaded_once()
    {
        ServeList();
        int loaded = 0;
        m.popup.LoadConfig(m.Url("/games.json"), () => loaded++);
        m.popup.LoadConfig(m.Url("/games.json"), () => loaded++);
        Assert.True(m.popup.isLoading);
        m.StepUntil(() => loaded > 0, "the list");
        // Ten more frames give a second callback or request the chance to appear before the counts
        // are checked.
        m.host.Step(10);

        // Both calls raise the same counter, so 1 means that only one of the two callbacks ran.
        Assert.Equal(1, loaded);
        Assert.Equal(1, m.server.RequestsFor("/games.json"));
        Assert.False(m.popup.isLoading);
    }

    [Fact]
    public void A_name_that_is_not_in_the_list_shows_the_name_without_a_picture()
    {
        ServeList();
        // The list holds only Mahjong and Dominoes, so the lookup finds no entry and the popup has
        // to rely on the name it was given.
        m.popup.ShowCrossPromotion(m.Url("/games.json"), "Solitaire");
        m.StepUntil(() => m.popup.isPopupShown, "the popup");

        Assert.Equal("Solitaire", m.popup.m_txtCrossGame!.text);
        Assert.False(m.popup.m_imgCrossGame!.enabled);
        Assert.Null(m.popup.currentTexture);
        // No popup picture is fetched (the other-game button fetches its banners on its own).
        Assert.Equal(0, m.server.RequestsFor("/mahjong.png") + m.server.RequestsFor("/self.png"));
    }

    [Fact]
    public void The_button_never_shows_this_game_and_links_to_the_store_with_its_own_medium()
    {
        ServeList();
        // Start passes this name to the button while building it. The button made by the
        // constructor got an empty name, so the restart is needed for the change to count.
        m.selfName = "Dominoes";
        m.Restart(() => Nuvrel.CrossPromotion.Initialize(m.Url("/games.json"), ""));
        m.StepUntil(() => m.button.isButtonShown, "the button after the list loads");

        // If each round chose evenly between the two entries and ignored the running game, twelve
        // rounds would all give Mahjong with a chance of only 1 in 4096.
        for (int i = 0; i < 12; i++)
        {
            m.button.sceneObject.SetActive(false);
            m.button.sceneObject.SetActive(true);
            m.StepUntil(() => m.button.isButtonShown, "the button after it is enabled again");
            Assert.Equal("Mahjong", m.button.currentItem.name);
        }
        // The running game is ruled out before any download, so its banner is not even requested.
        Assert.Equal(0, m.server.RequestsFor("/self-banner.png"));
        Assert.Equal(Store + "&referrer=utm_source%3DCrossPromotion%26utm_medium%3DUIButtonOtherGame%26utm_campaign%3D" + Application.identifier, m.button.referrerUrl);
        m.host.Tap(m.button.m_btnCrossLink!);
        Assert.Equal([m.button.referrerUrl], m.opened.Select(u => u.OriginalString));
    }

    [Fact]
    public void A_button_hidden_and_shown_again_while_its_picture_downloads_still_shows_up()
    {
        ServeList();
        m.selfName = "Dominoes";
        m.Restart(() => Nuvrel.CrossPromotion.Initialize(m.Url("/games.json"), ""));
        m.StepUntil(() => Nuvrel.CrossPromotion.info is not null, "the list");
        // The list is in but the button is not shown yet, so hiding it now falls between the
        // list's arrival and the button's appearance.
        Assert.False(m.button.isButtonShown);

        m.button.sceneObject.SetActive(false);
        // This frame runs with the button inactive; without it, both switches would happen between
        // two frames.
        m.host.Step();
        m.button.sceneObject.SetActive(true);
        m.StepUntil(() => m.button.isButtonShown, "the button");
        Assert.NotNull(m.button.currentTexture);
    }

    [Fact]
    public void A_list_holding_only_this_game_leaves_the_button_hidden()
    {
        // The only entry bears the running game's name, so the button is left with nothing to
        // offer.
        m.Serve("/self.json", Reply.Text(CrossScene.List(CrossScene.Item("Dominoes", "", m.Url("/self-banner.png"), ""))));
        m.selfName = "Dominoes";
        m.Restart(() => Nuvrel.CrossPromotion.Initialize(m.Url("/self.json"), ""));
        m.StepUntil(() => Nuvrel.CrossPromotion.info is not null, "the list");
        m.host.Step(30);

        Assert.False(m.button.isButtonShown);
        // The single request is the list itself; no banner was fetched.
        Assert.Equal(1, m.server.requestCount);
    }

    [Fact]
    public void A_server_that_does_not_answer_times_out_and_the_previous_list_stays()
    {
        ServeList();
        m.popup.LoadConfig(m.Url("/games.json"), null);
        m.StepUntil(() => !m.popup.isLoading, "the first list");
        var previous = Nuvrel.CrossPromotion.info;

        m.Serve("/silent.json", Reply.Silence);
        // The short limit ends the wait long before StepUntil gives up after 20 seconds.
        Nuvrel.CrossPromotion.configTimeoutSeconds = 0.3f;
        m.popup.ShowCrossPromotion(m.Url("/silent.json"), "Mahjong");
        m.StepUntil(() => !m.popup.isLoading, "the time-out");

        // The check is on the same object, not an equal copy: a failed load must not touch the
        // current list.
        Assert.Same(previous, Nuvrel.CrossPromotion.info);
        // Mahjong is in the list that was kept, yet a failed load does not open the popup from it.
        Assert.False(m.popup.isPopupShown);
        Assert.Equal(1, m.Warnings("timed out"));
    }

    [Fact]
    public void A_picture_server_that_does_not_answer_times_out_and_the_popup_shows_without_it()
    {
        ServeList(pictures: "/silent.png");
        // ServeList has just put a real picture on this path, so the silent reply must be set
        // after it.
        m.Serve("/silent.png", Reply.Silence);
        Nuvrel.CrossPromotion.imageTimeoutSeconds = 0.3f;
        m.popup.ShowCrossPromotion(m.Url("/games.json"), "Mahjong");
        m.StepUntil(() => m.popup.isPopupShown, "the popup");

        Assert.False(m.popup.m_imgCrossGame!.enabled);
        Assert.DoesNotContain(m.CachedFiles(), f => f.EndsWith("silent.png", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row fails for its own reason. The first declares one byte more than the cap; the second
    /// declares no length, so only counting the received bytes can reveal it. The third has status
    /// 200 but is no picture. The fourth stops after 20 bytes, which hold the PNG signature, the
    /// first chunk's length and type, and the width, but not the height. The last carries an error
    /// status.
    /// </summary>
    public static TheoryData<string, Reply> RefusedPictures => new()
    {
        { "a huge declared body", Reply.Bytes(new byte[Nuvrel.CrossPromotion.MAX_IMAGE_BYTES + 1], "image/png") },
        { "a huge body of unknown length", new Reply(200, "OK", new byte[Nuvrel.CrossPromotion.MAX_IMAGE_BYTES + 20_000], "image/png", omitLength: true) },
        { "a web page", Reply.Text("<html><body>Not found, but 200</body></html>") },
        { "a damaged picture", Reply.Bytes(CrossScene.Png[..20], "image/png") },
        { "an error status", Reply.Text("gone", 410, "Gone") },
    };

    [Theory]
    [MemberData(nameof(RefusedPictures))]
    public void A_download_that_is_not_a_whole_picture_is_refused_and_not_cached(string what, Reply reply)
    {
        m.Serve("/picture.png", reply);
        var (texture, error) = m.LoadImage(m.Url("/picture.png"));

        // The row's description is the message, so a failure names the kind of reply that slipped
        // through.
        Assert.True(texture is null, what);
        Assert.False(string.IsNullOrEmpty(error));
        Assert.Empty(m.CachedFiles());
    }

    /// <summary>
    /// Percent escapes hide separators and dots from a plain text check: %2F is "/", %5C is "\",
    /// %2E is ".", %00 is a null character and %E2%80%AE is the right-to-left override. CON and nul
    /// are device names on Windows, 300 letters exceed the usual 255 limit for a file name, and "/"
    /// and "/folder/" leave no last segment to use as a name.
    /// </summary>
    public static TheoryData<string> HostilePicturePaths => new()
    {
        "/a%2F..%2F..%2Fescape.png",
        "/..%2F..%2Fescape.png",
        "/..%5C..%5Cescape.png",
        "/x/%2E%2E/%2E%2E/escape.png",
        "/C:%5CWindows%5Cescape.png",
        "/%2Fetc%2Fescape.png",
        "/%00escape.png",
        "/CON.png",
        "/nul",
        "/" + new string('a', 300) + ".png",
        "/",
        "/folder/",
        "/.hidden",
        "/trailing.",
        "/%E2%80%AEgnp.exe",
        "/name with spaces.png",
        "/ok.png?file=../../escape.png",
    };

    [Theory]
    [MemberData(nameof(HostilePicturePaths))]
    public void A_hostile_picture_address_is_cached_inside_the_cache_folder_under_a_stable_name(string path)
    {
        // Any path the address becomes once it is sent gets the picture.
        m.fallback = Reply.Bytes(CrossScene.Png, "image/png");
        var url = m.Url(path);
        var (texture, error) = m.LoadImage(url);
        Assert.True(texture is not null, $"{path}: {error}");

        var files = m.FilesOutsideStore();
        // The search covers the whole data folder with its subfolders, so a single hit rules out a
        // second copy elsewhere in it.
        var file = Assert.Single(files);
        Assert.Equal(Path.GetFullPath(m.cacheFolder), Path.GetDirectoryName(Path.GetFullPath(file)));
        Assert.True(Nuvrel.CrossPromotion.IsSafeCacheName(Path.GetFileName(file)), Path.GetFileName(file));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(m.dataFolder)!)); // nothing beside the data folder

        // The same address finds the same file: the second load is served from the cache.
        var again = m.LoadImage(url);
        Assert.NotNull(again.texture);
        Assert.Equal(1, m.server.requestCount);
    }

    [Theory]
    [InlineData("../../x.png")]
    [InlineData("/etc/passwd")]
    [InlineData("a/b.png")]
    [InlineData("C:\\x.png")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("LPT1.txt")]
    public void Every_image_name_lands_directly_in_the_cache_folder(string? name)
    {
        var path = Nuvrel.CrossPromotion.GetImageSavePath(name);
        // Called without an argument, the method gives the folder. A null or empty name must still
        // give a file path whose parent is that folder.
        Assert.Equal(Path.GetFullPath(Nuvrel.CrossPromotion.GetImageSavePath()), Path.GetDirectoryName(Path.GetFullPath(path)));
        Assert.Equal(path, Nuvrel.CrossPromotion.GetImageSavePath(name)); // stable
    }

    [Fact]
    public void A_plain_picture_name_is_kept_and_different_hostile_addresses_get_different_names()
    {
        // The query is dropped and an ordinary last segment is kept unchanged.
        Assert.Equal("banner_2.png", Nuvrel.CrossPromotion.GetCacheFileName("https://cdn.example/games/banner_2.png?v=3"));
        // Both addresses end in the same reserved name and differ only in the host. If the host
        // did not count, two pictures would share one cache file.
        var a = Nuvrel.CrossPromotion.GetCacheFileName("https://a.example/CON.png");
        var b = Nuvrel.CrossPromotion.GetCacheFileName("https://b.example/CON.png");
        Assert.NotEqual(a, b);
        Assert.EndsWith(".png", a, StringComparison.Ordinal);
        Assert.Equal(a, Nuvrel.CrossPromotion.GetCacheFileName("https://a.example/CON.png"));
    }

    [Theory]
    [InlineData("{\"\\ud80e\":[]}")]        // half a surrogate pair escaped in a name: found by the fuzz run
    [InlineData("{\"items\":[{\"\\udc00\":1}]}")]
    [InlineData("{\"items\":5}")]
    [InlineData("[1,2]")]
    [InlineData("{\"items\":[")]
    public void A_damaged_list_text_is_refused_with_a_reason_and_never_throws(string json)
    {
        Assert.False(CrossPromotionInfo.TryParse(json, out var info, out var error));
        // On refusal the out value can still be read, but it holds no items.
        Assert.Null(info.items);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void A_refused_list_leaves_the_previous_one_and_logs_one_line_without_the_body()
    {
        ServeList();
        m.popup.LoadConfig(m.Url("/games.json"), null);
        m.StepUntil(() => !m.popup.isLoading, "the first list");
        var previous = Nuvrel.CrossPromotion.info;

        // The text is well-formed JSON, so it is refused for its content. It has 19 + 97 + 4 = 120
        // characters, all ASCII, so the log must mention "120 bytes".
        var body = "{\"items\":[{\"name\":\"" + new string('x', 80) + "SECRET-TOKEN-1234\"}]}";
        m.Serve("/broken.json", Reply.Text(body));
        m.popup.LoadConfig(m.Url("/broken.json"), null);
        m.StepUntil(() => !m.popup.isLoading, "the broken list");

        Assert.Same(previous, Nuvrel.CrossPromotion.info);
        Assert.Equal(1, m.Warnings("was refused"));
        // The log sink adds lines under the same lock, so the list cannot change while it is
        // searched.
        lock (m.logs) Assert.DoesNotContain(m.logs, l => l.text.Contains("SECRET", StringComparison.Ordinal));
        Assert.Equal(1, m.Warnings(Encoding.UTF8.GetByteCount(body) + " bytes"));
    }

    [Fact]
    public void A_list_larger_than_the_cap_is_cut_off_and_refused()
    {
        var huge = CrossScene.List(CrossScene.Item("Big", "", "", new string('x', 300_000)));
        // With no declared length, the excess can only be noticed while the body is being read.
        m.Serve("/huge.json", new Reply(200, "OK", Encoding.UTF8.GetBytes(huge), "application/json", omitLength: true));
        m.popup.LoadConfig(m.Url("/huge.json"), null);
        m.StepUntil(() => !m.popup.isLoading, "the huge list");

        // No list was loaded earlier in this test, so null shows that nothing of the cut text was
        // kept.
        Assert.Null(Nuvrel.CrossPromotion.info);
        Assert.Equal(1, m.Warnings("larger than the limit"));
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=com.nuvrel.mahjong")]
    [InlineData("file:///etc/passwd")]
    [InlineData("-oProxyCommand=touch /tmp/x")]
    public void A_store_link_that_is_not_http_or_https_is_never_opened(string link)
    {
        m.Serve("/odd.json", Reply.Text(CrossScene.List(CrossScene.Item("Odd", "", "", link))));
        m.popup.ShowCrossPromotion(m.Url("/odd.json"), "Odd");
        // The popup opens despite the link, so the tap below really tries to follow it. Only the
        // URL opener fills m.opened.
        m.StepUntil(() => m.popup.isPopupShown, "the popup");

        m.host.Tap(m.popup.m_btnCrossLink!);
        Assert.Empty(m.opened);
        Assert.Equal(1, m.Warnings("only http and https"));
    }

    [Fact]
    public void A_click_is_logged_with_the_game_name_and_its_store_link()
    {
        var backend = new SceneObject("Backend").AddComponent<BackendManager>();
        m.StepUntil(() => BackendManager.isInitialized.valueSync, "the analytics service");
        Nuvrel.CrossPromotion.LogClickCross(new CrossPromotionInfo.Item("Mahjong") { urlGooglePlay = Store });
        // Event lines are written by the service's worker, so they must be flushed before the file
        // is read.
        BackendManager.FlushService(TimeSpan.FromSeconds(10));

        // Single also fails if the click was logged twice.
        var line = File.ReadAllLines(Path.Combine(m.dataFolder, Nuvrel.Backend.AnalyticsLog.FILE_NAME)).Single(l => l.Contains(Nuvrel.CrossPromotion.EventClickCross, StringComparison.Ordinal));
        Assert.Contains("\"CROSS_PROMOTION_NAME\"", line, StringComparison.Ordinal);
        Assert.Contains("Mahjong", line, StringComparison.Ordinal);
        Assert.Contains("\"CROSS_PROMOTION_URL\"", line, StringComparison.Ordinal);
        Assert.NotNull(backend);
    }

    [Fact]
    public void Without_an_address_the_feature_stays_idle()
    {
        // Initialize is not called here. Thirty frames give a stray request or an early cache
        // folder time to show up.
        m.host.Step(30);
        Assert.False(m.popup.isPopupShown);
        Assert.False(m.button.isButtonShown);
        Assert.Equal(0, m.server.requestCount);
        Assert.False(Directory.Exists(m.cacheFolder));
    }
}
