namespace Nuvrel.ObservableType;

/// <summary>A box's value and the value before its last change.</summary>
public interface IObservableType<T>
{
    T Value { get; set; }
    T PreValue { get; }
    /// <summary>Makes <see cref="PreValue"/> equal the current value, without notifying.</summary>
    void ResetPrevalue();
}
