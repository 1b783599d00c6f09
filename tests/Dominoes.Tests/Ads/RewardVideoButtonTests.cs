/*
 * Checks how rewarded-video buttons, their limit popup and the daily-count display respond to ads,
 * rewards and time. The first class builds a small scene without the ad layer and installs its own
 * provider, whose Show only queues channels; the button hears them on the manager's next frame and
 * appends its events to m_heard, where their order can be compared. Time limits are tested by
 * stepping the host to absolute seconds with At. The second class needs no ads: it ties a button
 * to a daily counter with a fixed clock and reads the labels back.
 */
using Engine;
using Nuvrel;
using Nuvrel.Ads;

namespace Dominoes.Tests.Ads;

/// <summary>
/// The rewarded-video buttons against the ad manager's channels, driven by a provider of the test's
/// that answers availability at once and reports reward and close through the manager's queue.
/// </summary>
public sealed class RewardVideoButtonTests : IDisposable
{
    private sealed class Provider : IRewardVideoProvider
    {
        public bool available = true;
        public bool closeFirst;
        public int shown;
        public bool isLoaded => available;
        /// <summary>
        /// Answers within the call, so a click learns of a missing video without waiting for a
        /// frame.
        /// </summary>
        public void CallbackLoaded(EventEx.On? onLoaded, EventEx.On? onNotLoaded) => (available ? onLoaded : onNotLoaded)?.Invoke();
        public void Load() { }

        /// <summary>
        /// Queues reward and close in the order the test asks for. Nothing reaches the button until
        /// the manager works through its queue on a later frame.
        /// </summary>
        public void Show()
        {
            shown++;
            if (closeFirst) AdManager.QueueChannel(AdManager.onClosedVideo);
            AdManager.QueueChannel(AdManager.onRewardedVideo);
            if (!closeFirst) AdManager.QueueChannel(AdManager.onClosedVideo);
        }
    }

    private readonly HeadlessHost m_host = new();
    private readonly Provider m_provider = new();
    private readonly List<string> m_heard = new();

    /// <summary>
    /// The provider is installed before the manager component exists, and two frames are stepped so
    /// that the manager is initialized before any test clicks a button.
    /// </summary>
    public RewardVideoButtonTests()
    {
        Application.reachabilityProbe = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        AdManager.s_rewardProvider = m_provider;
        new SceneObject("Network Status").AddComponent<NetworkStatus>();
        new SceneObject("Ad Manager").AddComponent<AdManager>(); // no mediation layer: ready on its first frames
        m_host.Step(2);
        Assert.True(AdManager.isInitialized);
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Builds a button whose four events write to m_heard. The unavailable event stays null unless
    /// asked for, and that null is what selects between paying at once and reporting that no video
    /// exists.
    /// </summary>
    private UIButtonRV Button(bool withUnavailableEvent = false)
    {
        var obj = new SceneObject("Button Reward", rect: true);
        var button = obj.AddComponent<Button>();
        var rv = obj.AddComponent<UIButtonRV>(b =>
        {
            b.m_uiHandle = new UIHndButtonRV { m_objButton = obj, m_btnReward = button };
            if (withUnavailableEvent) b.m_eventOnVideoUnavailable = new SceneEvent();
        });
        rv.m_eventOnReward.AddListener(closed => m_heard.Add($"reward closed={closed}"));
        rv.m_eventOnClose.AddListener(rewarded => m_heard.Add($"close rewarded={rewarded}"));
        rv.m_eventOnRewardComplete.AddListener(() => m_heard.Add("complete"));
        rv.m_eventOnVideoUnavailable?.AddListener(() => m_heard.Add("unavailable"));
        m_host.Step();
        return rv;
    }

    /// <summary>
    /// Moves the clock to an absolute time since startup. Calls in one test must use rising times,
    /// because the step is the difference from now.
    /// </summary>
    private void At(float seconds) => m_host.Step(seconds - (float)Time.realtimeSinceStartup);

    /// <summary>
    /// Each event carries whether the other has already happened: the first of the pair reports
    /// False, the second True, and "complete" follows the second.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "reward closed=False", "close rewarded=True", "complete" })]
    [InlineData(true, new[] { "close rewarded=False", "reward closed=True", "complete" })]
    public void A_watched_video_completes_once_on_whichever_of_reward_and_close_comes_second(bool closeFirst, string[] expected)
    {
        m_provider.closeFirst = closeFirst;
        var rv = Button();
        rv.OnClickOpenVideo();
        Assert.Empty(m_heard); // the provider's news waits for the manager's next frame
        m_host.Step();
        Assert.Equal(expected, m_heard);
        Assert.Equal(1, m_provider.shown);
        Assert.True(rv.isRewardFinished);
    }

    [Fact]
    public void Without_a_video_a_button_pays_at_once_unless_its_scene_handles_that()
    {
        m_provider.available = false;
        // No frame is stepped after the click, so the full reward sequence must run inside it.
        Button().OnClickOpenVideo();
        Assert.Equal(["reward closed=False", "close rewarded=True", "complete"], m_heard);

        m_heard.Clear();
        Button(withUnavailableEvent: true).OnClickOpenVideo();
        // Neither a reward nor a close is heard here: the scene's own handler replaces the
        // payment.
        Assert.Equal(["unavailable"], m_heard);
    }

    [Fact]
    public void Three_rewards_refuse_the_next_video_until_180_seconds_after_the_first()
    {
        var limits = new List<(int, float)>();
        UIButtonRV.onLimitRewardedTime.Add((i, end) => limits.Add((i, end)));
        var rv = Button();
        rv.m_isRewardAgain = true;
        // The rewards count at about 100, 120 and 140 s. The third reaches the limit, which ends
        // 180 s after the first, at about 280 s, so the click at 150 s is refused.
        foreach (float t in new[] { 100f, 120f, 140f })
        {
            At(t);
            rv.OnClickOpenVideo();
            m_host.Step();
        }
        At(150f);
        rv.OnClickOpenVideo();
        // The reward is counted when the provider's news arrives, a frame after each click.
        var (index, end) = Assert.Single(limits);
        Assert.Equal(3, index);
        // The first reward is counted one frame after 100 s, so the end lies slightly past 280;
        // the tolerance allows for that, and the later click at 280.1 s clears it.
        Assert.Equal(280f, end, 0.05f);
        // Still three, so the refused click never reached the provider.
        Assert.Equal(3, m_provider.shown);

        At(280.1f);
        rv.OnClickOpenVideo();
        Assert.Equal(4, m_provider.shown);
        Assert.Single(limits);
    }

    [Theory]
    [InlineData(161f, 0)] // more than a minute after a single reward: counted afresh
    [InlineData(150f, 1)] // within the minute: the count stands
    public void A_single_reward_is_forgotten_a_minute_after_it(float clickAt, int countAfter)
    {
        At(100f);
        UIButtonRV.SetRewardedTime();
        At(clickAt);
        // The check allows a video in both cases and may reset the count as it runs. At 161 s the
        // reward is 61 s old and the count drops to 0; at 150 s it is 50 s old and stays 1.
        Assert.True(UIButtonRV.CheckRewardedTime());
        Assert.Equal(countAfter, UIButtonRV.s_iRewardedIndex);
    }

    [Fact]
    public void The_limit_popup_opens_on_a_refusal_and_counts_down_on_real_time()
    {
        var obj = new SceneObject("Popup Limit", rect: true);
        var remain = new SceneObject("Remain", obj.transform, rect: true).AddComponent<Text>();
        var popup = obj.AddComponent<UIPopupRvLimit>(p => p.m_txtRemainTime = remain);
        m_host.Step();
        Assert.False(popup.isOpend);

        At(10f);
        // The second argument is the end time, not a duration: 70 s seen from 10 s leaves 60.
        UIButtonRV.onLimitRewardedTime.Call(3, 70f);
        Assert.True(popup.isOpend);
        Assert.Equal(60, popup.remainSecs);
        TimeManager.PauseGame(false); // a paused game still counts down
        m_host.Step(30f);
        // One more frame lets the popup refresh. The clock is then just past 40 s, so slightly
        // less than 30 s remain and the popup still shows 30.
        m_host.Step();
        Assert.Equal(30, popup.remainSecs);
        // The expected text comes from the same formatter, so this checks the number shown and not
        // the format.
        Assert.Equal(30.FromSecondsToText(TimeFormat.DefaultHours), remain.text);
    }
}

/// <summary>The daily-count button's display follows its counter.</summary>
public sealed class RewardVideoDailyCountTests : IDisposable
{
    private readonly Persistence.PersistenceFixture m_device = new();

    public void Dispose() => m_device.Dispose();

    [Fact]
    public void The_remaining_uses_and_the_right_part_show_as_the_count_changes()
    {
        Nuvrel.Cloud.CloudValue.ReqInitialize();
        // A fixed time keeps the day from changing during the test, which could otherwise renew
        // the count.
        var clock = new DateTime(2026, 5, 5, 10, 0, 0);
        var daily = m_device.Track(new Nuvrel.Cloud.CloudDailyObEncInt("T_RV_DAILY", Dominoes.Platform.PersistenceType.Latest, 3, 3, () => clock, 0f));
        daily.LoadLocal();

        var obj = new SceneObject("Button Daily", rect: true);
        var inCount = new SceneObject("In Count", obj.transform);
        var noCount = new SceneObject("No Count", obj.transform);
        var text = new SceneObject("Count", obj.transform, rect: true).AddComponent<Text>();
        var button = obj.AddComponent<UIButtonRvDailyCount>(b =>
        {
            b.m_objInCount = inCount;
            b.m_objNoCount = noCount;
            b.m_txtRemainCount = text;
        });
        button.SetDailyValue(daily);
        // No frame is stepped: binding the counter must fill in the text by itself, and so must
        // each later change.
        Assert.Equal("3/3", text.text);
        Assert.True(inCount.activeSelf);
        Assert.False(noCount.activeSelf);

        daily.SetValue(0);
        Assert.Equal("0/3", text.text);
        Assert.False(inCount.activeSelf);
        Assert.True(noCount.activeSelf);

        button.Clear();
        // Uses 2 because a button still listening would show "2/3", which differs from the text
        // left on it.
        daily.SetValue(2);
        Assert.Equal("0/3", text.text); // no longer heard
    }
}
