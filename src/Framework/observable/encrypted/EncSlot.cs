namespace Nuvrel.ObservableType;

/// <summary>What every tamper-resistant slot does on a read, whatever it holds.</summary>
internal static class EncSlot
{
    /// <summary>The held value; a slot found tampered with is reported, reset and reads as the default from then on.</summary>
    public static T Read<T, TSlot>(ref TSlot slot) where TSlot : struct, IEncValue<T>
    {
        if (slot.TryRead(out var value)) return value;
        EncGuard.Report(typeof(TSlot).Name);
        slot.Write(default!);
        return default!;
    }
}
