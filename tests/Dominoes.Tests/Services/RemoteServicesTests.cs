/*
 * Pins down RemoteConfig and PushMessaging as services that deliver nothing: getters return the
 * caller's default, and neither notices nor messages arrive, even after a refresh and several
 * seconds of loop time.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Services;

public sealed class RemoteServicesTests : IDisposable
{
    private readonly EngineLoop m_loop = new();

    public void Dispose() => m_loop.Dispose();

    [Theory]
    [InlineData("")]
    [InlineData("MAX_LEVEL")]
    [InlineData("NOTICE_ID_LIST")]
    public void Remote_values_are_always_the_callers_defaults(string key)
    {
        // The key is given the value 99 here, so getting 7 back below shows that the dictionary
        // handed to Initialize does not reach the getters.
        RemoteConfig.Initialize(new Dictionary<string, object> { [key] = 99 });

        Assert.Equal(7, RemoteConfig.GetInt(key, 7));
        Assert.Equal(7L, RemoteConfig.GetLong(key, 7L));
        Assert.Equal(0.5f, RemoteConfig.GetFloat(key, 0.5f));
        Assert.Equal(0.25, RemoteConfig.GetDouble(key, 0.25));
        Assert.Equal("default", RemoteConfig.GetString(key, "default"));
        // B is not the enum's zero value, so this tells the caller's default apart from
        // default(DOMINO_TEST).
        Assert.Equal(DOMINO_TEST.B, RemoteConfig.GetValue(key, DOMINO_TEST.B));
    }

    private enum DOMINO_TEST { A, B }

    [Fact]
    public void The_notice_board_and_push_messages_stay_silent()
    {
        int notices = 0, messages = 0;
        RemoteConfig.onRemoteNoticeList.Add(_ => notices++);
        PushMessaging.onMessageReceived.Add(_ => messages++);

        RemoteConfig.RefreshNoticeBoard();
        // Ten one-second steps follow, so a callback put off to a later frame would be counted as
        // well.
        for (int i = 0; i < 10; i++) m_loop.Step(1f);

        Assert.True(RemoteConfig.CheckClientVersion());
        Assert.Null(RemoteConfig.PopNextNotice());
        Assert.False(RemoteConfig.isInitialized.value);
        Assert.Equal((0, 0), (notices, messages));
    }
}
