using System.Globalization;
using Engine;

namespace Nuvrel.ObservableType;

/// <summary>
/// The plain box: the value is held as it is. A write that changes it stores the old value in
/// <see cref="PreValue"/> and notifies the observers while holding the box's re-entrant lock.
/// </summary>
[Serializable]
public abstract class ObservableType<T, thisT> : Observable<thisT>, IObservableType<T>, ICloneOnInstantiate
    where thisT : ObservableType<T, thisT>
{
    protected T preValue = default!;
    protected T curValue;
    // Serialises writes from different threads; re-entrant, so an observer may write the box again.
    // Not readonly only so that a copied box gets a lock of its own.
    protected Lock thisLock;

    protected ObservableType(T initValue)
    {
        thisLock = new Lock();
        curValue = initValue;
    }

    public virtual T Value
    {
        get => curValue;
        set
        {
            lock (thisLock)
            {
                if (Equals(value)) return;
                preValue = curValue;
                curValue = value;
                OnChanged();
            }
        }
    }

    public virtual T PreValue => preValue;

    public virtual void ResetPrevalue() => preValue = curValue;

    /// <summary>True when the current value equals newValue by plain value equality.</summary>
    public abstract bool Equals(T newValue);

    /// <summary>After the box was filled from stored data: observers see the loaded value.</summary>
    public virtual void OnAfterDeserialize() => OnChanged();

    public virtual void OnBeforeSerialize() { }

    public override string ToString() => Convert.ToString(Value, CultureInfo.InvariantCulture) ?? string.Empty;

    public static implicit operator T(ObservableType<T, thisT> box) => box.Value;

    /// <summary>A copied scene object gets its own box with the same values and no observers.</summary>
    public object CloneFor(Func<object, object> mapReference)
    {
        var copy = (ObservableType<T, thisT>)MemberwiseClone();
        copy.thisLock = new Lock();
        copy.ClearObservers();
        return copy;
    }
}
