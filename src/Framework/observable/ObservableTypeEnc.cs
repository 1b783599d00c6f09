using System.Globalization;
using Engine;

namespace Nuvrel.ObservableType;

/// <summary>
/// The tamper-resistant box: the current value lives inside a wrapper (<see cref="EncInt"/> …) so a
/// memory scan for the number finds nothing. Otherwise it behaves exactly like the plain box.
/// </summary>
[Serializable]
public abstract class ObservableType<T, EncT, thisT> : Observable<thisT>, IObservableType<T>, ICloneOnInstantiate
    where EncT : struct, IEncValue<T>
    where thisT : ObservableType<T, EncT, thisT>
{
    protected T preValue = default!;
    protected EncT curValue;
    // See the plain form: re-entrant write lock, replaced only when the box is copied.
    protected Lock thisLock;

    protected ObservableType(T initValue)
    {
        thisLock = new Lock();
        curValue.Write(initValue);
    }

    public override string ToString() => Convert.ToString(Value, CultureInfo.InvariantCulture) ?? string.Empty;

    public virtual T Value
    {
        get => ReadCurrent();
        set
        {
            lock (thisLock)
            {
                if (Equals(value)) return;
                preValue = ReadCurrent();
                curValue.Write(value);
                OnChanged();
            }
        }
    }

    public virtual T PreValue => preValue;

    public virtual void ResetPrevalue() => preValue = ReadCurrent();

    public virtual void OnAfterDeserialize() => OnChanged();

    public virtual void OnBeforeSerialize() { }

    /// <summary>True when the current value equals newValue by plain value equality.</summary>
    public abstract bool Equals(T newValue);

    public static implicit operator T(ObservableType<T, EncT, thisT> box) => box.Value;

    public object CloneFor(Func<object, object> mapReference)
    {
        var copy = (ObservableType<T, EncT, thisT>)MemberwiseClone();
        copy.thisLock = new Lock();
        copy.ClearObservers();
        return copy;
    }

    private T ReadCurrent()
    {
        if (curValue.TryRead(out var value)) return value;
        return ReadAfterMismatch();
    }

    // Reads take no lock, so a read racing a write on another thread can see the wrapper half
    // written. Only a mismatch that survives a read under the write lock is treated as tampering.
    private T ReadAfterMismatch()
    {
        lock (thisLock)
        {
            if (curValue.TryRead(out var value)) return value;
            EncGuard.Report(GetType().Name);
            curValue.Write(default!);
            return default!;
        }
    }
}
