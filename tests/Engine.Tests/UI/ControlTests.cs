/*
 * Drives toggles, input fields, a slider and an event trigger with simulated taps, keys and drags,
 * then checks the values and events that come out. Each test opens a HeadlessHost, builds a small
 * tree under an overlay canvas with UiBuild, and sends its input through the host. Listeners
 * append to local lists, so an assertion on a list checks the number and order of events as well
 * as their content. Raw pointer positions are screen pixels, with the canvas centre at (640, 360).
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Puts the Toggle on the 80x80 image's own object and uses a 40x40 child image as its
    /// checkmark. A fade duration of 0 makes the checkmark's alpha jump straight to 0 or 1, so
    /// tests can read it without advancing time.
    /// </summary>
    private static Toggle MakeToggle(Transform parent, Vector2 pos, ToggleGroup? group = null)
    {
        var img = UiBuild.Image(parent, new Vector2(80, 80), pos);
        var check = UiBuild.Image(img.transform, new Vector2(40, 40), name: "check");
        return img.sceneObject.AddComponent<Toggle>(t => { t.graphic = check; t.group = group; t.fadeDuration = 0; });
    }

    [Fact]
    public void Toggle_flips_on_tap_raises_its_event_and_shows_its_checkmark()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuild.OverlayCanvas();
        var toggle = MakeToggle(canvas.transform, Vector2.Zero);
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        // A new toggle is off, so its checkmark is already fully transparent before any input.
        Assert.Equal(0f, toggle.graphic!.tintColor.a);
        host.Tap(toggle);
        host.Tap(toggle);
        Assert.Equal([true, false], seen);
        // The silent setter must still update the checkmark: the list stays at two entries while
        // the alpha goes to 1.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], seen);
        Assert.Equal(1f, toggle.graphic.tintColor.a);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Toggle_group_keeps_one_on_and_refuses_switching_the_last_off_unless_allowed(bool allowSwitchOff, bool stillOn)
    {
        using var host = new HeadlessHost();
        var canvas = UiBuild.OverlayCanvas();
        var group = canvas.sceneObject.AddComponent<ToggleGroup>(g => g.allowSwitchOff = allowSwitchOff);
        // At x = -100 and 100 the 80-wide boxes cover -140..-60 and 60..140, so a tap on one
        // cannot land on the other.
        var a = MakeToggle(canvas.transform, new Vector2(-100, 0), group);
        var b = MakeToggle(canvas.transform, new Vector2(100, 0), group);
        host.Tap(a);
        host.Tap(b);
        Assert.False(a.isOn);
        Assert.True(b.isOn);
        // The second tap on b tries to switch off the only toggle that is on. The group refuses
        // when allowSwitchOff is false, so b stays on; otherwise b goes off and none is left on.
        host.Tap(b);
        Assert.Equal(stillOn, b.isOn);
    }

    [Fact]
    public void Input_field_takes_typed_text_within_its_limit_and_ends_on_enter()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuild.OverlayCanvas();
        var box = UiBuild.Image(canvas.transform, new Vector2(300, 60));
        var label = UiBuild.Rect(box.transform, new Vector2(280, 50)).sceneObject.AddComponent<Text>();
        var hint = UiBuild.Rect(box.transform, new Vector2(280, 50)).sceneObject.AddComponent<Text>(t => t.text = "Coupon");
        // The label shows the typed text and the hint shows only while the text is empty. The
        // limit of 6 is chosen so that the last typed string below is cut in the middle.
        var field = box.sceneObject.AddComponent<InputField>(f => { f.textComponent = label; f.placeholder = hint; f.characterLimit = 6; });
        var changes = new List<string>();
        var ended = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ended.Add);

        host.TypeText("ignored"); // not focused yet
        Assert.Equal("", field.text);
        Assert.Contains("Coupon", host.DrawnTexts());

        host.Tap(field);
        Assert.True(field.isFocused);
        host.TypeText("ABCD");
        host.KeyDown(Key.Backspace);
        host.KeyUp(Key.Backspace);
        // After the backspace three characters remain, so only three of these five fit: "ABC" +
        // "xyz" reaches 6 and "12" is dropped.
        host.TypeText("xyz12");
        Assert.Equal("ABCxyz", field.text);
        Assert.Equal("ABCxyz", label.text);
        Assert.DoesNotContain("Coupon", host.DrawnTexts());
        // The change event comes once per typed string or key, not once per character, and carries
        // the text after the limit has been applied.
        Assert.Equal(["ABCD", "ABC", "ABCxyz"], changes);

        host.KeyDown(Key.Enter);
        Assert.False(field.isFocused);
        Assert.Equal(["ABCxyz"], ended);
    }

    [Fact]
    public void Pressing_elsewhere_ends_editing_before_the_other_control_is_clicked()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuild.OverlayCanvas();
        var box = UiBuild.Image(canvas.transform, new Vector2(300, 60), new Vector2(0, 100));
        var field = box.sceneObject.AddComponent<InputField>();
        var ok = UiBuild.Button(canvas.transform, new Vector2(100, 50), new Vector2(0, -100));
        var order = new List<string>();
        // All three listeners write to one list, which makes the order between the two controls
        // visible.
        field.onEndEdit.AddListener(t => order.Add("end " + t));
        field.onSubmit.AddListener(t => order.Add("submit " + t));
        ok.onClick.AddListener(() => order.Add("ok"));
        host.Tap(field);
        host.TypeText("hi");
        host.Tap(ok);
        Assert.Equal(["end hi", "ok"], order); // leaving the field is no submit

        // The field keeps "hi" when it is focused again. Enter then raises submit first and end
        // edit second, so both report the same text.
        host.Tap(field);
        host.KeyDown(Key.Enter);
        Assert.Equal(["end hi", "ok", "submit hi", "end hi"], order);
    }

    [Fact]
    public void Ctrl_v_pastes_the_clipboard_without_its_line_breaks_up_to_the_limit()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuild.OverlayCanvas();
        var field = UiBuild.Image(canvas.transform, new Vector2(300, 60)).sceneObject.AddComponent<InputField>(f => f.characterLimit = 8);
        // Replaces the static clipboard source, so the test does not depend on what the system
        // clipboard holds.
        Clipboard.reader = () => "쿠폰\r\nAB\tCDEFGH";
        host.Tap(field);
        host.TypeText("x");

        host.KeyDown(Key.V); // V alone types nothing of the clipboard
        host.KeyUp(Key.V);
        // Control has to be down before V, because the paste is decided when V is pressed.
        host.KeyDown(Key.LeftControl);
        host.KeyDown(Key.V);
        // The carriage return, line feed and tab are removed before the limit counts: "x" + 2
        // Korean letters + "ABCDE" = 8, and "FGH" is cut.
        Assert.Equal("x쿠폰ABCDE", field.text);

        // A reader that throws must read as empty text instead of letting the exception reach the
        // caller.
        Clipboard.reader = () => throw new InvalidOperationException("no clipboard");
        Assert.Equal("", Clipboard.text);
    }

    [Fact]
    public void Slider_follows_the_pointer_along_its_track_from_the_first_pixel()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuild.OverlayCanvas();
        var track = UiBuild.Image(canvas.transform, new Vector2(400, 20));
        var fill = UiBuild.Image(track.transform, Vector2.Zero).rectTransform!;
        var slider = track.sceneObject.AddComponent<Slider>(s => { s.fillRect = fill; s.minValue = 0; s.maxValue = 10; s.wholeNumbers = true; });
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        // The 400-wide track starts at x = 640 - 200 = 440, so 544 lies 104 / 400 = 0.26 along. On
        // a 0..10 range that is 2.6, rounded to 3 by wholeNumbers. The press alone sets the value,
        // before any move.
        host.PointerDown(new Vector2(640 - 96, 360));  // 0.26 along
        Assert.Equal(3f, slider.value);
        // 744 lies 304 / 400 = 0.76 along, so 7.6 rounds to 8.
        host.PointerMove(new Vector2(640 + 104, 360));
        Assert.Equal(8f, slider.value);
        host.PointerUp(new Vector2(640 + 104, 360));
        // Releasing at the same place adds no third event, since the value did not change.
        Assert.Equal([3f, 8f], values);
        // The fill is sized through its anchor: 8 of 10 gives 0.8 of the track's width.
        Assert.Equal(new Vector2(0.8f, 1), fill.anchorMax);
    }

    [Fact]
    public void Event_trigger_runs_its_entries_and_lets_other_kinds_bubble()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuild.OverlayCanvas();
        var panel = UiBuild.Image(canvas.transform, new Vector2(400, 400));
        var rec = panel.sceneObject.AddComponent<Input.PointerRoutingTests.Recorder>();
        var item = UiBuild.Image(panel.transform, new Vector2(100, 100));
        var trigger = item.sceneObject.AddComponent<EventTrigger>();
        int downs = 0;
        trigger.AddListener(EventTriggerType.PointerDown, _ => downs++);
        // The drag starts on the item (x 590..690) and ends at 700, outside it but still over the
        // panel (x 440..840). The trigger has only a PointerDown entry, so it consumes the press
        // and leaves the drag to its parent.
        host.Drag(new Vector2(640, 360), new Vector2(700, 360), steps: 3);
        Assert.Equal(1, downs);
        Assert.Contains("begin", rec.log);     // the drag went on to the panel
        Assert.DoesNotContain("down", rec.log); // the press stopped at the trigger
    }
}
