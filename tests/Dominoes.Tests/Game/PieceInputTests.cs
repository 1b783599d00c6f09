/*
 * Drives movable pieces with simulated pointer input and checks which piece events come out, in
 * which order, and where the visible shape ends up. A press lifts the shape and a release puts it
 * down; after that a short press becomes a click, a longer drag becomes a drop, and a long press
 * without movement becomes neither. Time and distance both matter, so step counts and run times
 * are chosen to land on one side of the tap limit. A Recorder must exist before the input starts,
 * since it logs events as they are raised.
 */
using System.Numerics;
using Engine;
using static Dominoes.Tests.Game.TableGeometry;

namespace Dominoes.Tests.Game;

/// <summary>Presses, drags and taps through the engine's pointer routing.</summary>
public class PieceInputTests
{
    /// <summary>
    /// Subscribes to the static events of DominoPiece, so it hears whichever piece raises them and
    /// needs no reference to the piece under test.
    /// </summary>
    private sealed class Recorder
    {
        public readonly List<string> events = new();
        public Vector3 dropPosition;

        public Recorder()
        {
            DominoPiece.onGrab.Add((p, grab) => events.Add(grab ? "grab" : "release"));
            // Consecutive drag events are logged as one entry, so the expected lists do not depend
            // on how many moves a drag is split into.
            DominoPiece.onDrag.Add(_ => { if (events.Count == 0 || events[^1] != "drag") events.Add("drag"); });
            DominoPiece.onClick.Add(_ => events.Add("click"));
            DominoPiece.onDrop.Add((_, at) => { events.Add("drop"); dropPosition = at; });
        }
    }

    [Fact]
    public void A_tap_lifts_puts_down_then_clicks_and_never_drops()
    {
        using var scene = new TableScene();
        var piece = scene.MakeMovablePiece(1, 2);
        scene.host.Step();
        var log = new Recorder();

        scene.host.Tap(scene.host.ScreenCenterOf(piece.m_imgPiece!));

        // The release has to come before the click, so the shape is already down when click
        // handlers such as the table's act on the piece.
        Assert.Equal(["grab", "release", "click"], log.events);
        Assert.Same(piece, DominoTable.centerDomino); // the table took the tapped piece
    }

    [Fact]
    public void A_quick_flick_within_the_tap_time_is_still_a_tap()
    {
        using var scene = new TableScene();
        var piece = scene.MakeMovablePiece(1, 2);
        var log = new Recorder();
        var from = scene.host.ScreenCenterOf(piece.m_imgPiece!);

        // Three steps keep the press within the tap time. The 60 pixels are enough to raise a
        // drag, but the short time still makes it end in a click instead of a drop.
        scene.host.Drag(from, from + new Vector2(60f, 0f), steps: 3);

        Assert.Equal(["grab", "drag", "release", "click"], log.events);
    }

    [Fact]
    public void A_drag_puts_the_shape_down_first_then_drops_where_the_shape_was_released()
    {
        using var scene = new TableScene();
        var piece = scene.MakeMovablePiece(1, 2);
        var log = new Recorder();
        var home = piece.transform.position;
        var from = scene.host.ScreenCenterOf(piece.m_imgPiece!);

        // Along and below the row: released outside the drop band, so the board leaves the piece in the row.
        scene.host.Drag(from, from + new Vector2(300f, -40f), steps: 20);

        Assert.Equal(["grab", "drag", "release", "drop"], log.events);
        // One pixel is one world unit at this zoom; the lift adds height only.
        Assert.Equal(home.X + 300f, log.dropPosition.X, 2);
        // The pointer ends 40 below home, and what remains above that is the lift. The lift may
        // still be rising at the release, so a range is checked instead of the full offset.
        Assert.InRange(log.dropPosition.Y - (home.Y - 40f), 1f, 100f);
        Assert.True(DominoTable.isEmpty);
        // The shape is back on its piece although the drop reported the far point: the drop
        // position is taken before the shape returns.
        AssertNear(home, piece.shapePosition);
        Assert.False(piece.isGrab);
    }

    [Fact]
    public void The_held_shape_keeps_up_with_the_pointer_at_any_zoom()
    {
        using var scene = new TableScene();
        scene.camera.orthographicSize = 720f; // two world units per pixel
        var piece = scene.MakeMovablePiece(1, 2);
        // With no lift time the shape has its full offset from the start, so the expected drop
        // position can include all of m_offsetDrag.
        piece.m_fGrabDuration = 0f;
        var log = new Recorder();
        var from = scene.host.ScreenCenterOf(piece.m_imgPiece!);
        var home = piece.transform.position;

        // Slowly, in steps under the drag threshold: the moves before the drag began count too. And
        // longer than a tap lasts.
        scene.host.Drag(from, from + new Vector2(-100f, 50f), steps: 20);

        Assert.Equal(["grab", "drag", "release", "drop"], log.events);
        // At two world units per pixel, 100 pixels left and 50 up become 200 and 100 units.
        AssertNear(home + new Vector3(-200f, 100f, 0f) + piece.m_offsetDrag, log.dropPosition);
        // The pointer itself stays in pixels; the zoom applies to the shape alone.
        Assert.Equal(new Vector2(-100f, 50f), scene.host.eventSystem.pointer.position - from);
    }

    [Fact]
    public void A_long_press_without_moving_lifts_and_puts_down_with_no_effect()
    {
        using var scene = new TableScene();
        var piece = scene.MakeMovablePiece(1, 2);
        var log = new Recorder();
        var at = scene.host.ScreenCenterOf(piece.m_imgPiece!);

        scene.host.PointerDown(at);
        // 0.3 seconds is past the tap time, so the release is no click, and without movement there
        // is nothing to drop.
        scene.host.RunFor(0.3f);
        scene.host.PointerUp(at);

        Assert.Equal(["grab", "release"], log.events);
        Assert.True(DominoTable.isEmpty);
    }

    [Fact]
    public void The_lift_rises_over_the_grab_time_and_shows_the_shadow_above_everything()
    {
        using var scene = new TableScene();
        var piece = scene.MakeMovablePiece(1, 2);
        var home = piece.transform.position;
        var at = scene.host.ScreenCenterOf(piece.m_imgPiece!);

        scene.host.PointerDown(at);
        Assert.True(piece.m_objShadow!.activeSelf);
        Assert.True(piece.m_canvasShape!.overrideSorting);
        // Part way through, the shape must be only partly raised; after 0.55 seconds in all it
        // must stand at exactly m_offsetDrag.
        scene.host.RunFor(0.25f);
        Assert.InRange(piece.shapePosition.Y - home.Y, 40f, 60f);
        scene.host.RunFor(0.3f);
        AssertNear(home + piece.m_offsetDrag, piece.shapePosition);

        // The descent is not animated: shadow, sorting and position are all back to rest right
        // after the release.
        scene.host.PointerUp(at);
        Assert.False(piece.m_objShadow.activeSelf);
        Assert.False(piece.m_canvasShape.overrideSorting);
        AssertNear(home, piece.shapePosition);
    }

    [Fact]
    public void A_piece_that_may_not_move_receives_no_touches()
    {
        using var scene = new TableScene();
        var piece = scene.MakeMovablePiece(1, 2);
        piece.SetMovable(false);
        var log = new Recorder();

        scene.host.Tap(scene.host.ScreenCenterOf(piece.m_imgPiece!));

        // Not even a grab is logged, so the press itself is refused rather than just the drop.
        Assert.Empty(log.events);
    }

    [Fact]
    public void Lifting_twice_starts_one_lift()
    {
        using var scene = new TableScene();
        var piece = scene.MakeMovablePiece(1, 2);
        var log = new Recorder();

        piece.SetGrab(true);
        // The second call must neither raise another grab event nor add the offset again. The 0.6
        // seconds let the lift finish, so a doubled offset would show.
        piece.SetGrab(true);
        scene.host.RunFor(0.6f);

        Assert.Equal(["grab"], log.events);
        AssertNear(piece.transform.position + piece.m_offsetDrag, piece.shapePosition);
    }
}
