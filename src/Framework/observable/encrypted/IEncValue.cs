namespace Nuvrel.ObservableType;

/// <summary>A tamper-resistant slot for one value: read, written and compared by value.</summary>
public interface IEncValue<T>
{
    /// <summary>The held value; a slot found tampered with reports it and reads as the default.</summary>
    T Value { get; set; }

    /// <summary>False, without reporting, when the slot does not pass its checksum.</summary>
    bool TryRead(out T value);

    void Write(T value);
}
