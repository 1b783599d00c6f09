using System.Text;

namespace Engine;

/// <summary>
/// Keyboard state for the frame. The backend (or a test) feeds presses, releases and typed characters
/// between frames; at the start of the next frame they become that frame's "down this frame",
/// "up this frame" and <see cref="inputString"/>, readable during the whole frame.
/// </summary>
public static class KeyInput
{
    private static readonly HashSet<Key> s_held = new();
    private static readonly HashSet<Key> s_down = new(), s_up = new();
    private static readonly HashSet<Key> s_pendingDown = new(), s_pendingUp = new();
    private static readonly StringBuilder s_pendingChars = new();
    private static string s_inputString = string.Empty;

    static KeyInput() => EngineLoop.RegisterResetHook(Reset);

    public static bool GetKey(Key key) => s_held.Contains(key);
    public static bool GetKeyDown(Key key) => s_down.Contains(key);
    public static bool GetKeyUp(Key key) => s_up.Contains(key);
    /// <summary>Characters typed this frame (no control characters).</summary>
    public static string inputString => s_inputString;
    public static bool anyKeyDown => s_down.Count > 0;

    public static void FeedKeyDown(Key key) { s_pendingDown.Add(key); }
    public static void FeedKeyUp(Key key) { s_pendingUp.Add(key); }

    /// <summary>A typed character; control characters are dropped (backspace and enter are keys).</summary>
    public static void FeedChar(char c) { if (!char.IsControl(c)) s_pendingChars.Append(c); }
    public static void FeedText(string text) { foreach (var c in text) FeedChar(c); }

    /// <summary>Makes what was fed since the last frame this frame's input.</summary>
    internal static void BeginFrame()
    {
        s_down.Clear();
        s_up.Clear();
        foreach (var k in s_pendingDown) { s_down.Add(k); s_held.Add(k); }
        foreach (var k in s_pendingUp) { s_up.Add(k); s_held.Remove(k); }
        s_pendingDown.Clear();
        s_pendingUp.Clear();
        s_inputString = s_pendingChars.Length == 0 ? string.Empty : s_pendingChars.ToString();
        s_pendingChars.Clear();
    }

    private static void Reset()
    {
        s_held.Clear(); s_down.Clear(); s_up.Clear();
        s_pendingDown.Clear(); s_pendingUp.Clear(); s_pendingChars.Clear();
        s_inputString = string.Empty;
    }
}
