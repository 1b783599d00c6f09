using Engine;
using Nuvrel;

namespace Dominoes.Tests.Localization;

/// <summary>
/// A headless loop with its own assets folder holding small string and banned-word tables, so a test
/// controls every text the localizer can load. Tables are written the way the shipped ones are: CR LF
/// after every line, the last one included.
/// </summary>
internal sealed class LocalizerScene : IDisposable
{
    public const string DefaultTable =
        "KEY_TEXT,TEXT_KOR,TEXT_ENG\r\n" +
        "HELLO,안녕하세요,Hello\r\n" +
        "OK,확인,OK\r\n" +
        "TWO_LINES,첫 줄\\n둘째 줄,first\\nsecond\r\n" +
        "EMPTY_CELL,,\r\n" +
        "SCORE_FORMAT,점수: {0},Score: {0}\r\n" +
        ",빈 키,empty key\r\n" +
        "HELLO,중복,Duplicate\r\n";

    public const string DefaultBannedWords =
        "KEY_TEXT,TEXT_KOR,TEXT_ENG\r\n" +
        "1,나쁜,bad\r\n";

    private readonly string m_root;
    public HeadlessHost host { get; }
    public KeyValueStore store => host.store;

    public LocalizerScene(string systemLanguage = "en", string? table = DefaultTable, string? bannedWords = DefaultBannedWords, string? dataFolder = null)
    {
        m_root = Path.Combine(Path.GetTempPath(), "loc-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(m_root, "strings"));
        if (table is not null) File.WriteAllText(Path.Combine(m_root, "strings", "StringTable.csv"), table);
        if (bannedWords is not null) File.WriteAllText(Path.Combine(m_root, "strings", "BannedWord.csv"), bannedWords);

        host = new HeadlessHost(dataFolder: dataFolder);
        Application.assetsPath = m_root;
        Application.systemLanguage = systemLanguage;
    }

    public StringLocalizer CreateLocalizer(Action<StringLocalizer>? init = null) =>
        new SceneObject("localizer").AddComponent<StringLocalizer>(l => init?.Invoke(l));

    /// <summary>A text on a canvas, as a screen would hold it.</summary>
    public Text CreateText(string content = "")
    {
        var obj = new SceneObject("text", rect: true);
        var text = obj.AddComponent<Text>();
        text.text = content;
        return text;
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(m_root, recursive: true); }
        catch (IOException) { }
    }
}
