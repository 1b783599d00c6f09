/*
 * Checks the mail, coupon and notice records in two ways: their time rules at exact ticks, and
 * their trip through RemoteRecordJson as stored text. The time tests pass the current instant in
 * as an argument, so the machine's clock plays no part. The round-trip tests fill the raw fields,
 * write the record, then read it back and compare through its properties. The remaining tests hand
 * the reader damaged, null-filled, out-of-range or oversized text and pin down what comes back.
 */
using System.Text.Json;
using Nuvrel;

namespace Dominoes.Tests.Services.Mail;

public class MailRecordTests
{
    /// <summary>
    /// DateTime equality compares ticks and ignores the kind, so a kind that changed during a round
    /// trip would not show up in these tests.
    /// </summary>
    private static readonly DateTime Ten = new(2026, 3, 14, 10, 0, 0);

    private static MailData Mail(DateTime sent, int hours) => new() { m_dateSendMail = sent, m_iExpireHours = hours };

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_mail_without_a_lifetime_never_expires(int hours)
    {
        // Zero and negative hours both mean no lifetime, so the expiry becomes the largest date.
        // Even an instant equal to that date is not past it, which keeps IsExpired false.
        var mail = Mail(Ten, hours);
        Assert.Equal(DateTime.MaxValue, mail.expireTime);
        Assert.False(mail.IsExpired(DateTime.MaxValue));
    }

    [Fact]
    public void A_mail_sent_at_ten_for_two_hours_is_not_expired_at_twelve_and_is_a_tick_later()
    {
        var mail = Mail(Ten, 2);
        // 10:00 plus 2 hours gives 12:00. The expiry instant itself still counts as valid, and a
        // single tick (100 nanoseconds) later the mail has expired.
        var twelve = Ten.AddHours(2);
        Assert.Equal(twelve, mail.expireTime);
        Assert.False(mail.IsExpired(twelve));
        Assert.True(mail.IsExpired(twelve.AddTicks(1)));
    }

    [Fact]
    public void A_mail_is_reserved_until_it_is_sent()
    {
        var mail = Mail(Ten, 2);
        // Reserved means the send date is still ahead: true a tick before it, false from the send
        // instant on.
        Assert.True(mail.IsReserved(Ten.AddTicks(-1)));
        Assert.False(mail.IsReserved(Ten));
        Assert.True(new MailData().IsReserved(Ten)); // sent at the largest date: never delivered
    }

    [Theory]
    [InlineData(1, false)]       // one hour still fits before the largest date
    [InlineData(2, true)]        // two would pass it
    [InlineData(int.MaxValue, true)]
    public void Expiry_near_the_largest_date_does_not_overflow(int hours, bool never)
    {
        // This is 22:59:59.9999998 on the last day. One more hour lands a tick below
        // DateTime.MaxValue, while two would make AddHours throw, so the expiry has to stop at the
        // largest date instead.
        var sent = DateTime.MaxValue.AddHours(-1).AddTicks(-1);
        var mail = Mail(sent, hours);
        // The conditional runs AddHours only for the case that fits, so the expected value cannot
        // overflow either.
        Assert.Equal(never ? DateTime.MaxValue : sent.AddHours(hours), mail.expireTime);
        Assert.False(mail.IsExpired(sent));
    }

    [Fact]
    public void A_coupon_is_available_on_its_two_instants_and_not_a_tick_outside()
    {
        var start = Ten;
        var end = Ten.AddDays(7);
        // Both ends of the coupon's period are inclusive, unlike a mail, which has only a send
        // date and a length in hours.
        var coupon = new CouponData { m_dateStart = start, m_dateEnd = end };
        Assert.True(coupon.IsAvailable(start));
        Assert.True(coupon.IsAvailable(end));
        Assert.False(coupon.IsAvailable(start.AddTicks(-1)));
        Assert.False(coupon.IsAvailable(end.AddTicks(1)));
        Assert.True(new CouponData().IsAvailable(Ten)); // smallest to largest date: always
    }

    [Fact]
    public void Notices_expire_after_their_end_start_after_their_start_and_sort_by_start()
    {
        var early = new NoticeData { m_dateStart = Ten, m_dateExpire = Ten.AddHours(1) };
        var late = new NoticeData { m_dateStart = Ten.AddDays(1) };
        Assert.False(early.IsExpired(Ten.AddHours(1)));
        Assert.True(early.IsExpired(Ten.AddHours(1).AddTicks(1)));
        Assert.True(late.IsReserved(Ten));
        // A notice takes its ID from the ticks of its start date, so changing the start changes
        // the ID too.
        Assert.Equal(Ten.Ticks, early.ID);
        // The later notice goes in first, so the list is only right if Sort really moves it.
        var sorted = new List<NoticeData> { late, early };
        sorted.Sort();
        Assert.Equal([early, late], sorted);
        // By the .NET convention for CompareTo, an instance sorts after null.
        Assert.True(early.CompareTo(null) > 0);
    }

    [Fact]
    public void A_mail_round_trips_through_its_stored_form_with_the_record_keys()
    {
        // The values differ from the defaults (HIDDEN rather than NORMAL, 48 rather than 0), so a
        // field lost on the way shows up. The non-ASCII title and the quotes in the body test the
        // escaping.
        var mail = new MailData
        {
            m_iID = 7,
            m_eType = MAIL_TYPE.HIDDEN,
            m_szTitle = "선물",
            m_szBody = "Body \"quoted\"",
            m_szTargetUserID = "user-1",
            m_dateSendMail = Ten,
            m_iExpireHours = 48,
            m_lstAttachments = [new MailData.AttachmentData { m_szKey = "MONEY", m_szValue = "500" }],
        };
        string json = RemoteRecordJson.Write(mail);

        using (var doc = JsonDocument.Parse(json))
        {
            var keys = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
            // Names and order are both compared. Renaming a field changes the stored key, and text
            // written under the old name would no longer fill it.
            Assert.Equal(["m_iID", "m_eType", "m_szTitle", "m_szBody", "m_szTargetUserID", "m_dateSendMail", "m_iExpireHours", "m_lstAttachments"], keys);
            // A date is stored as an object whose "value" holds the tick count, not as date text.
            Assert.Equal(Ten.Ticks, doc.RootElement.GetProperty("m_dateSendMail").GetProperty("value").GetInt64());
            Assert.Equal("MONEY", doc.RootElement.GetProperty("m_lstAttachments")[0].GetProperty("m_szKey").GetString());
        }

        var back = RemoteRecordJson.Read<MailData>(json);
        Assert.Equal((7, MAIL_TYPE.HIDDEN, "선물", "Body \"quoted\"", "user-1", Ten, 48), (back.ID, back.type, back.title, back.body, back.targetUserID, back.sendTime, back.expireHours));
        Assert.Equal([("MONEY", "500")], back.attachments.Select(a => (a.key, a.value)));
    }

    [Fact]
    public void A_coupon_and_a_notice_round_trip_with_their_keys()
    {
        var coupon = new CouponData { m_szID = "SPRING", m_szName = "Spring", m_dateStart = Ten, m_dateEnd = Ten.AddDays(1), m_lstAttachments = [new() { m_szKey = "K", m_szValue = "V" }] };
        var couponJson = RemoteRecordJson.Write(coupon);
        // The search is for exact text, so it also requires output without spaces around the
        // colon.
        Assert.Contains("\"m_dateStart\":{\"value\":" + Ten.Ticks + "}", couponJson, StringComparison.Ordinal);
        var c = RemoteRecordJson.Read<CouponData>(couponJson);
        Assert.Equal(("SPRING", "Spring", Ten, Ten.AddDays(1), "K"), (c.ID, c.name, c.startTime, c.endTime, c.attachments![0].key));

        var notice = new NoticeData { m_dateStart = Ten, m_szTitle = "T", m_szBody = "B", m_bRepeat = true, m_dateExpire = Ten.AddDays(2) };
        var n = RemoteRecordJson.Read<NoticeData>(RemoteRecordJson.Write(notice));
        Assert.Equal((Ten, "T", "B", true, Ten.AddDays(2)), (n.startTime, n.title, n.body, n.isRepeat, n.expireTime));
    }

    /// <summary>
    /// In order: no text, a JSON null, a cut-off object, a list instead of an object, text for a
    /// number, a fraction for ticks, a number beyond the int range, and an object where the
    /// attachment list belongs.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{")]
    [InlineData("[1,2]")]
    [InlineData("{\"m_iID\":\"seven\"}")]
    [InlineData("{\"m_dateSendMail\":{\"value\":1.5}}")]
    [InlineData("{\"m_iExpireHours\":99999999999}")]
    [InlineData("{\"m_lstAttachments\":{\"m_szKey\":1}}")]
    public void A_damaged_mail_reads_as_the_defaults(string json)
    {
        // A failed read still hands back a usable mail holding the defaults, with an empty
        // attachment list rather than null.
        Assert.False(RemoteRecordJson.TryRead(json, out MailData mail));
        Assert.Equal((0, MAIL_TYPE.NORMAL, "", "", DateTime.MaxValue, 0), (mail.ID, mail.type, mail.title, mail.body, mail.sendTime, mail.expireHours));
        Assert.Empty(mail.attachments);
    }

    [Fact]
    public void Explicit_nulls_read_as_empty_texts_and_null_entries_are_dropped()
    {
        // The null entry disappears, but the entry with a null key stays. Its key and its absent
        // value both become empty text, leaving one ("", "") pair.
        var mail = RemoteRecordJson.Read<MailData>("{\"m_szTitle\":null,\"m_lstAttachments\":[null,{\"m_szKey\":null}]}");
        Assert.Equal("", mail.m_szTitle);
        Assert.Equal([("", "")], mail.attachments.Select(a => (a.key, a.value)));

        // Three entries give two coupons: null is dropped, while the empty object is kept as a
        // coupon with an empty ID.
        var list = RemoteRecordJson.ReadList<CouponData>("[null,{\"m_szID\":\"A\"},{}]");
        Assert.Equal(["A", ""], list.Select(c => c.ID));
        Assert.Empty(RemoteRecordJson.ReadList<CouponData>("[{\"m_szID\":3}]"));
    }

    [Fact]
    public void Dates_outside_the_representable_range_read_as_its_nearest_end()
    {
        // Minus 5 ticks is raised to DateTime.MinValue, and the expiry counts its hour from there.
        // The coupon's end below is long.MaxValue, far above the largest tick count a DateTime can
        // hold, and is lowered to DateTime.MaxValue.
        var mail = RemoteRecordJson.Read<MailData>("{\"m_dateSendMail\":{\"value\":-5},\"m_iExpireHours\":1}");
        Assert.Equal(DateTime.MinValue, mail.sendTime);
        Assert.Equal(DateTime.MinValue.AddHours(1), mail.expireTime);
        var coupon = RemoteRecordJson.Read<CouponData>("{\"m_dateEnd\":{\"value\":9223372036854775807}}");
        Assert.Equal(DateTime.MaxValue, coupon.endTime);
    }

    [Fact]
    public void Lists_beyond_the_caps_are_cut_or_refused()
    {
        // Too many entries are cut to the cap and the rest are kept.
        var many = "[" + string.Join(",", Enumerable.Repeat("{}", RemoteRecordJson.MAX_LIST_COUNT + 10)) + "]";
        Assert.Equal(RemoteRecordJson.MAX_LIST_COUNT, RemoteRecordJson.ReadList<NoticeData>(many).Count);
        // The title alone has MAX_TEXT_LENGTH characters, so the JSON around it pushes the whole
        // text over the limit. Such text is refused outright and gives an empty list.
        var huge = "[{\"m_szTitle\":\"" + new string('x', RemoteRecordJson.MAX_TEXT_LENGTH) + "\"}]";
        Assert.Empty(RemoteRecordJson.ReadList<NoticeData>(huge));
    }
}
