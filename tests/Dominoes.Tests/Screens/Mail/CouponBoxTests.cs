/*
 * Tests the coupon popup without the game scene: a nested helper builds an event manager and the
 * mail screens on a ScreenHost. The popup is opened through static requests on UICouponBox and
 * worked with keys and taps. Answers travel through the static events of CouponBox, which the
 * tests either listen to or call themselves in the service's place. Input fed to KeyInput takes
 * effect on the next Step, so the order of feeding and stepping matters.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Screens.Mail;

public class CouponBoxTests
{
    /// <summary>
    /// Inside this class the name Scene means this helper, which is why the engine's own is written
    /// Engine.Scene below.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        public readonly ScreenHost s = new();
        public readonly MailBuilder.MailScreens screens;
        public UICouponBox popup => screens.couponBox;
        public InputField field => popup.m_inputCoupon!;

        public Scene()
        {
            SceneKit.Stretch(s.root, "Event Manager").sceneObject.AddComponent<UIEventManager>();
            screens = MailBuilder.Build(s.root);
            // Gives the new objects their first frame before a test touches them.
            s.Step();
        }

        public Button Button(string name) => popup.sceneObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.name == name);

        public void Dispose() => s.Dispose();
    }

    private static string Text(string key) => StringLocalizer.GetLocalizedString(key);

    [Fact]
    public void It_starts_hidden_opens_by_type_pauses_the_game_and_resumes_when_closed()
    {
        using var c = new Scene();
        Assert.False(c.popup.isOpend);
        Assert.False(TimeManager.isGamePaused);

        Assert.True(UICouponBox.RequestOpen(null));
        Assert.True(c.popup.isOpend);
        Assert.True(TimeManager.isGamePaused);
        Assert.Equal(Text(StringKeys.Service.COUPON_INPUT_HINT), c.popup.message);

        UICouponBox.RequestOpen(null); // a second request holds no second pause
        // A single close has to undo both requests.
        c.s.host.Tap(c.Button("Button Close"));
        Assert.False(c.popup.isOpend);
        Assert.False(TimeManager.isGamePaused);
    }

    [Fact]
    public void Typed_text_with_backspace_and_enter_asks_the_coupon_box_and_the_answer_comes_a_frame_later()
    {
        using var c = new Scene();
        var asked = new List<(string code, CouponBox.ERROR error, int frame)>();
        CouponBox.onCouponFailed.Add((code, error) => asked.Add((code, error, Time.frameCount)));
        UICouponBox.RequestOpen(null);
        c.s.Step();

        c.s.host.TypeText("쿠폰 Spring");
        // Backspace takes off one character, so Spring becomes Sprin and the Korean part stays.
        c.s.host.PressKey(Key.Backspace);
        Assert.Equal("쿠폰 Sprin", c.field.text);

        // Enter is fed without a step of its own so that frames can be counted. The first Step
        // handles the key and brings no answer; the second brings it, at enterFrame + 1.
        KeyInput.FeedKeyDown(Key.Enter);
        c.s.Step();
        int enterFrame = Time.frameCount;
        Assert.Empty(asked);
        c.s.Step();

        Assert.Equal([("쿠폰 Sprin", CouponBox.ERROR.NOT_INITIALIZED, enterFrame + 1)], asked);
        Assert.Equal(Text(StringKeys.Service.COUPON_ERROR_NOT_INITIALIZED), c.popup.message);
        Assert.True(c.popup.isOpend);
    }

    [Fact]
    public void Paste_takes_the_clipboard_up_to_the_length_limit_and_the_button_redeems_it_once()
    {
        using var c = new Scene();
        var asked = new List<string>();
        CouponBox.onCouponFailed.Add((code, _) => asked.Add(code));
        // The code is 29 characters long without the line break. The field keeps the first 20,
        // which is four groups of four letters and four dashes.
        Clipboard.reader = () => "ABCD-EFGH-IJKL-MNOP-QRST-UVWX\r\n";
        UICouponBox.RequestOpen(null);
        c.s.Step();

        // Control goes down before V, and both are held through the step in which the paste is
        // read.
        KeyInput.FeedKeyDown(Key.LeftControl);
        KeyInput.FeedKeyDown(Key.V);
        c.s.Step();
        KeyInput.FeedKeyUp(Key.V);
        KeyInput.FeedKeyUp(Key.LeftControl);
        c.s.Step();
        Assert.Equal("ABCD-EFGH-IJKL-MNOP-", c.field.text);
        Assert.Equal(MailBuilder.COUPON_CHARACTER_LIMIT, c.field.text.Length);

        c.s.host.Tap(c.Button("Button Redeem"));
        c.s.Step();
        // One entry means one request, and it carries the shortened text.
        Assert.Equal(["ABCD-EFGH-IJKL-MNOP-"], asked);
    }

    [Theory]
    [InlineData(CouponBox.ERROR.NOT_INITIALIZED, StringKeys.Service.COUPON_ERROR_NOT_INITIALIZED)]
    [InlineData(CouponBox.ERROR.NOT_EXIST, StringKeys.Service.COUPON_ERROR_NOT_EXIST)]
    [InlineData(CouponBox.ERROR.EXPIRED, StringKeys.Service.COUPON_ERROR_EXPIRED)]
    [InlineData(CouponBox.ERROR.REWARDED, StringKeys.Service.COUPON_ERROR_REWARDED)]
    [InlineData((CouponBox.ERROR)7, StringKeys.Service.COUPON_INPUT_HINT)]
    public void Each_failure_shows_its_own_message_and_any_other_value_the_default(CouponBox.ERROR error, string key)
    {
        using var c = new Scene();
        UICouponBox.RequestOpen(null);
        // Another failure is shown first, so the message really has to change. Without it the last
        // case would pass untouched, because the popup already shows the hint when it opens.
        // EXPIRED is sent first, or NOT_EXIST when EXPIRED itself is tested.
        CouponBox.onCouponFailed.Call("X", CouponBox.ERROR.EXPIRED == error ? CouponBox.ERROR.NOT_EXIST : CouponBox.ERROR.EXPIRED);
        CouponBox.onCouponFailed.Call("X", error);
        Assert.Equal(Text(key), c.popup.message);
    }

    [Fact]
    public void A_reward_closes_the_popup_and_gives_the_pause_back()
    {
        using var c = new Scene();
        int closed = 0;
        UICouponBox.RequestOpen(() => closed++);
        CouponBox.onCouponRewarded.Call(new CouponData { m_szID = "GIFT" });
        Assert.False(c.popup.isOpend);
        // The callback given to RequestOpen runs once, also when a reward closes the popup.
        Assert.Equal(1, closed);
        Assert.False(TimeManager.isGamePaused);
    }

    [Fact]
    public void The_back_key_closes_it_and_destroying_it_open_gives_the_pause_back()
    {
        using var c = new Scene();
        UICouponBox.RequestOpen(null);
        c.s.host.PressKey(Key.Escape);
        Assert.False(c.popup.isOpend);
        Assert.False(TimeManager.isGamePaused);

        UICouponBox.RequestOpen(null);
        // Destroyed while open, so no close request ever runs; the pause must still be released.
        Engine.Scene.Destroy(c.popup.sceneObject);
        c.s.Step();
        Assert.False(TimeManager.isGamePaused);
        // With the popup gone there is nothing to open, and the request reports false.
        Assert.False(UICouponBox.RequestOpen(null));
    }
}
