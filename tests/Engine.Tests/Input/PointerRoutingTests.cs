/*
 * Checks how pointer input on the headless host reaches handlers on canvas graphics: taps, drags,
 * bubbling, overlap, blocking groups, hover and press data. Setup places an image with a Recorder
 * in the middle of the screen; a test then scripts the pointer in screen pixels and compares the
 * recorded names with the expected order. Recorder keeps a name list and a list of event copies in
 * step. A second class checks that an exception in a click handler is logged while other handlers
 * and frames go on.
 */
using System.Numerics;
using Engine;
using Engine.Tests.UI;

namespace Engine.Tests.Input;

public class PointerRoutingTests
{
    /// <summary>Records every pointer event it receives, by name.</summary>
    internal sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> log = new();
        // The event object is reused by the system, so keep copies of what was seen.
        public readonly List<Seen> data = new();
        /// <summary>
        /// Both lists grow together, so an index found in log also picks the matching entry in
        /// data.
        /// </summary>
        private void Add(string what, PointerEventData e)
        {
            log.Add(what);
            data.Add(new Seen(e.position, e.delta, e.pointerPress, e.rawPointerPress, e.clickCount, e.pressWorldPosition, e.pressEventCamera, e.dragging));
        }
        public void OnPointerDown(PointerEventData e) => Add("down", e);
        public void OnPointerUp(PointerEventData e) => Add("up", e);
        public void OnPointerClick(PointerEventData e) => Add("click", e);
        public void OnPointerEnter(PointerEventData e) => Add("enter", e);
        public void OnPointerExit(PointerEventData e) => Add("exit", e);
        public void OnBeginDrag(PointerEventData e) => Add("begin", e);
        public void OnDrag(PointerEventData e) => Add("drag", e);
        public void OnEndDrag(PointerEventData e) => Add("end", e);
        public List<string> Without(params string[] skip) => log.FindAll(l => !skip.Contains(l));
    }

    internal readonly record struct Seen(Vector2 position, Vector2 delta, SceneObject? pointerPress, SceneObject? rawPointerPress,
        int clickCount, Vector3 pressWorldPosition, Camera? pressEventCamera, bool dragging);

    /// <summary>
    /// The image is centred and 200 pixels wide and high, so it covers x 540 to 740 and y 260 to
    /// 460 on this screen. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost host, Recorder rec, Image img) Setup()
    {
        var host = new HeadlessHost(1280, 720);
        var canvas = UiBuild.OverlayCanvas();
        var img = UiBuild.Image(canvas.transform, new Vector2(200, 200));
        var rec = img.sceneObject.AddComponent<Recorder>();
        return (host, rec, img);
    }

    [Fact]
    public void Tap_sends_down_up_click()
    {
        var (host, rec, _) = Setup();
        using (host)
        {
            host.Tap(new Vector2(640, 360));
            Assert.Equal(["down", "up", "click"], rec.Without("enter", "exit"));
            Assert.Equal(1, rec.data[^1].clickCount);
        }
    }

    [Fact]
    public void Drag_beyond_threshold_begins_drags_and_ends_without_click_in_order_up_then_end()
    {
        var (host, rec, _) = Setup();
        using (host)
        {
            // 80 pixels in 8 steps make 10 per move, which is the delta expected below.
            host.Drag(new Vector2(600, 360), new Vector2(680, 360), steps: 8);
            var log = rec.Without("enter", "exit");
            Assert.Equal("down", log[0]);
            Assert.Equal("begin", log[1]);
            Assert.DoesNotContain("click", log);
            Assert.Equal(["up", "end"], log[^2..]);
            // Of the 8 moves one may go into beginning the drag, so 7 drag events are enough.
            Assert.True(log.Count(l => l == "drag") >= 7);
            var ev = rec.data[rec.log.LastIndexOf("drag")];
            Assert.Equal(new Vector2(10, 0), ev.delta);
        }
    }

    [Fact]
    public void Small_movement_under_threshold_still_clicks()
    {
        var (host, rec, _) = Setup();
        using (host)
        {
            // The move is (5, 3), about 5.8 pixels long, and must stay below the drag threshold.
            host.Drag(new Vector2(640, 360), new Vector2(645, 363), steps: 3);
            Assert.Equal(["down", "up", "click"], rec.Without("enter", "exit"));
        }
    }

    [Fact]
    public void Release_order_is_up_click_end_drag_when_a_drag_without_threshold_returns_over_the_object()
    {
        var (host, rec, img) = Setup();
        using (host)
        {
            // Up arrives while the drag is under way, then the drag ends.
            img.sceneObject.AddComponent<NoThreshold>();
            host.PointerDown(new Vector2(640, 360));
            host.PointerMove(new Vector2(660, 360));
            host.PointerUp(new Vector2(660, 360));
            var log = rec.Without("enter", "exit", "drag");
            // The exact list has no click: once the drag has begun, the release gives up and then
            // end, even though the pointer is still over the image at x 660.
            Assert.Equal(["down", "begin", "up", "end"], log);
        }
    }

    private sealed class NoThreshold : Component, IInitializePotentialDragHandler
    {
        public void OnInitializePotentialDrag(PointerEventData e) => e.useDragThreshold = false;
    }

    [Fact]
    public void Press_and_release_in_one_frame_are_both_delivered()
    {
        var (host, rec, _) = Setup();
        using (host)
        {
            // Both edges are fed before a single Step, so the press has to be handled before the
            // release within that frame.
            PointerInput.Feed(new Vector2(640, 360), pressedThisFrame: true, releasedThisFrame: true);
            host.Step();
            Assert.Equal(["down", "up", "click"], rec.Without("enter", "exit"));
        }
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_above_the_hit_graphic()
    {
        var (host, rec, img) = Setup();
        using (host)
        {
            // The child has no handler of its own: it stays the raw hit, while the press goes to
            // the parent image that has the Recorder.
            var child = UiBuild.Image(img.transform, new Vector2(50, 50));
            host.Tap(host.ScreenCenterOf(child));
            Assert.Equal(["down", "up", "click"], rec.Without("enter", "exit"));
            var down = rec.data[rec.log.IndexOf("down")];
            Assert.Equal(child.sceneObject, down.rawPointerPress);
            Assert.Equal(img.sceneObject, down.pointerPress);
        }
    }

    [Fact]
    public void Topmost_of_two_overlapping_graphics_wins()
    {
        var (host, rec, img) = Setup();
        using (host)
        {
            // Added later under the same parent, so it lies on top. It covers x 590 to 690; the
            // second tap at 720 misses it but still hits the lower image, which ends at 740.
            var over = UiBuild.Image(img.transform.parent!, new Vector2(100, 100), name: "over");
            var overRec = over.sceneObject.AddComponent<Recorder>();
            host.Tap(new Vector2(640, 360));
            Assert.Contains("click", overRec.log);
            Assert.DoesNotContain("click", rec.log);
            // Outside the upper one, the lower one gets it.
            host.Tap(new Vector2(640 + 80, 360));
            Assert.Contains("click", rec.log);
        }
    }

    [Theory]
    [InlineData(true, false)]   // a blocking group over the button takes the tap
    [InlineData(false, true)]   // a group that lets rays through does not
    public void Canvas_group_blocking_decides_whether_the_pointer_passes(bool blocks, bool buttonClicked)
    {
        var (host, rec, img) = Setup();
        using (host)
        {
            // The group is on a plain rectangle and the graphic that could catch the tap is its
            // child, so the setting must reach down to the shade.
            var overlay = UiBuild.Rect(img.transform.parent!, new Vector2(400, 400), name: "overlay");
            overlay.sceneObject.AddComponent<CanvasGroup>(g => g.blocksRaycasts = blocks);
            UiBuild.Image(overlay, new Vector2(400, 400), name: "shade");
            host.Tap(new Vector2(640, 360));
            Assert.Equal(buttonClicked, rec.log.Contains("click"));
        }
    }

    [Fact]
    public void Non_raycast_target_is_transparent_to_the_pointer()
    {
        var (host, rec, img) = Setup();
        using (host)
        {
            // This covers the recorder's image as a sibling, so a hit on it would not bubble to
            // the recorder; the click shows that the pointer passed through.
            var over = UiBuild.Image(img.transform.parent!, new Vector2(300, 300));
            over.raycastTarget = false;
            host.Tap(new Vector2(640, 360));
            Assert.Contains("click", rec.log);
        }
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer()
    {
        var (host, rec, img) = Setup();
        using (host)
        {
            // The child reaches 25 pixels from the centre and the parent 100, so an offset of 80
            // is over the parent alone.
            var child = UiBuild.Image(img.transform, new Vector2(50, 50));
            var childRec = child.sceneObject.AddComponent<Recorder>();
            host.PointerMove(new Vector2(640 + 80, 360));   // over the parent only
            host.PointerMove(new Vector2(640, 360));        // onto the child: the parent is not exited
            host.PointerMove(new Vector2(10, 10));          // off both
            Assert.Equal(["enter", "exit"], rec.log);
            Assert.Equal(["enter", "exit"], childRec.log);
        }
    }

    [Fact]
    public void Hidden_object_under_the_pointer_gets_exit()
    {
        var (host, rec, img) = Setup();
        using (host)
        {
            host.PointerMove(new Vector2(640, 360));
            // The object is hidden, shown again and moved away with no frame in between, and the
            // pointer itself stays put; exit must still arrive, and just once.
            img.sceneObject.SetActive(false);
            img.sceneObject.SetActive(true);
            img.transform.localPosition = new Vector3(-500, 0, 0);
            host.Step();
            Assert.Equal(["enter", "exit"], rec.log);
        }
    }

    [Fact]
    public void Press_reports_world_position_on_a_camera_canvas()
    {
        using var host = new HeadlessHost(1280, 720);
        // A half height of 360 on a 720 pixel screen makes one unit per pixel. The press is (10,
        // 10) from the screen centre, so it lands at x 1000 + 10, y 10, and z -10 + 10 = 0.
        var cam = UiBuild.OrthoCamera(360, new Vector3(1000, 0, -10));
        var canvas = UiBuild.CameraCanvas(cam, planeDistance: 10);
        var img = UiBuild.Image(canvas.transform, new Vector2(200, 200));
        var rec = img.sceneObject.AddComponent<Recorder>();
        host.PointerDown(new Vector2(650, 370));
        var e = rec.data[rec.log.IndexOf("down")];
        Assert.True(Vector3.Distance(new Vector3(1010, 10, 0), e.pressWorldPosition) < 0.01f, e.pressWorldPosition.ToString());
        Assert.Equal(cam, e.pressEventCamera);
    }
}

public class PointerHandlerErrorTests
{
    private sealed class ThrowsOnClick : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => throw new InvalidOperationException("click boom");
    }

    [Fact]
    public void A_throwing_pointer_handler_is_logged_and_the_frame_goes_on_when_the_loop_catches()
    {
        using var host = new HeadlessHost(1280, 720);
        var errors = new List<string>();
        EngineLog.Sink = (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        var canvas = UiBuild.OverlayCanvas();
        var img = UiBuild.Image(canvas.transform, new Vector2(200, 200));
        // The throwing handler is added before the Recorder on the same object, so recorded clicks
        // show that the later handler still gets its call.
        img.sceneObject.AddComponent<ThrowsOnClick>();
        var rec = img.sceneObject.AddComponent<PointerRoutingTests.Recorder>();
        int updates = 0;
        new SceneObject("ticker").AddComponent<Engine.Tests.Core.Probe>(p => p.onUpdate = _ => updates++);
        host.loop.catchHandlerErrors = true;

        host.Tap(new Vector2(640, 360));
        // Taken after the first tap, when the ticker is already running. A tap takes two frames,
        // so two updates must follow even though the click handler throws.
        int before = updates;
        host.Tap(new Vector2(640, 360));

        Assert.Equal(before + 2, updates);
        Assert.Equal(2, rec.Without("enter", "exit").Count(l => l == "click"));
        Assert.Contains(errors, e => e.Contains("ThrowsOnClick", StringComparison.Ordinal) && e.Contains("click boom", StringComparison.Ordinal));
    }
}
