namespace Nuvrel;

/// <summary>A record read from outside: after reading, explicit nulls in its texts and lists become their defaults.</summary>
internal interface IRemoteRecord
{
    void Normalize();
}
