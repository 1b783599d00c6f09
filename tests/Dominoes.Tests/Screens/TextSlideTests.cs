/*
 * Tests the number texts that count from one value to another: UITextSlideInt and
 * UITextSliderMoney, which are components moved by the host's frames, and DelayValue, which moves
 * only when its update methods are called. A run writes its start value at once, and later steps
 * derive the shown value from the elapsed time. The text is tinted green on the way up and red on
 * the way down, then gets its own colour back. Most cases step the host by an exact time and
 * compare the text with a value worked out by hand.
 */
using Dominoes.Tests.Framework.Formatting;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Screens;

public class TextSlideTests
{
    /// <summary>
    /// Differs from the green and red tints and from white, so a check against it proves that the
    /// text's own colour came back.
    /// </summary>
    private static readonly Color Normal = new(0.2f, 0.3f, 0.4f, 1f);

    /// <summary>
    /// Makes a text with a slide on the same object. The colour is set before the slide is added,
    /// and the caller takes over the host and must dispose it.
    /// </summary>
    private static (HeadlessHost host, Text text, UITextSlideInt slide) IntSlide(float duration = 1f)
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Number", rect: true);
        var text = obj.AddComponent<Text>(t => t.color = Normal);
        var slide = obj.AddComponent<UITextSlideInt>(s => s.m_fDuration = duration);
        return (host, text, slide);
    }

    /// <summary>
    /// The value is 10 × elapsed time, floored and held at the end: 0.25 s gives 2.5, shown as 2;
    /// 0.99 s gives 9.9, shown as 9; 3 s stays at 10.
    /// </summary>
    [Theory]
    [InlineData(0.25f, "2")]
    [InlineData(0.5f, "5")]
    [InlineData(0.99f, "9")]
    [InlineData(1f, "10")]
    [InlineData(3f, "10")]
    public void Counting_up_from_0_to_10_in_a_second_shows_the_floored_value(float at, string shown)
    {
        var (host, text, slide) = IntSlide();
        using var _ = host;
        slide.SetDelayValue(0, 10);
        Assert.Equal("0", text.text);

        host.Step(at);

        Assert.Equal(shown, text.text);
        Assert.Equal(Color.green, text.color);
    }

    [Fact]
    public void The_normal_colour_returns_on_the_first_frame_after_the_hold()
    {
        var (host, text, slide) = IntSlide();
        using var _ = host;
        slide.SetDelayValue(0, 10);
        host.Step(1f);
        // The tint outlasts the run by 0.2 seconds: at 1.2 s the text is still green, and the next
        // frame, at 1.21 s, restores the colour.
        host.Step(0.2f);
        Assert.Equal(Color.green, text.color);
        host.Step(0.01f);
        Assert.Equal(Normal, text.color);
        Assert.Equal("10", text.text);
    }

    [Fact]
    public void Counting_down_is_red_and_floors_toward_the_destination()
    {
        var (host, text, slide) = IntSlide();
        using var _ = host;
        slide.SetDelayValue(10, 0);
        // A quarter of the way from 10 to 0 is 7.5, and flooring shows 7, on the side of the
        // destination.
        host.Step(0.25f);
        Assert.Equal("7", text.text);
        Assert.Equal(Color.red, text.color);
    }

    [Fact]
    public void Equal_start_and_destination_change_nothing_not_even_the_text()
    {
        var (host, text, slide) = IntSlide();
        using var _ = host;
        text.text = "untouched";
        // Equal ends start no run, so curValue keeps its initial 0 instead of becoming 5.
        slide.SetDelayValue(5, 5);
        host.Step(0.5f);
        Assert.Equal("untouched", text.text);
        Assert.Equal(0, slide.curValue);
    }

    [Fact]
    public void A_zero_duration_shows_the_destination_on_the_first_frame()
    {
        var (host, text, slide) = IntSlide(duration: 0f);
        using var _ = host;
        slide.SetDelayValue(3, 40);
        // Even without a duration the start value is written first; the destination has to wait
        // for a frame.
        Assert.Equal("3", text.text);
        host.Step(0.01f);
        Assert.Equal("40", text.text);
    }

    [Fact]
    public void A_new_run_from_the_shown_value_does_not_jump_and_set_value_ends_a_run_at_once()
    {
        var (host, text, slide) = IntSlide();
        using var _ = host;
        slide.SetDelayValue(0, 10);
        host.Step(0.5f);
        // With one argument the run starts from the value now shown, 5, and gets a full second of
        // its own.
        slide.SetDelayValue(20);
        Assert.Equal("5", text.text);
        host.Step(0.5f);
        Assert.Equal("12", text.text); // 5 + floor(15 × 0.5)

        // Half of the run to 20 is still ahead here. If SetValue did not end it, the next frame
        // would overwrite the 100.
        slide.SetValue(100);
        host.Step(0.1f);
        Assert.Equal("100", text.text);
        Assert.Equal(100, slide.curValue);
    }

    [Fact]
    public void The_slide_runs_on_game_time_unless_told_otherwise()
    {
        var (host, text, slide) = IntSlide();
        using var _ = host;
        slide.SetDelayValue(0, 10);
        Time.timeScale = 0f;
        host.Step(0.5f);
        Assert.Equal("0", text.text);

        // The run is started again after the switch, so that its start is taken from the unscaled
        // clock and half a second gives 5.
        slide.unscaledTime = true;
        slide.SetDelayValue(0, 10);
        host.Step(0.5f);
        Assert.Equal("5", text.text);
    }

    [Fact]
    public void A_money_slide_without_a_formatter_groups_the_digits_and_adds_the_currency()
    {
        using var host = new HeadlessHost();
        // The grouping sign depends on the culture, so it is fixed before the money text is
        // written.
        using var culture = new CultureScope("en-US");
        var obj = new SceneObject("Money", rect: true);
        var text = obj.AddComponent<Text>();
        var money = obj.AddComponent<UITextSliderMoney>(m => m.m_szPostfix = " G");
        money.SetValue(1234567);
        Assert.Equal("1,234,567 G", text.text);

        // Initialize replaces both the format and the postfix and rewrites the text at once: the
        // formatter yields "$50" and "!" is appended.
        money.Initialize(50, v => $"${v:0}", "!");
        Assert.Equal("$50!", text.text);
    }

    [Fact]
    public void The_money_slide_moves_without_rounding_between_its_ends()
    {
        // A quarter of the way gives 2.5, kept as it is. A time past the end is held at 10, and a
        // time of 0.5 before the start at 1 is held at 0.
        Assert.Equal(2.5, UITextSliderMoney.LerpValue(0, 10, 0f, 1f, 0.25f));
        Assert.Equal(10, UITextSliderMoney.LerpValue(0, 10, 0f, 1f, 1.5f));
        Assert.Equal(0, UITextSliderMoney.LerpValue(0, 10, 1f, 1f, 0.5f));
    }

    [Fact]
    public void Safe_set_value_uses_the_slide_when_present_and_plain_text_otherwise()
    {
        using var host = new HeadlessHost();
        // With no slide on the object the number is written straight away and without grouping,
        // and a delayed value jumps to its destination. A null text is accepted and ignored.
        var plain = new SceneObject("Plain", rect: true).AddComponent<Text>();
        plain.SafeSetValue(1234567);
        Assert.Equal("1234567", plain.text);
        plain.SafeSetDelayValue(1, 9);
        Assert.Equal("9", plain.text);
        ((Text?)null).SafeSetValue(3);

        var obj = new SceneObject("Slide", rect: true);
        var withSlide = obj.AddComponent<Text>();
        var slide = obj.AddComponent<UITextSlideInt>();
        // The slide is found on the text's own object. It has its default duration here, with
        // which half a second shows 5 of 10.
        withSlide.SafeSetDelayValue(0, 10);
        Assert.Equal(10, slide.destValue);
        host.Step(0.5f);
        Assert.Equal("5", withSlide.text);
    }

    [Fact]
    public void A_delay_value_moves_only_when_updated_truncating_toward_zero_and_tints_while_its_time_lasts()
    {
        using var host = new HeadlessHost();
        using var culture = new CultureScope("en-US");
        var text = new SceneObject("Value", rect: true).AddComponent<Text>();
        var value = new DelayValue();
        value.SetValue(0, text);
        value.SetDelayValue(0, 3000);
        Assert.Equal("0", text.text);

        // Stepping the host alone changes nothing on the text; the two update calls write the 750,
        // a quarter of 3000, and the tint.
        host.Step(0.25f);
        value.UpdateValue(text);
        value.UpdateColor(text);
        Assert.Equal("750", text.text);
        Assert.Equal(Color.green, text.color);

        // The new run starts from the current 750. Near its end the value is -998.25, and
        // truncation gives -998 where flooring would give -999.
        value.SetDelayValue(-1000);
        host.Step(0.999f);
        value.UpdateValue(text);
        Assert.Equal("-998", text.text); // 750 − 1750 × 0.999, truncated toward zero
        // The total is now 1.299 s, past the end of the run, so the value rests at its destination
        // and the tint is gone.
        host.Step(0.3f);
        value.UpdateValue(text);
        value.UpdateColor(text);
        Assert.Equal("-1,000", text.text);
        Assert.Equal(Color.white, text.color);
    }
}
