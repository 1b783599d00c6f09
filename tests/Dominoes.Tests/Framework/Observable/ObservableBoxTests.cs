/*
 * Describes how observable boxes behave when written, stepped, reset, loaded, converted and
 * copied. Where plain and tamper-resistant boxes should agree, a theory runs the same steps on
 * both through MakeIntBox. Observers record the value and previous value they see, so the tests
 * can check how often they are called and with which pair. The threaded test relies on observers
 * running under the box's lock.
 */
using Nuvrel.ObservableType;

namespace Dominoes.Tests.Framework.Observable;

public class ObservableBoxTests
{
    /// <summary>The same behaviour is expected from the plain and the tamper-resistant box.</summary>
    public static TheoryData<string> IntBoxes => new() { "plain", "enc" };

    /// <summary>
    /// Builds the box and attaches a recorder to it. The two branches repeat the subscription
    /// because each callback takes its concrete box type, which IObservableType&lt;int&gt; does not
    /// give. Any form other than "plain" yields the tamper-resistant box.
    /// </summary>
    private static IObservableType<int> MakeIntBox(string form, int initValue, List<(int value, int pre)> heard)
    {
        if (form == "plain")
        {
            var box = new ObInt(initValue);
            box.AddObserver(b => heard.Add((b.Value, b.PreValue)));
            return box;
        }
        var enc = new ObEncInt(initValue);
        enc.AddObserver(b => heard.Add((b.Value, b.PreValue)));
        return enc;
    }

    [Theory, MemberData(nameof(IntBoxes))]
    public void Only_a_real_change_notifies_with_the_new_and_previous_value(string form)
    {
        var heard = new List<(int, int)>();
        var box = MakeIntBox(form, 5, heard);
        Assert.Equal(5, box.Value);
        // A new box has the type's default as its previous value, not its initial value.
        Assert.Equal(0, box.PreValue);

        // Writing 5 over 5 must leave the previous value alone too; a setter that shifted it first
        // would turn it into 5.
        box.Value = 5;
        Assert.Empty(heard);
        Assert.Equal(0, box.PreValue);

        box.Value = 7;
        Assert.Equal([(7, 5)], heard);
    }

    [Fact]
    public void Increment_and_decrement_write_in_place_and_return_the_same_box()
    {
        var heard = new List<(int value, int pre)>();
        var box = new ObEncInt(7);
        box.AddObserver(b => heard.Add((b.Value, b.PreValue)));
        // For a class, box++ assigns the operator's result back to the variable. A new object
        // returned there would silently leave the observers behind on the old one, so the
        // reference is kept for comparison.
        var original = box;

        box++;
        Assert.Same(original, box);
        Assert.Equal([(8, 7)], heard);

        var plain = new ObByte(0);
        plain--;
        Assert.Equal(255, plain.Value); // wraps like the language's byte arithmetic
    }

    [Theory, MemberData(nameof(IntBoxes))]
    public void ResetPrevalue_copies_the_current_value_without_notifying(string form)
    {
        var heard = new List<(int, int)>();
        var box = MakeIntBox(form, 1, heard);
        box.Value = 4;
        // Setting 4 has already recorded (4, 1); clearing it means that anything heard afterwards
        // comes from the reset.
        heard.Clear();

        box.ResetPrevalue();
        Assert.Equal(4, box.PreValue);
        Assert.Empty(heard);
    }

    [Fact]
    public void NaN_written_over_NaN_notifies_again_because_equality_is_exact()
    {
        int plainCalls = 0, encCalls = 0;
        var plain = new ObFloat(float.NaN);
        var enc = new ObEncDouble(double.NaN);
        plain.AddObserver(_ => plainCalls++);
        enc.AddObserver(_ => encCalls++);

        // The change check must act like the == operator, under which NaN differs from itself.
        // With float.Equals, which treats two NaNs as equal, neither count would reach 1.
        plain.Value = float.NaN;
        enc.Value = double.NaN;
        Assert.Equal(1, plainCalls);
        Assert.Equal(1, encCalls);
    }

    [Fact]
    public void Loading_from_stored_data_notifies_the_observers_once()
    {
        int calls = 0;
        var box = new ObEncLong(12L);
        box.AddObserver(_ => calls++);
        // Calls the two serialisation hooks by hand, in the order a save and load would. The value
        // does not change in between, so the single notification comes from the hooks and not from
        // the setter's comparison.
        box.OnBeforeSerialize();
        box.OnAfterDeserialize();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void An_observer_may_write_the_same_box_again_from_its_handler()
    {
        var box = new ObEncInt(0);
        var heard = new List<(int value, int pre)>();
        // The write inside the handler re-enters the setter on the same thread: 3 is heard as (3,
        // 0), then 4 is written and heard as (4, 3). As 4 is even, the recursion ends there. The
        // pair is recorded before the nested write, which keeps the list in order.
        box.AddObserver(b =>
        {
            heard.Add((b.Value, b.PreValue));
            if (b.Value % 2 == 1) b.Value = b.Value + 1; // round odd values up
        });

        box.Value = 3;
        Assert.Equal(4, box.Value);
        Assert.Equal([(3, 0), (4, 3)], heard);
    }

    [Fact]
    public void Writes_from_several_threads_are_serialised_so_every_notification_sees_a_consistent_pair()
    {
        var box = new ObEncInt(0);
        var pairs = new List<(int value, int pre)>();
        // A List does not support concurrent adds, so this recorder depends on the lock being held
        // while observers run.
        box.AddObserver(b => pairs.Add((b.Value, b.PreValue))); // runs under the box's lock

        const int perThread = 2000;
        var workers = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            // The threads write separate ranges, 1 to 2000 up to 6001 to 8000. No number occurs
            // twice, so each write is a real change and notifies.
            for (int i = 1; i <= perThread; i++) box.Value = t * perThread + i;
        })).ToList();
        workers.ForEach(w => w.Start());
        // The time limit turns a deadlock into a failed assertion with a message. The list is read
        // only after the joins, when no writer is left.
        foreach (var w in workers) Assert.True(w.Join(TimeSpan.FromSeconds(20)), "a writer thread did not finish");

        // Serialised writes form one chain: each change starts from the value the previous one left.
        Assert.Equal(0, pairs[0].pre);
        for (int i = 1; i < pairs.Count; i++) Assert.Equal(pairs[i - 1].value, pairs[i].pre);
        Assert.Equal(pairs[^1].value, box.Value);
    }

    [Fact]
    public void Boxes_convert_implicitly_to_their_value()
    {
        int money = new ObEncInt(120);
        bool flag = new ObEncBool(true);
        decimal price = new ObDecimal(1.25m);
        Assert.Equal(120, money);
        Assert.True(flag);
        Assert.Equal(1.25m, price);
        Assert.Equal("120", new ObEncInt(120).ToString());
        Assert.Equal("2.5", new ObEncFloat(2.5f).ToString());
    }

    [Fact]
    public void Explicit_conversions_truncate_and_wrap_without_overflow_checks()
    {
        // The bits are reinterpreted: -1 becomes 4294967295 as uint, and 32768 becomes -32768 as
        // short. Fractions are cut towards zero, so -2.7 gives -2 and not -3.
        Assert.Equal(uint.MaxValue, (uint)new ObInt(-1));
        Assert.Equal((byte)255, (byte)new ObEncInt(-1));
        Assert.Equal((short)-32768, (short)new ObInt(32768));
        Assert.Equal(-2, (int)new ObFloat(-2.7f));
        Assert.Equal(3L, (long)new ObEncDouble(3.99));
        Assert.Equal(65.0, (double)new ObChar('A'));
        Assert.Equal(-7, (int)new ObEncDecimal(-7.9m));
        // 2^32 + 5 does not fit an int: the low 32 bits remain, as with a long.
        Assert.Equal(5, (int)new ObDecimal(4294967301.5m));
        // The language's own cast from a negative decimal to ulong throws, while the box wraps to
        // 2^64 - 3. The unchecked is needed because the compiler rejects the constant conversion
        // otherwise.
        Assert.Equal(unchecked((ulong)-3L), (ulong)new ObDecimal(-3m));
        Assert.Equal(0.5f, (float)new ObEncDecimal(0.5m));
    }

    [Fact]
    public void A_copied_box_has_the_same_value_and_none_of_the_observers()
    {
        int calls = 0;
        var box = new ObEncInt(9);
        box.Value = 10;
        // Attached after the write of 10, so the counter could only move if the copy's write
        // reached this observer.
        box.AddObserver(_ => calls++);

        var copy = (ObEncInt)box.CloneFor(o => o);
        Assert.Equal(10, copy.Value);
        Assert.Equal(9, copy.PreValue);

        copy.Value = 11;
        Assert.Equal(0, calls);
        Assert.Equal(10, box.Value);
    }
}
