using Dominoes.Platform;
using Nuvrel;
using Nuvrel.Cloud;

namespace Dominoes.Tests.Persistence;

/// <summary>
/// What the preference handles and the cloud-backed boxes leave in the store: the type tag and the
/// deciphered value bytes of each entry, pinned as earlier versions wrote them, so progress saved
/// before reads the same and is written the same.
/// </summary>
public sealed class StoredEntryFormTests : IDisposable
{
    private readonly PersistenceFixture m_device = new();

    public void Dispose() => m_device.Dispose();

    /// <summary>The entry's type tag and the hex of its deciphered bytes.</summary>
    private (string tag, string hex) Stored(string key)
    {
        var text = m_device.store.GetString(EncryptPrefs.EncryptKey(key)!, string.Empty);
        Assert.NotEmpty(text);
        var tag = text[^2..];
        return (tag, Convert.ToHexString(AesEncryptor.Decrypt(EncryptPrefs.GetEncryptedData(text, tag))!));
    }

    [Fact]
    public void Preference_handles_store_their_pinned_entries()
    {
        var flag = new PrefsBool("P_BOOL", false);
        flag.Value = true;
        Assert.Equal(("!I", "01000000"), Stored("P_BOOL"));
        flag.Value = false;
        Assert.Equal(("!I", "00000000"), Stored("P_BOOL"));

        var level = new PrefsInt("P_INT", 0);
        level.Value = -2;
        Assert.Equal(("!I", "FEFFFFFF"), Stored("P_INT"));

        var speed = new PrefsFloat("P_FLOAT", 0f);
        speed.Value = 1.5f;
        Assert.Equal(("!F", "0000C03F"), Stored("P_FLOAT"));

        var big = new PrefsLong("P_LONG", 0);
        big.Value = 0x0102030405060708;
        Assert.Equal(("!L", "0807060504030201"), Stored("P_LONG"));

        var when = new PrefsDateTime("P_DATE", DateTime.MinValue);
        when.Value = new DateTime(0x08DE123456789ABC, DateTimeKind.Utc);
        Assert.Equal(("!L", "BC9A78563412DE08"), Stored("P_DATE"));
    }

    [Fact]
    public void Cloud_backed_boxes_store_their_pinned_entries()
    {
        CloudValue.ReqInitialize();
        m_device.Track(new CloudObEncBool("C_BOOL", PersistenceType.Latest, false, false)).SetValue(true);
        m_device.Track(new CloudObEncInt("C_INT", PersistenceType.Latest, 0, 0)).SetValue(-2);
        m_device.Track(new CloudObEncFloat("C_FLOAT", PersistenceType.Latest, 0f, 0f)).SetValue(1.5f);
        m_device.Track(new CloudObEncLong("C_LONG", PersistenceType.Latest, 0, 0)).SetValue(0x0102030405060708);
        m_device.Track(new CloudObEncDouble("C_DOUBLE", PersistenceType.Latest, 0, 0d)).SetValue(-0.5);

        Assert.Equal(("!B", "01"), Stored("C_BOOL"));
        Assert.Equal(("!I", "FEFFFFFF"), Stored("C_INT"));
        Assert.Equal(("!F", "0000C03F"), Stored("C_FLOAT"));
        Assert.Equal(("!L", "0807060504030201"), Stored("C_LONG"));
        Assert.Equal(("!D", "000000000000E0BF"), Stored("C_DOUBLE"));
    }
}
