/*
 * Feeds random and mutated text to the readers of mail, coupons, notices and the cross-promotion
 * list, and to the function that names cached pictures. Each test picks a generator and passes it
 * with a parse action to Fuzz, which runs the action on every sample and times it. The actions
 * also read computed members, because a record can be parsed and still fail when its values are
 * used.
 */
using System.Diagnostics;
using CsCheck;
using Nuvrel;

namespace Dominoes.Tests.Services.Fuzz;

/// <summary>
/// The parsers of outside data, fed random text and mutations of well-formed records: none may throw,
/// and none may take a second on one input. The runs are seeded, so a failure repeats.
/// </summary>
public class RemoteParserFuzzTests
{
    private const int RUNS = 10_000;
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(1);

    private static readonly string[] s_tokens =
        ["{", "}", "[", "]", "\"", ",", ":", "null", "true", "-1", "1e400", "9223372036854775808", "\"\\u0000\"", "\"\\ud800\"", "{\"value\":", "[[[[[[[[", "\"items\"", "\"m_lstAttachments\""];

    /// <summary>
    /// Drawing only from JSON's own characters gets deeper into a parser than plain random text,
    /// which mostly fails at the first character.
    /// </summary>
    private static readonly Gen<string> s_jsonish = Gen.Char["{}[]\":,0123456789-.eEtrufalsn \\"].Array[0, 200].Select(chars => new string(chars));

    private static readonly Gen<string> s_random = Gen.OneOf(Gen.String, s_jsonish);

    /// <summary>
    /// Picks one seed and applies one to eight edits, so much of the well-formed structure can
    /// survive.
    /// </summary>
    private static Gen<string> Mutated(params string[] seeds) =>
        Gen.Select(Gen.Int[0, seeds.Length - 1], Gen.Select(Gen.Int[0, 4], Gen.Int[0, int.MaxValue], Gen.Int[0, 24], Gen.Char).Array[1, 8])
           .Select((seed, edits) => Mutate(seeds[seed], edits));

    /// <summary>
    /// Applies the edits in turn, each to the result of the one before. For "[]" with kind 3, at 5
    /// and length 1, the position is 5 % 2 = 1, and the "]" found there is doubled, giving "[]]".
    /// </summary>
    private static string Mutate(string text, (int kind, int at, int length, char c)[] edits)
    {
        foreach (var (kind, at, length, c) in edits)
        {
            // Earlier edits may have emptied the text, and a remainder by zero would throw.
            int pos = text.Length == 0 ? 0 : at % text.Length;
            // Keeps the range inside the text, so Remove and Substring cannot run past its end.
            int len = Math.Min(length, text.Length - pos);
            // Replacing needs a character to replace, so kind 2 on an empty text falls through to
            // inserting a token, as kind 4 does.
            text = kind switch
            {
                0 => text.Remove(pos, len),
                1 => text.Insert(pos, c.ToString()),
                2 when text.Length > 0 => string.Concat(text.AsSpan(0, pos), c.ToString(), text.AsSpan(pos + 1)),
                3 => text.Insert(pos, text.Substring(pos, len)),
                _ => text.Insert(pos, s_tokens[at % s_tokens.Length]),
            };
        }
        return text;
    }

    private static void Fuzz(string name, Gen<string> gen, Action<string> parse)
    {
        var slowest = TimeSpan.Zero;
        // An exception from the parse action fails the sample. One thread keeps the timings
        // undisturbed and lets the lambda update slowest without a lock.
        gen.Sample(text =>
        {
            var watch = Stopwatch.StartNew();
            parse(text);
            if (watch.Elapsed > slowest) slowest = watch.Elapsed;
        }, seed: "0N0XIzNsQ0O2", iter: RUNS, threads: 1);
        Assert.True(slowest < s_limit, $"{name}: the slowest input took {slowest.TotalMilliseconds:0} ms");
    }

    /// <summary>
    /// The seeds come from the project's own writer, so mutations start from the format the reader
    /// expects, both as a single record and as a list.
    /// </summary>
    private static readonly string[] s_mailSeeds =
    [
        RemoteRecordJson.Write(new MailData { m_iID = 3, m_szTitle = "선물", m_szBody = "Body", m_dateSendMail = new DateTime(2026, 1, 2), m_iExpireHours = 24, m_lstAttachments = [new() { m_szKey = "MONEY", m_szValue = "100" }] }),
        "[" + RemoteRecordJson.Write(new MailData()) + "," + RemoteRecordJson.Write(new MailData { m_eType = MAIL_TYPE.HIDDEN }) + "]",
    ];

    private static readonly string[] s_couponSeeds =
    [
        RemoteRecordJson.Write(new CouponData { m_szID = "SPRING", m_szName = "봄", m_dateStart = new DateTime(2026, 3, 1), m_lstAttachments = [new() { m_szKey = "K", m_szValue = "V" }] }),
        "[" + RemoteRecordJson.Write(new CouponData()) + "]",
    ];

    private static readonly string[] s_noticeSeeds =
    [
        RemoteRecordJson.Write(new NoticeData { m_dateStart = new DateTime(2026, 1, 1), m_szTitle = "T", m_szBody = "B", m_bRepeat = true }),
        "[" + RemoteRecordJson.Write(new NoticeData()) + "]",
    ];

    private static readonly string[] s_crossSeeds =
    [
        "{\"items\":[{\"name\":\"Mahjong\",\"imageUrl\":\"https://cdn.example/m.png\",\"imageUrlBanner\":\"https://cdn.example/b.png\",\"urlAppStore\":\"\",\"urlGooglePlay\":\"https://store.example/m\",\"urlOneStore\":\"\"}]}",
        "{\"items\":[]}",
    ];

    public static TheoryData<string> Kinds => new() { "random", "mutated" };

    private static Gen<string> Inputs(string kind, string[] seeds) => kind == "random" ? s_random : Mutated(seeds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Mail_records_and_lists_never_throw(string kind) => Fuzz("mail " + kind, Inputs(kind, s_mailSeeds), text =>
    {
        // The result is used without a null check, so unreadable text must still give a usable
        // record.
        var mail = RemoteRecordJson.Read<MailData>(text);
        // DateTime.MaxValue puts the expiry check at the edge of the date range, where date
        // arithmetic could overflow.
        _ = (mail.title.Length, mail.body.Length, mail.expireTime, mail.IsExpired(DateTime.MaxValue), mail.attachments.Count());
        foreach (var m in RemoteRecordJson.ReadList<MailData>(text)) _ = (m.title.Length, m.expireTime);
    });

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Coupon_records_and_lists_never_throw(string kind) => Fuzz("coupon " + kind, Inputs(kind, s_couponSeeds), text =>
    {
        var coupon = RemoteRecordJson.Read<CouponData>(text);
        _ = (coupon.ID.Length, coupon.IsAvailable(DateTime.MinValue), coupon.attachments?.Count);
        _ = RemoteRecordJson.ReadList<CouponData>(text).Count;
    });

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Notice_records_and_lists_never_throw(string kind) => Fuzz("notice " + kind, Inputs(kind, s_noticeSeeds), text =>
    {
        var notice = RemoteRecordJson.Read<NoticeData>(text);
        _ = (notice.title.Length, notice.IsExpired(DateTime.MaxValue), notice.CompareTo(null));
        var list = RemoteRecordJson.ReadList<NoticeData>(text);
        // Sorting compares the parsed records with each other, so a comparison that throws on odd
        // values would show here.
        list.Sort();
    });

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_cross_promotion_list_never_throws_and_a_read_list_is_within_its_caps(string kind) => Fuzz("cross promotion " + kind, Inputs(kind, s_crossSeeds), text =>
    {
        // Both outcomes are checked: a refusal needs a reason and no items, a success needs a list
        // within the cap and a name for each item.
        if (!CrossPromotionInfo.TryParse(text, out var info, out var error))
        {
            Assert.False(string.IsNullOrEmpty(error));
            Assert.Null(info.items);
            return;
        }
        Assert.InRange(info.items!.Count, 0, CrossPromotionInfo.MAX_ITEMS);
        foreach (var item in info.items) Assert.NotNull(item.name);
        // A mutated list may no longer contain Mahjong, so the lookup must return something usable
        // for a missing name too.
        _ = info.GetItem("Mahjong").GetReferrerUrl("s", "m", "c");
    });

    [Fact]
    public void Every_picture_address_gives_a_safe_cache_file_name() =>
        Fuzz("picture address", Gen.OneOf(Gen.String, Mutated("https://cdn.example/games/banner_2.png?v=3", "http://127.0.0.1/a%2F..%2Fb.png")), url =>
        {
            var name = Nuvrel.CrossPromotion.GetCacheFileName(url);
            Assert.True(Nuvrel.CrossPromotion.IsSafeCacheName(name), $"'{url}' gave '{name}'");
        });
}
