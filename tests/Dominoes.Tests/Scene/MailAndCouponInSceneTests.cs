/*
 * Opens the coupon box and the mail list inside the full game scene and drives them with keys,
 * typed text and taps through the headless host. The coupon box stops game time while it is open,
 * and closing it must leave time running and the pause count at 0, with the pause screen still
 * closed.
 */
using Dominoes.Scenes;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Scenes;

/// <summary>The mail list and the coupon box as the game scene holds them, over a round in play.</summary>
public class MailAndCouponInSceneTests
{
    [Fact]
    public void The_coupon_box_stops_the_round_takes_a_code_answers_it_and_lets_the_round_go_on()
    {
        using var f = new GameSceneFixture();
        DominoPlayManager.DrawGame();
        Assert.True(f.host.RunUntil(() => DominoBoard.status.value == DominoBoard.STATUS.PLAYING, 10f));
        var coupon = f.scene.screens.mail.couponBox;

        Assert.True(UICouponBox.RequestOpen(null));
        Assert.Equal(0f, Time.timeScale);
        f.host.RunFor(0.5f);
        f.host.TypeText("WELCOME");
        f.host.PressKey(Key.Enter);
        f.host.Step();
        // Nothing in this test initializes the coupon service, so the expected answer to the code
        // is the not-initialized error.
        Assert.Equal(StringLocalizer.GetLocalizedString(StringKeys.Service.COUPON_ERROR_NOT_INITIALIZED), coupon.message);
        Assert.True(f.host.IsTextDrawn(coupon.message));

        f.host.PressKey(Key.Escape); // the coupon box takes the back key before the table does
        f.host.RunFor(0.5f);
        Assert.False(coupon.isOpend);
        Assert.False(f.scene.screens.pause.isOpend);
        Assert.Equal(0, TimeManager.s_iPauseCount);
        Assert.True(Time.timeScale > 0f);
    }

    [Fact]
    public void The_mail_list_opens_over_the_table_with_the_mails_it_is_given()
    {
        using var f = new GameSceneFixture();
        var mails = f.scene.screens.mail.mailBox;
        // Sent now with 24 hours to run, so the mail has not expired when it is listed.
        mails.ListMails([new MailData { m_iID = 1, m_szTitle = "환영 선물", m_dateSendMail = TimeManager.LocalNow, m_iExpireHours = 24 }]);
        Assert.True(UIMailBox<UIMailBoxItem>.RequestOpen(null));
        f.host.RunFor(0.5f);

        Assert.True(f.host.IsTextDrawn("환영 선물"));
        // Single throws unless exactly one button found has this name, so a missing or doubled
        // close button fails the test too.
        f.host.Tap(mails.sceneObject.GetComponentsInChildren<Button>().Single(b => b.name == "Button Close"));
        f.host.RunFor(0.5f);
        Assert.False(mails.isOpend);
        Assert.False(f.host.IsTextDrawn("환영 선물"));
    }
}
