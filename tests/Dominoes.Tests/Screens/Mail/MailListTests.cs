/*
 * Tests the mail list popup on a ScreenHost, with the wall clock replaced by a field that tests
 * move by hand. Mails enter either directly through ListMails or through the static
 * CloudMailBox.onUserMailList event, and each becomes an item under the list's content. Items work
 * out their remaining time from the replaced clock when the host steps, so a test changes utc
 * first, steps, and then reads the item.
 */
using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Screens.Mail;

public class MailListTests
{
    private sealed class Scene : IDisposable
    {
        public readonly ScreenHost s = new();
        public DateTime utc = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Utc);
        public readonly UIMailBox<UIMailBoxItem> popup;

        public Scene()
        {
            // The clock reads the field on each call, so assigning utc moves the time for the
            // popup as well.
            WallClock.Set(() => utc);
            SceneKit.Stretch(s.root, "Event Manager").sceneObject.AddComponent<UIEventManager>();
            popup = MailBuilder.Build(s.root).mailBox;
            s.Step();
        }

        public DateTime localNow => utc.ToLocalTime();
        public RectTransform content => (RectTransform)popup.m_mailItemMaker!.transform;
        /// <summary>
        /// Inactive items are included, so that an item hidden by its expiry can still be examined
        /// by its index.
        /// </summary>
        public UIMailBoxItem[] items => popup.m_mailItemMaker!.sceneObject.GetComponentsInChildren<UIMailBoxItem>(includeInactive: true);
        public Vector2 viewCenter => s.host.ScreenCenterOf(content.parent!);

        /// <summary>
        /// A lifetime of 0 hours means the mail does not expire. The sending time is counted back
        /// from the replaced clock: 2 hours of life and sent 3 hours ago means expired an hour ago.
        /// </summary>
        public MailData Mail(int id, int hours, double sentHoursAgo = 0) => new()
        {
            m_iID = id,
            m_szTitle = $"Mail {id}",
            m_szBody = $"Body {id}",
            m_dateSendMail = localNow.AddHours(-sentHoursAgo),
            m_iExpireHours = hours,
        };

        public void Dispose() => s.Dispose();
    }

    [Fact]
    public void A_fed_list_shows_one_item_per_mail_with_its_texts_and_the_empty_line_goes()
    {
        using var m = new Scene();
        Assert.True(UIMailBox<UIMailBoxItem>.RequestOpen(null));
        m.s.RunFor(0.3f);
        Assert.True(m.s.host.IsTextDrawn(StringLocalizer.GetLocalizedString(StringKeys.Service.MAIL_EMPTY)));

        m.popup.ListMails([m.Mail(1, 0), m.Mail(2, 2), null!]);
        m.s.Step();

        // Three entries were passed, but the null one gets no item.
        Assert.Equal(2, m.popup.itemCount);
        var drawn = m.s.host.DrawnTexts();
        Assert.Contains("Mail 1", drawn);
        Assert.Contains("Body 2", drawn);
        Assert.DoesNotContain(StringLocalizer.GetLocalizedString(StringKeys.Service.MAIL_EMPTY), drawn);
        // The mail with no lifetime has no expiry display; the other counts down from two hours.
        Assert.False(m.items[0].isExistExpireTime);
        Assert.True(m.items[1].isExistExpireTime);
        // The clock has not moved since the mail was made, so the full two hours, 7200 seconds,
        // remain.
        Assert.Equal(7200, m.items[1].remainSeconds);
        Assert.Equal(7200f, m.items[1].m_sliderExpireTime!.maxValue);
    }

    [Fact]
    public void The_cloud_mail_box_s_list_is_shown_and_a_removed_list_stops_hearing_it()
    {
        using var m = new Scene();
        // The popup has not been opened here; it takes the list from the event while closed.
        CloudMailBox.onUserMailList.Call([m.Mail(5, 0), m.Mail(6, 0), m.Mail(7, 0)]);
        Assert.Equal(3, m.popup.itemCount);

        Engine.Scene.Destroy(m.popup.sceneObject);
        m.s.Step();
        // Call returns false because the destroyed popup was the one listener.
        Assert.False(CloudMailBox.onUserMailList.Call([m.Mail(8, 0)]));
    }

    [Fact]
    public void A_huge_remote_title_and_body_are_shown_cut_short()
    {
        using var m = new Scene();
        var mail = m.Mail(1, 0);
        mail.m_szTitle = new string('가', 100_000);
        // This emoji takes two chars in a string, so a cut at a fixed length could split one.
        mail.m_szBody = string.Concat(Enumerable.Repeat("😀", 50_000));
        m.popup.ListMails([mail]);

        var item = m.items[0];
        // The extra char is the ellipsis put after the cut text.
        Assert.Equal(UIMailBoxItem.MAX_SHOWN_TITLE + 1, item.m_txtTitle!.text.Length);
        Assert.EndsWith("…", item.m_txtTitle.text, StringComparison.Ordinal);
        Assert.False(char.IsHighSurrogate(item.m_txtBody!.text[^2])); // no half of an emoji before the ellipsis
        // An upper bound and not an exact length, because avoiding a split emoji can cost one more
        // char.
        Assert.True(item.m_txtBody.text.Length <= UIMailBoxItem.MAX_SHOWN_BODY + 1);
    }

    [Fact]
    public void The_list_scrolls_with_the_wheel_and_a_drag_and_keeps_its_place_across_a_close_and_open()
    {
        using var m = new Scene();
        m.popup.ListMails(Enumerable.Range(1, 8).Select(i => m.Mail(i, 0)).ToList());
        UIMailBox<UIMailBoxItem>.RequestOpen(null);
        m.s.RunFor(0.3f);
        float top = m.content.anchoredPosition.Y;

        PointerInput.Move(m.viewCenter);
        PointerInput.Scroll(new Vector2(0f, -3f));
        m.s.Step();
        float afterWheel = m.content.anchoredPosition.Y;
        // Y grows as the list moves towards its end, for the wheel and for the drag alike.
        Assert.True(afterWheel > top + 50f, $"the wheel moved the list from {top} to {afterWheel}");

        // The drag moves up by 150 in eight steps, and the half second afterwards lets the list
        // come to rest before it is measured.
        m.s.host.Drag(m.viewCenter, m.viewCenter + new Vector2(0f, 150f), steps: 8);
        m.s.RunFor(0.5f);
        float afterDrag = m.content.anchoredPosition.Y;
        Assert.True(afterDrag > afterWheel + 50f, $"the drag moved the list from {afterWheel} to {afterDrag}");

        UIMailBox<UIMailBoxItem>.RequestClose();
        m.s.RunFor(0.5f);
        Assert.True(UIMailBox<UIMailBoxItem>.RequestOpen(null));
        m.s.RunFor(0.5f);
        // Compared with the place after the drag, not with the top, within half a unit.
        Assert.Equal(afterDrag, m.content.anchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void An_item_counts_down_on_the_clock_and_hides_itself_when_its_time_runs_out()
    {
        using var m = new Scene();
        m.popup.ListMails([m.Mail(1, 1), m.Mail(2, 0)]);
        UIMailBox<UIMailBoxItem>.RequestOpen(null);
        m.s.Step();
        var item = m.items[0];
        Assert.Equal(3600, item.remainSeconds);

        // 59 minutes and 30 seconds of the hour pass, which leaves 30 seconds.
        m.utc = m.utc.AddMinutes(59).AddSeconds(30);
        m.s.Step();
        Assert.Equal(30, item.remainSeconds);
        Assert.Equal(30f, item.m_sliderExpireTime!.value);
        Assert.True(item.sceneObject.activeSelf);

        // The last 30 seconds bring the remainder to exactly 0, and that is already enough to hide
        // the item.
        m.utc = m.utc.AddSeconds(30);
        m.s.Step();
        Assert.False(item.sceneObject.activeSelf);
        Assert.False(m.s.host.IsTextDrawn("Mail 1"));
        Assert.True(m.s.host.IsTextDrawn("Mail 2"));
    }

    [Fact]
    public void An_already_expired_mail_hides_on_its_first_refresh_and_the_list_then_reads_empty()
    {
        using var m = new Scene();
        m.popup.ListMails([m.Mail(1, 2, sentHoursAgo: 3)]);
        UIMailBox<UIMailBoxItem>.RequestOpen(null);
        m.s.RunFor(0.3f);
        // The hidden item still exists under the content. The empty line therefore depends on the
        // items being shown, not on how many there are.
        Assert.False(m.items[0].sceneObject.activeSelf);
        Assert.True(m.s.host.IsTextDrawn(StringLocalizer.GetLocalizedString(StringKeys.Service.MAIL_EMPTY)));
    }

    [Fact]
    public void An_item_without_a_mail_is_blank_and_the_receive_button_asks_for_its_mail()
    {
        using var m = new Scene();
        m.popup.ListMails([m.Mail(42, 0)]);
        UIMailBox<UIMailBoxItem>.RequestOpen(null);
        m.s.RunFor(0.3f);
        var item = m.items[0];
        m.s.host.Tap(item.m_btnRecv!); // the inert cloud mail box takes the request and does nothing
        Assert.Equal(42, item.mailID);
        Assert.True(item.sceneObject.activeSelf);

        item.Initialize(null);
        // The same item held mail 42 before, so the id of 0 and the empty texts show that nothing
        // of it is left.
        Assert.Equal((0, "", ""), (item.mailID, item.m_txtTitle!.text, item.m_txtBody!.text));
        Assert.False(item.isExistExpireTime);
        // Mails handed to the popup directly do not enter the cloud box's own list.
        Assert.Empty(CloudMailBox.userMails);
    }
}
