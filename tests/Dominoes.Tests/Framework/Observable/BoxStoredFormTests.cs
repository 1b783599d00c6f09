/*
 * Pins the stored bytes of observable boxes and tamper-resistant slots in two ways. Plain boxes
 * are built afresh and their encoding is compared with the pinned hex. Slots, and some boxes too,
 * go the other way: pinned bytes are decoded, checked by their text and encoded again. Both tables
 * are keyed by a readable name, which is what the theories receive, and each test looks its row up
 * by that name. The hex passes through Pinned first, which fills in the lock's bytes for the
 * running runtime.
 */
using Nuvrel;
using Nuvrel.ObservableType;

namespace Dominoes.Tests.Framework.Observable;

/// <summary>
/// Boxes and slots are serialisable, so a record kept through <see cref="Serializer"/> may hold one.
/// Their binary form is pinned here byte for byte as the framework wrote it; data written before must
/// read back and write out again unchanged.
/// </summary>
public class BoxStoredFormTests
{
    // A box stores its write lock too; an idle lock's fields belong to the runtime, not to us, so they
    // are spliced in from the runtime at hand where "{LOCK}" stands.
    private const string Magic = "4E564231";
    /// <summary>
    /// In each pinned box this stands directly before the "{LOCK}" mark, and Callbacks directly
    /// after it. The order is part of the stored form, so a field added to or moved within a box
    /// shows up as a mismatch here.
    /// </summary>
    private const string LockField = "08746869734C6F636B";
    private const string Callbacks = "0E617272617943616C6C6261636B7300";

    /// <summary>
    /// A lock serialised on its own starts with the same magic as any other record, but inside a
    /// box it is nested in a record that already has one. The first 8 hex digits, four bytes, are
    /// therefore cut off before the rest is spliced in.
    /// </summary>
    private static string LockHex => Convert.ToHexString(Serializer.ToBytes(new Lock())!)[Magic.Length..];

    /// <summary>
    /// The mark has to be replaced before parsing, because Convert.FromHexString throws on
    /// characters that are not hex digits. Rows without the mark, such as the bare slots, pass
    /// through unchanged.
    /// </summary>
    private static byte[] Pinned(string hex) => Convert.FromHexString(hex.Replace("{LOCK}", LockHex, StringComparison.Ordinal));

    /// <summary>
    /// Encodes under the runtime type, so a value held as object is written as its own box or slot
    /// type and not as object.
    /// </summary>
    private static byte[] Encode(object value) => ObjectEncoding.Encode(value, value.GetType());

    /// <summary>Plain boxes are deterministic: a box made today writes exactly the pinned bytes.</summary>
    public static TheoryData<string> PlainBoxes => new(s_plainBoxes.Keys);

    /// <summary>
    /// This table must stay above s_stored in the text: static initialisers run in textual order,
    /// and s_stored reads two hex strings from here while it is being built. The box is made by a
    /// delegate, so each test run gets a new one.
    /// </summary>
    private static readonly Dictionary<string, (Func<object> make, string text, string hex)> s_plainBoxes = new()
    {
        ["ObInt 5 then 7"] = (() => { var b = new ObInt(5); b.Value = 7; return b; }, "7",
            Magic + "161B4E757672656C2E4F627365727661626C65547970652E4F62496E7404" + "0870726556616C75650705000000" + "0863757256616C75650707000000"
            + LockField + "{LOCK}" + Callbacks),
        ["ObFloat 1.5"] = (() => new ObFloat(1.5f), "1.5",
            Magic + "161D4E757672656C2E4F627365727661626C65547970652E4F62466C6F617404" + "0870726556616C75650B00000000" + "0863757256616C75650B0000C03F"
            + LockField + "{LOCK}" + Callbacks),
        ["ObBool true"] = (() => new ObBool(true), "True",
            Magic + "161C4E757672656C2E4F627365727661626C65547970652E4F62426F6F6C04" + "0870726556616C756501" + "0863757256616C756502"
            + LockField + "{LOCK}" + Callbacks),
        ["ObDecimal -7.25"] = (() => new ObDecimal(-7.25m), "-7.25",
            Magic + "161F4E757672656C2E4F627365727661626C65547970652E4F62446563696D616C04" + "0870726556616C75650D00000000000000000000000000000000"
            + "0863757256616C75650DD5020000000000000000000000000280" + LockField + "{LOCK}" + Callbacks),
    };

    [Theory, MemberData(nameof(PlainBoxes))]
    public void A_plain_box_writes_its_pinned_form(string made)
    {
        // The theory passes only the key, a plain string; the delegate and the expected hex are
        // fetched here.
        var (make, _, hex) = s_plainBoxes[made];
        // Both sides are compared as hex text, so a failure shows the differing digits in the same
        // notation as the table.
        Assert.Equal(Convert.ToHexString(Pinned(hex)), Convert.ToHexString(Encode(make())));
    }

    /// <summary>Tamper-resistant slots take a fresh key on every write, so they are pinned by reading old bytes.</summary>
    public static TheoryData<string> StoredBytes => new(s_stored.Keys);

    /// <summary>
    /// Each row gives the type to decode as, the text the value must print and the bytes. The last
    /// two rows reuse the hex of the plain table, so those forms are proved in both directions from
    /// a single copy.
    /// </summary>
    private static readonly Dictionary<string, (Type type, string text, string hex)> s_stored = new()
    {
        ["EncInt 123"] = (typeof(EncInt), "123",
            Magic + "161C4E757672656C2E4F627365727661626C65547970652E456E63496E7401066D5F62697473161D4E757672656C2E4F627365727661626C65547970652E456E634269747303"
            + "056D5F6B65790A947FBCD891E3F8ED086D5F68696464656E0AEF7FBCD891E3F8ED076D5F636865636B0AF1304A434AAB2025"),
        ["EncBool true"] = (typeof(EncBool), "True",
            Magic + "161D4E757672656C2E4F627365727661626C65547970652E456E63426F6F6C01066D5F62697473161D4E757672656C2E4F627365727661626C65547970652E456E634269747303"
            + "056D5F6B65790A14DB4529A7E52C27086D5F68696464656E0A15DB4529A7E52C27076D5F636865636B0A2E55A2F311311E92"),
        ["EncFloat 1.5"] = (typeof(EncFloat), "1.5",
            Magic + "161E4E757672656C2E4F627365727661626C65547970652E456E63466C6F617401066D5F62697473161D4E757672656C2E4F627365727661626C65547970652E456E634269747303"
            + "056D5F6B65790ADE8DD1B2AD09B6A5086D5F68696464656E0ADE8D118DAD09B6A5076D5F636865636B0A88226749E22EB7A9"),
        ["EncDecimal -7.25"] = (typeof(EncDecimal), "-7.25",
            Magic + "16204E757672656C2E4F627365727661626C65547970652E456E63446563696D616C02"
            + "056D5F6C6F77161D4E757672656C2E4F627365727661626C65547970652E456E634269747303"
            + "056D5F6B65790A7AAD78B43AFBD829086D5F68696464656E0AAFAF78B43AFBD829076D5F636865636B0A066AE57625380582"
            + "066D5F68696768161D4E757672656C2E4F627365727661626C65547970652E456E634269747303"
            + "056D5F6B65790AFA41F3DB3417E6C7086D5F68696464656E0AFA41F3DB3417E447076D5F636865636B0AAFA481B840926E75"),
        ["EncSByte -1"] = (typeof(EncSByte), "-1",
            Magic + "161E4E757672656C2E4F627365727661626C65547970652E456E63534279746501066D5F62697473161D4E757672656C2E4F627365727661626C65547970652E456E634269747303"
            + "056D5F6B65790A224A6AEEE9B9B985086D5F68696464656E0ADDB595111646467A076D5F636865636B0A0C72BEE282399F81"),
        ["EncShort -2"] = (typeof(EncShort), "-2",
            Magic + "161E4E757672656C2E4F627365727661626C65547970652E456E6353686F727401066D5F62697473161D4E757672656C2E4F627365727661626C65547970652E456E634269747303"
            + "056D5F6B65790A4F33EB8CFCC9AAA7086D5F68696464656E0AB1CC147303365558076D5F636865636B0A5978186E373140C0"),
        ["EncChar \uD55C"] = (typeof(EncChar), "\uD55C",
            Magic + "161D4E757672656C2E4F627365727661626C65547970652E456E634368617201066D5F62697473161D4E757672656C2E4F627365727661626C65547970652E456E634269747303"
            + "056D5F6B65790AFB1D6EC999CFD354086D5F68696464656E0AA7C86EC999CFD354076D5F636865636B0A94F421BBE43931E4"),
        ["EncDouble -0.5"] = (typeof(EncDouble), "-0.5",
            Magic + "161F4E757672656C2E4F627365727661626C65547970652E456E63446F75626C6501066D5F62697473161D4E757672656C2E4F627365727661626C65547970652E456E634269747303"
            + "056D5F6B65790A2F2AF1B70F71FEE2086D5F68696464656E0A2F2AF1B70F711E5D076D5F636865636B0A378A4C9C411268BA"),
        ["EncULong max"] = (typeof(EncULong), "18446744073709551615",
            Magic + "161E4E757672656C2E4F627365727661626C65547970652E456E63554C6F6E6701066D5F62697473161D4E757672656C2E4F627365727661626C65547970652E456E634269747303"
            + "056D5F6B65790A5337A44A988001AA086D5F68696464656E0AACC85BB5677FFE55076D5F636865636B0A060A5ABEB5660753"),
        ["ObEncInt 123"] = (typeof(ObEncInt), "123",
            Magic + "161E4E757672656C2E4F627365727661626C65547970652E4F62456E63496E7404" + "0870726556616C75650700000000"
            + "0863757256616C7565161C4E757672656C2E4F627365727661626C65547970652E456E63496E7401066D5F62697473161D4E757672656C2E4F627365727661626C65547970652E456E634269747303"
            + "056D5F6B65790A05498C9BE9E6E240086D5F68696464656E0A7E498C9BE9E6E240076D5F636865636B0A8A3054BDD5C4204B"
            + LockField + "{LOCK}" + Callbacks),
        ["ObInt 5 then 7"] = (typeof(ObInt), "7", s_plainBoxes["ObInt 5 then 7"].hex),
        ["ObDecimal -7.25"] = (typeof(ObDecimal), "-7.25", s_plainBoxes["ObDecimal -7.25"].hex),
    };

    [Theory, MemberData(nameof(StoredBytes))]
    public void Stored_bytes_read_back_as_their_value_and_write_out_unchanged(string stored)
    {
        // The type comes from the table and is handed to Decode separately from the bytes.
        var (type, text, hex) = s_stored[stored];
        var detected = new List<string>();
        // Held in a variable so that the very delegate that is added can be removed again in the
        // finally block.
        EventEx.On<string> onDetected = detected.Add;
        // Subscribed before decoding, so a report raised while the bytes are being read is caught
        // as well as one raised by a later read.
        EncGuard.onCheatDetected.Add(onDetected);
        try
        {
            var read = ObjectEncoding.Decode(Pinned(hex), type)!;
            // The value is read before it is written out again. A read that stored the slot anew
            // would take a fresh key, and the byte comparison that follows would then fail.
            Assert.Equal(text, read.ToString());
            Assert.Equal(Convert.ToHexString(Pinned(hex)), Convert.ToHexString(Encode(read)));
            // Old bytes must pass the integrity check: a checksum computed differently from when
            // they were written would be reported here as tampering.
            Assert.Empty(detected);
        }
        finally
        {
            // The event is static and outlives the test, so the handler is taken off even when an
            // assertion throws. Otherwise it would go on collecting reports raised by other tests.
            EncGuard.onCheatDetected.Delete(onDetected);
        }
    }

    [Fact]
    public void A_read_box_keeps_its_previous_value()
    {
        // The pinned box was created with 5 and then set to 7, so both numbers must come back from
        // the bytes. Text alone would not show this, since it prints only the current value.
        var box = (ObInt)ObjectEncoding.Decode(Pinned(s_plainBoxes["ObInt 5 then 7"].hex), typeof(ObInt))!;
        Assert.Equal(7, box.Value);
        Assert.Equal(5, box.PreValue);
    }
}
