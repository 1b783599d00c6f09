/*
 * Checks that the cloud manager's dialog texts are looked up by key in the localizer's table. Each
 * test opens a scene with a system language and a small table, creates the localizer, and then
 * either captures what AskSaveCloud passes to the dialog hook or calls CloudDialogs.Localize
 * directly.
 */
using Dominoes.Tests.Localization;
using Nuvrel;
using Nuvrel.Cloud;

namespace Dominoes.Tests.Persistence;

/// <summary>The cloud manager's dialogs speak the player's language when the tables know their texts.</summary>
public class CloudDialogTextTests
{
    /// <summary>
    /// The restart and load-success keys are absent on purpose, because the fallback test needs
    /// texts this table does not know.
    /// </summary>
    private const string Table =
        "KEY_TEXT,TEXT_KOR,TEXT_ENG\r\n" +
        "CLOUD_BACKUP_TITLE,백업,Back up\r\n" +
        "CLOUD_BACKUP_MESSAGE,클라우드에 백업할까요?,Back up to the cloud?\r\n" +
        "CLOUD_NOT_SIGNED_IN_TITLE,{0} 로그인이 필요해요,Sign in to {0}\r\n";

    [Theory]
    [InlineData("ko", "백업", "클라우드에 백업할까요?")]
    [InlineData("en", "Back up", "Back up to the cloud?")]
    public void Backup_question_is_shown_in_the_chosen_language(string language, string title, string message)
    {
        using var scene = new LocalizerScene(systemLanguage: language, table: Table);
        scene.CreateLocalizer();
        (string title, string message)? shown = null;
        // The hook runs inside AskSaveCloud, so no frame is stepped; if it never ran, shown would
        // stay null and the comparison would fail.
        CloudDialogs.showYesNo = (t, m, _, _) => { shown = (t, m); return true; };

        CloudManager.AskSaveCloud();

        Assert.Equal((title, message), shown);
    }

    [Fact]
    public void Service_name_fills_the_placeholder_and_unknown_texts_stay_as_written()
    {
        using var scene = new LocalizerScene(systemLanguage: "ko", table: Table);
        scene.CreateLocalizer();

        Assert.Equal($"{CloudManager.CLOUND_NAME} 로그인이 필요해요", CloudDialogs.Localize(nameof(CloudManager.CLOUD_NOT_SIGNED_IN_TITLE)));
        // Not in this table: the manager's own words.
        Assert.Equal(CloudManager.RESTART_GAME_MESSAGE, CloudDialogs.Localize(nameof(CloudManager.RESTART_GAME_MESSAGE)));
        Assert.Equal(CloudManager.CLOUD_LOAD_SUCCESS_MESSAGE, CloudDialogs.Localize(nameof(CloudManager.CLOUD_LOAD_SUCCESS_MESSAGE)));
    }
}
