/*
 * Plays twenty seeded games inside the test process on a HeadlessHost, then checks that the ad
 * counters are still zero.
 */
using Engine;
using Nuvrel.Ads;

namespace Desktop.Tests;

/// <summary>A run with --no-ads plays whole games by itself without loading or drawing a single ad.</summary>
public sealed class NoAdsTests
{
    [Fact]
    public void Twenty_whole_games_with_no_ads_load_and_draw_nothing()
    {
        using var temp = new TempFolder();
        var data = temp["data"];
        var options = new GameOptionsParser();
        // Going through the parser tests the --no-ads switch itself, not just an option set by
        // hand.
        var parsed = options.Parse(["--headless", "--no-ads", "--autoplay", "20", "--seed", "11", "--data-dir", data, "--cloud-dir", temp["cloud"]]);
        Assert.Empty(parsed.Errors);
        using var host = new HeadlessHost(1280, 720, data);
        var game = new DominoGameScene { output = TextWriter.Null };
        game.Build(options.Read(parsed));
        var ads = game.scene!.adMediation;

        // RunUntil gives false when its limit runs out first, so a stalled game fails here, before
        // the counters are read.
        Assert.True(host.RunUntil(() => game.autoplayDriver!.gamesFinished >= 20, 40000f), "the twenty games did not finish");
        Assert.True(AdManager.isAdFree);
        Assert.True(AdManager.isInitialized); // ready for the rewarded buttons all the same
        // Views shown are counted by this scene's mediation object, requests and banners by
        // AdManager's static counters, so loading and drawing are both covered.
        Assert.Equal(0, ads.viewsShown);
        Assert.Equal(0, AdManager.s_iInterstitialRequestCount);
        Assert.Equal(0, AdManager.s_iBannerCreateCount);
        Assert.Equal(0, AdManager.s_iShownInterstitialCount);
        Assert.Equal(default, AdManager.bannerScreenRect);
    }
}
