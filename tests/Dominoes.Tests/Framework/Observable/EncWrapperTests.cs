/*
 * Checks the tamper-resistant value slots: they return what was written, act like the plain
 * number, keep that number out of their raw memory and notice edits. xUnit builds a new instance
 * of the class for each test, so the constructor subscribes a fresh list to the static detection
 * event and Dispose takes it off again. Tests that poke bytes view a slot through a span, flip a
 * bit and then look at the value read and at the collected names.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using Nuvrel.ObservableType;

namespace Dominoes.Tests.Framework.Observable;

public sealed class EncWrapperTests : IDisposable
{
    /// <summary>
    /// Receives the name passed with each detection report, in order of arrival.
    /// </summary>
    private readonly List<string> m_detected = new();
    private readonly Nuvrel.EventEx.On<string> m_onDetected;

    /// <summary>
    /// The delegate is kept in a field because Dispose has to hand the same one to Delete; the
    /// event is static, so a handler left behind would outlive this test.
    /// </summary>
    public EncWrapperTests()
    {
        m_onDetected = m_detected.Add;
        EncGuard.onCheatDetected.Add(m_onDetected);
    }

    public void Dispose() => EncGuard.onCheatDetected.Delete(m_onDetected);

    [Fact]
    public void Every_wrapper_returns_what_was_written()
    {
        foreach (var v in new[] { int.MinValue, -1, 0, 1, 123456789, int.MaxValue }) Assert.Equal(v, new EncInt(v).Value);
        foreach (var v in new[] { long.MinValue, -1L, long.MaxValue }) Assert.Equal(v, new EncLong(v).Value);
        foreach (var v in new[] { 0UL, ulong.MaxValue }) Assert.Equal(v, new EncULong(v).Value);
        foreach (var v in new[] { 0u, uint.MaxValue }) Assert.Equal(v, new EncUInt(v).Value);
        foreach (var v in new short[] { short.MinValue, -1, short.MaxValue }) Assert.Equal(v, new EncShort(v).Value);
        foreach (var v in new ushort[] { 0, ushort.MaxValue }) Assert.Equal(v, new EncUShort(v).Value);
        foreach (var v in new sbyte[] { sbyte.MinValue, -1, sbyte.MaxValue }) Assert.Equal(v, new EncSByte(v).Value);
        foreach (var v in new byte[] { 0, 255 }) Assert.Equal(v, new EncByte(v).Value);
        // The last character needs both bytes of a char, so a slot that kept only the low byte
        // would fail.
        foreach (var v in new[] { '\0', 'A', '\uD55C' }) Assert.Equal(v, new EncChar(v).Value);
        foreach (var v in new[] { true, false }) Assert.Equal(v, new EncBool(v).Value);
        foreach (var v in new[] { -0.0f, float.Epsilon, float.MaxValue, float.NegativeInfinity }) Assert.Equal(v, new EncFloat(v).Value);
        Assert.True(float.IsNaN(new EncFloat(float.NaN).Value));
        foreach (var v in new[] { double.MinValue, 1e-300, Math.PI }) Assert.Equal(v, new EncDouble(v).Value);
        // Covers the sign, the scale and the full width of a decimal: the third number has the
        // same digits as decimal.MaxValue with the point moved three places, so all 96 digit bits
        // are set at scale 3.
        foreach (var v in new[] { decimal.MinValue, -0.0001m, 79228162514264337593543950.335m, decimal.MaxValue }) Assert.Equal(v, new EncDecimal(v).Value);
    }

    [Fact]
    public void A_default_wrapper_holds_the_default_value()
    {
        // default(T) runs no constructor, which is also how array elements and unset fields come
        // about. Such a slot must read as the default without being taken for an edited one, hence
        // the empty list at the end.
        Assert.Equal(0, default(EncInt).Value);
        Assert.False(default(EncBool).Value);
        Assert.Equal(0m, default(EncDecimal).Value);
        Assert.Empty(m_detected);
    }

    [Fact]
    public void Operators_compare_by_value_and_step_the_value()
    {
        EncInt a = 41;
        a++;
        EncInt b = 42;
        Assert.True(a == b);
        // The two slots were written separately, so their raw bytes may differ; equality and the
        // hash code must both come from the value, or slots would misbehave as dictionary keys.
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.True(a != new EncInt(7));
        int sum = a + 8; // through the implicit conversion
        Assert.Equal(50, sum);
        EncByte wrap = 0;
        wrap--;
        Assert.Equal(255, wrap.Value);
        Assert.Equal("42", a.ToString());
    }

    /// <summary>
    /// Takes the slot by value and copies its bytes into a new array, so the result is a snapshot
    /// that later writes do not touch. The unmanaged constraint keeps out types holding references,
    /// which AsBytes refuses.
    /// </summary>
    private static byte[] BytesOf<T>(T slot) where T : unmanaged => MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in slot)).ToArray();

    /// <summary>
    /// Finds the bytes at any offset, not only at field boundaries; IndexOf gives -1 when they are
    /// absent.
    /// </summary>
    private static bool Contains(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle) >= 0;

    [Theory]
    [InlineData(123456789)]
    [InlineData(1000000)]
    [InlineData(-987654)]
    public void The_plain_value_is_not_in_the_wrappers_memory(int money)
    {
        Assert.False(Contains(BytesOf(new EncInt(money)), BitConverter.GetBytes(money)));
        Assert.False(Contains(BytesOf(new EncLong(money)), BitConverter.GetBytes((long)money)));
        Assert.False(Contains(BytesOf(new EncDouble(money)), BitConverter.GetBytes((double)money)));
        // Both sides go through the same cast, so rounding does not matter: 123456789 becomes
        // 123456792 as a float in the slot and in the pattern searched for.
        Assert.False(Contains(BytesOf(new EncFloat(money)), BitConverter.GetBytes((float)money)));

        // And inside a box, as a memory scanner would see it.
        var box = new ObEncInt(money);
        // The field is looked up on the generic base that declares it, by its name as text.
        // Renaming curValue makes GetField return null and breaks this test only at run time.
        var slot = (EncInt)typeof(ObservableType<int, EncInt, ObEncInt>)
            .GetField("curValue", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(box)!;
        Assert.False(Contains(BytesOf(slot), BitConverter.GetBytes(money)));
    }

    [Fact]
    public void Writing_the_same_value_again_changes_its_hidden_form()
    {
        var first = BytesOf(new EncInt(500));
        var second = BytesOf(new EncInt(500));
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void An_edited_wrapper_is_reported_and_reads_as_the_default()
    {
        var slot = new EncInt(5000);
        // The span lies over the local itself, so writing to a byte changes the slot without
        // passing through its setter.
        var bytes = MemoryMarshal.AsBytes(new Span<EncInt>(ref slot));
        // XOR flips a bit whatever the byte held, so the edit is real for any key. The index
        // depends on the field layout and must be chosen again if the slot's fields move.
        bytes[9] ^= 0x01; // a cheat tool pokes the hidden value

        Assert.False(slot.TryRead(out _));
        Assert.Equal(0, slot.Value);
        Assert.Equal(0, slot.Value); // reset: reported once
        Assert.Equal(["EncInt"], m_detected);
    }

    [Fact]
    public void An_edited_box_is_reported_reads_zero_and_keeps_working()
    {
        var box = new ObEncInt(5000);
        var field = typeof(ObservableType<int, EncInt, ObEncInt>).GetField("curValue", BindingFlags.Instance | BindingFlags.NonPublic)!;
        // Unboxing gives a copy, so the edit below reaches the box only through SetValue.
        var slot = (EncInt)field.GetValue(box)!;
        MemoryMarshal.AsBytes(new Span<EncInt>(ref slot))[20] ^= 0x80; // the checksum
        field.SetValue(box, slot);

        Assert.Equal(0, box.Value);
        // The report carries the box's name here, where a bare slot reports its own.
        Assert.Equal(["ObEncInt"], m_detected);

        box.Value = 10;
        Assert.Equal(10, box.Value);
        // The value before the write is the 0 left by the reset, not the lost 5000.
        Assert.Equal(0, box.PreValue);
        Assert.Single(m_detected);
    }
}
