/*
 * Drives the cloud manager through loading, signing in, backup, restore and quitting on a
 * simulated device, and checks result codes, dialog texts and stored values. A test registers its
 * persistent values, creates the manager with Scene, and steps frames, because loads and sign-ins
 * finish only as frames run. The first frame loads the data and the second completes the automatic
 * sign-in, so tests that need the cloud step two. The dialog recorder takes the place of the real
 * dialogs, and its Accept runs the stored callback, which leads to the next dialog.
 */
using Dominoes.Platform;
using Dominoes.Tests.Framework;
using Engine;
using Nuvrel;
using Nuvrel.Cloud;

namespace Dominoes.Tests.Persistence;

/// <summary>Records the dialogs the cloud manager asks for and lets a test press their buttons.</summary>
internal sealed class DialogRecorder
{
    /// <summary>
    /// For an OK dialog onYesOrClose holds the close callback and onNo is null; for a question they
    /// hold the two answers.
    /// </summary>
    public sealed record Dialog(string title, string message, EventEx.On? onYesOrClose, EventEx.On? onNo);

    public List<Dialog> shown { get; } = new();

    /// <summary>
    /// The hooks are static, so the recorder created last receives the dialogs and earlier ones
    /// stop growing.
    /// </summary>
    public DialogRecorder()
    {
        CloudDialogs.showOk = (t, m, close) => { shown.Add(new Dialog(t, m, close, null)); return true; };
        CloudDialogs.showYesNo = (t, m, yes, no) => { shown.Add(new Dialog(t, m, yes, no)); return true; };
    }

    /// <summary>
    /// Throws when no dialog has been shown yet, which fails a test that expected one.
    /// </summary>
    public Dialog last => shown[^1];

    /// <summary>Presses OK or yes on the last dialog.</summary>
    public void Accept() => last.onYesOrClose?.Invoke();
}

public sealed class CloudManagerTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the recorder installs its hooks after the device
    /// is set up.
    /// </summary>
    private readonly PersistenceFixture m_device = new();
    private readonly DialogRecorder m_dialogs = new();
    private int m_loadCompletes;

    public void Dispose() => m_device.Dispose();

    private void OnLoadComplete() => m_loadCompletes++;

    /// <summary>
    /// Set the switches and register the load listener before the first frame is stepped, since
    /// that frame already starts the load. Values to be loaded are tracked before this call.
    /// </summary>
    private CloudManager Scene(bool autoCloudLoad = false, bool autoSignIn = true)
    {
        var manager = new SceneObject("CloudManager").AddComponent<CloudManager>();
        manager.autoCloudLoad = autoCloudLoad;
        manager.autoSignIn = autoSignIn;
        CloudManager.onLoadComplete.Add(OnLoadComplete);
        return manager;
    }

    private static ICloudSaveLayer layer => CloudSaveLayer.Current;

    [Fact]
    public void Without_automatic_cloud_load_the_data_is_loaded_in_the_first_frame_before_any_sign_in()
    {
        EncryptPrefs.SetInt("M_MONEY", 40);
        var money = m_device.Track(new CloudObEncInt("M_MONEY", PersistenceType.Latest, 0, 0));
        bool? signedInWhenLoaded = null;
        // The ??= keeps the answer from the first load only. Were the callback never run, the
        // value would stay null and Assert.False would fail.
        CloudManager.onLoadComplete.Add(() => signedInWhenLoaded ??= layer.isSignedIn);
        Scene();

        m_device.Frames();

        Assert.True(CloudManager.isDataLoaded);
        Assert.Equal(1, m_loadCompletes);
        Assert.False(signedInWhenLoaded);
        Assert.Equal(40, money.value);
        m_device.Frames();
        Assert.True(layer.isSignedIn); // the automatic sign-in follows on the next frame
    }

    [Fact]
    public void Saving_before_any_load_is_refused_with_code_4_and_commits_nothing()
    {
        var codes = new List<RESULT_CODE>();
        m_device.Track(new CloudObEncInt("M_MONEY", PersistenceType.Latest, 0, 0));

        // No manager is created and no frame runs, so nothing has been loaded; the refusal reaches
        // the callback before SaveCloud returns.
        CloudManager.SaveCloud(codes.Add);

        Assert.Equal([RESULT_CODE.ERROR_DATA_NOT_LOADED], codes);
        Assert.Equal(RESULT_CODE.ERROR_DATA_NOT_LOADED, CloudManager.SaveLocal());
        m_device.logs.AssertDiagnostic(LogLevel.Warning, "SaveCloud() - failed! : isDataLoaded == false");
        m_device.logs.AssertDiagnostic(LogLevel.Warning, "SaveLocal() - failed! : isDataLoaded == false");
        Assert.False(File.Exists(Path.Combine(m_device.cloudFolder, CloudSaveLayer.CLOUD_FILE_NAME)));
    }

    [Fact]
    public void Cloud_operations_while_signed_out_answer_not_signed_in_at_once()
    {
        Scene(autoSignIn: false);
        // One frame loads the data, so the answers below are about the sign-in and not the
        // missing-data error.
        m_device.Frames();
        var codes = new List<RESULT_CODE>();

        CloudManager.SaveCloud(codes.Add);
        CloudManager.LoadCloud(codes.Add);

        Assert.Equal([RESULT_CODE.ERROR_NOT_SIGNED_IN, RESULT_CODE.ERROR_NOT_SIGNED_IN], codes);
    }

    [Fact]
    public void Two_loads_before_a_result_the_first_result_reaches_both_callbacks_and_empties_the_channel()
    {
        Scene();
        m_device.Frames(2);
        var first = new List<RESULT_CODE>();
        var second = new List<RESULT_CODE>();

        // No frame runs between the two calls, so both callbacks wait in the same channel when the
        // first result arrives. Each list must hold exactly one code: the second load's own result
        // must not call them again.
        CloudManager.LoadCloud(first.Add);
        CloudManager.LoadCloud(second.Add);
        m_device.Frames();

        Assert.Equal([RESULT_CODE.SUCCESS], first);
        Assert.Equal([RESULT_CODE.SUCCESS], second);
        Assert.True(CloudManager.callbackLoadCloud.isEmpty);
    }

    [Fact]
    public void A_successful_restore_loads_again_and_ends_with_the_quit_dialog()
    {
        Scene();
        m_device.Frames(2);

        CloudManager.AskLoadCloud();
        Assert.Equal(("Restore", "Do you want to recover data from the cloud?"), (m_dialogs.last.title, m_dialogs.last.message));
        m_dialogs.Accept();
        m_device.Frames();

        // One completion is the first-frame load, the other the load that follows the restore.
        Assert.Equal(2, m_loadCompletes);
        Assert.Equal(("Restore", "Restored with data from the Test Cloud"), (m_dialogs.last.title, m_dialogs.last.message));
        m_dialogs.Accept();
        Assert.Equal(("Exit the game", "Relaunch the app, please."), (m_dialogs.last.title, m_dialogs.last.message));
        // Showing the dialog does not quit; only pressing its button does.
        Assert.False(m_device.loop.quitRequested);
        m_dialogs.Accept();
        Assert.True(m_device.loop.quitRequested);
    }

    [Fact]
    public void A_sign_in_that_fails_offline_asks_to_check_the_connection()
    {
        Scene(autoSignIn: false);
        m_device.Frames();
        // The connection is cut after the local load, so the backup gets as far as the sign-in
        // question, and the sign-in itself is what fails.
        Application.reachabilityProbe = () => NetworkReachability.NotReachable;

        CloudManager.AskSaveCloud();
        m_dialogs.Accept(); // yes, back up
        Assert.Equal(("You need to sign-in to the Test Cloud", "Would you like to sign in to the Test Cloud?"), (m_dialogs.last.title, m_dialogs.last.message));
        m_dialogs.Accept(); // yes, sign in
        m_device.Frames();

        Assert.Equal(("Test Cloud", "Please check your internet connection."), (m_dialogs.last.title, m_dialogs.last.message));
    }

    [Theory]
    [InlineData(true, "Sign-in succeeded")]
    [InlineData(false, "Sign-in failed with Test Cloud")]
    public void The_sign_in_result_dialog_names_the_outcome(bool succeeds, string message)
    {
        Scene(autoSignIn: false);
        m_device.Frames();
        // The two probes disagree on purpose. The sign-in fails because the application reports no
        // network, while the manager believes there is one and so names the failed sign-in instead
        // of asking to check the connection.
        if (!succeeds) CloudManager.isNetworkReachable = () => true; // a failure that is not the network's
        if (!succeeds) Application.reachabilityProbe = () => NetworkReachability.NotReachable;

        CloudManager.SignInInteractive();
        m_device.Frames();

        Assert.Equal(("Test Cloud", message), (m_dialogs.last.title, m_dialogs.last.message));
    }

    [Fact]
    public void Backup_succeeds_when_signed_in_and_fails_with_the_connection_message_offline()
    {
        Scene();
        m_device.Frames(2);

        CloudManager.AskSaveCloud();
        Assert.Equal(("Backup", "Are you sure you want to back up your data to the cloud?"), (m_dialogs.last.title, m_dialogs.last.message));
        m_dialogs.Accept();
        m_device.Frames();
        Assert.Equal(("Backup", "Your data has been backed up to the Test Cloud"), (m_dialogs.last.title, m_dialogs.last.message));

        // The device stays signed in from before, so this backup asks no sign-in question and
        // fails on the connection alone.
        Application.reachabilityProbe = () => NetworkReachability.NotReachable;
        CloudManager.AskSaveCloud();
        m_dialogs.Accept();
        m_device.Frames();
        Assert.Equal(("Backup failed", "Please check your internet connection."), (m_dialogs.last.title, m_dialogs.last.message));
    }

    [Fact]
    public void Automatic_cloud_load_that_fails_falls_back_to_the_local_copies()
    {
        EncryptPrefs.SetInt("M_MONEY", 40);
        var money = m_device.Track(new CloudObEncInt("M_MONEY", PersistenceType.Latest, 0, 0));
        Application.reachabilityProbe = () => NetworkReachability.NotReachable;
        Scene(autoCloudLoad: true);

        m_device.Frames();
        // The first frame is spent on the cloud attempt; the local copies are loaded in the next
        // one.
        Assert.False(CloudManager.isDataLoaded);
        m_device.Frames();

        Assert.True(CloudManager.isDataLoaded);
        // The failed cloud attempt is not reported as a completed load, so the game is told once.
        Assert.Equal(1, m_loadCompletes);
        Assert.Equal(40, money.value);
    }

    [Fact]
    public void Automatic_cloud_load_takes_the_cloud_values_and_stores_them_locally_before_telling_the_game()
    {
        Directory.CreateDirectory(m_device.cloudFolder);
        // A handwritten backup whose level of 6 beats the local default of 0.
        File.WriteAllText(Path.Combine(m_device.cloudFolder, CloudSaveLayer.CLOUD_FILE_NAME),
            "{\"format\":1,\"entries\":{\"M_LEVEL\":{\"kind\":\"int\",\"persistence\":1,\"value\":\"6\",\"written\":1}}}");
        var level = m_device.Track(new CloudObEncInt("M_LEVEL", PersistenceType.Highest, 0, 0));
        int localWhenLoaded = -1;
        // Reads the local store inside the callback, so it captures what was on the device at the
        // moment the game was told. The starting -1 would remain if the callback never ran.
        CloudManager.onLoadComplete.Add(() => localWhenLoaded = EncryptPrefs.GetInt("M_LEVEL"));
        Scene(autoCloudLoad: true);

        m_device.Frames(3);

        Assert.Equal(6, level.value);
        Assert.Equal(6, localWhenLoaded);
        Assert.Equal(1, m_loadCompletes);
    }

    [Fact]
    public void Quitting_writes_every_loaded_value_locally_once_more()
    {
        var money = m_device.Track(new CloudObEncInt("M_MONEY", PersistenceType.Latest, 0, 0));
        Scene();
        // The value has to be loaded first, because saving is refused before that.
        m_device.Frames();
        money.value = 75; // changed in memory only

        m_device.Restart();

        // The test never calls a save, so 75 can only have been written while quitting.
        Assert.Equal(75, EncryptPrefs.GetInt("M_MONEY"));
    }
}
