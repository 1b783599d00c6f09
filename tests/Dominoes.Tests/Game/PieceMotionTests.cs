/*
 * Checks the animated movement and resizing of a piece. FollowPiece puts the piece itself in its
 * new place at once and lets the visible shape glide after it, while MovePiece carries the whole
 * piece along and reports isMoving meanwhile. SizingFor and SizingPiece change the size over time.
 * Animation advances when a test runs the host, so results checked straight after a call show what
 * happens immediately, and the counters show when the finish callback comes.
 */
using System.Numerics;
using Engine;
using static Dominoes.Tests.Game.TableGeometry;

namespace Dominoes.Tests.Game;

public class PieceMotionTests
{
    [Fact]
    public void Place_and_glide_moves_the_piece_at_once_and_the_shape_over_the_duration()
    {
        using var scene = new TableScene();
        var piece = scene.MakePiece(1, 2, scene.center);
        piece.transform.position = new Vector3(-300f, 0f, 0f);
        int finished = 0;

        piece.FollowPiece(scene.center, new Vector2(100f, 0f), DominoPiece.directionLeft, 1f, () => finished++);

        // No time has passed yet: the piece already has its final pose while the shape still
        // stands at the old position, 400 units away.
        AssertPose(piece, 100, 0, ROT.LEFT);
        AssertNear(new Vector3(-300f, 0f, 0f), piece.shapePosition);
        scene.host.RunFor(0.5f);
        // Halfway through, the shape has covered 200 of the 400 units: -300 + 200 = -100. The turn
        // is likewise about half of 90 degrees.
        AssertNear(new Vector3(-100f, 0f, 0f), piece.shapePosition, 1f);
        Assert.InRange(Mathx.ZDegrees(piece.m_objShape!.transform.rotation), 40f, 50f);
        Assert.Equal(0, finished);
        // The run goes slightly past one second in total, so the glide has surely ended, and the
        // callback must have come exactly once.
        scene.host.RunFor(0.55f);
        Assert.Equal(1, finished);
        AssertNear(piece.transform.position, piece.shapePosition);
    }

    [Fact]
    public void A_glide_of_no_duration_puts_the_shape_on_the_piece_and_calls_back_at_once()
    {
        using var scene = new TableScene();
        var piece = scene.MakePiece(1, 2, scene.center);
        piece.transform.position = new Vector3(-300f, 0f, 0f);
        int finished = 0;

        piece.FollowPiece(scene.center, Vector2.Zero, DominoPiece.directionUp, 0f, () => finished++);

        // Checked without running the host: with no duration the callback comes before FollowPiece
        // returns.
        Assert.Equal(1, finished);
        AssertNear(Vector3.Zero, piece.shapePosition);
    }

    [Fact]
    public void An_inactive_piece_settles_its_shape_at_once()
    {
        using var scene = new TableScene();
        var piece = scene.MakePiece(1, 2, scene.center);
        piece.transform.position = new Vector3(-300f, 0f, 0f);
        piece.sceneObject.SetActive(false);
        int finished = 0;

        // A duration of 0.5 is asked for, but an inactive piece skips the glide. The callback
        // still comes, so code waiting for it is not held up.
        piece.FollowPiece(scene.center, Vector2.Zero, DominoPiece.directionUp, 0.5f, () => finished++);

        Assert.Equal(1, finished);
        AssertNear(Vector3.Zero, piece.shapePosition);
    }

    [Fact]
    public void The_glide_reaches_a_piece_moved_during_it()
    {
        using var scene = new TableScene();
        var piece = scene.MakePiece(1, 2, scene.center);
        piece.FollowPiece(scene.center, Vector2.Zero, DominoPiece.directionUp, 0.5f, null);
        scene.host.RunFor(0.2f);

        // Moved 0.2 seconds into a 0.5 second glide. The shape must end at the new place, so the
        // glide has to follow the piece's current position, not a target stored at the start.
        piece.transform.position = new Vector3(0f, 500f, 0f);
        scene.host.RunFor(0.4f);

        AssertNear(new Vector3(0f, 500f, 0f), piece.shapePosition);
    }

    [Fact]
    public void MovePiece_flies_the_whole_piece_and_calls_back_when_the_turn_ends()
    {
        using var scene = new TableScene();
        var piece = scene.MakePiece(1, 2, scene.center);
        piece.transform.localRotation = DominoPiece.directionLeft;
        int finished = 0;

        // The offset is relative to the new parent, so the piece ends 50 units to the right of the
        // player row. It counts as moving from this call until the flight ends.
        piece.MovePiece(scene.playerRow, new Vector2(50f, 0f), DominoPiece.directionUp, 0.5f, () => finished++);
        Assert.True(piece.isMoving);
        Assert.True(new List<DominoPiece> { piece }.IsMoving());
        scene.host.RunFor(0.6f);

        Assert.Equal(1, finished);
        Assert.False(piece.isMoving);
        AssertNear(scene.playerRow.position + new Vector3(50f, 0f, 0f), piece.transform.position);
        // Unlike a glide, the flight moves piece and shape together, so the shape must end on the
        // piece.
        AssertNear(piece.transform.position, piece.shapePosition);
        Assert.True(DominoPiece.IsSameRotation(DominoPiece.directionUp, piece.transform.localRotation));
    }

    [Fact]
    public void A_resize_during_a_resize_restarts_from_the_current_size()
    {
        using var scene = new TableScene();
        var piece = scene.MakePiece(1, 2);
        var finished = new List<string>();

        piece.SizingFor(new Vector2(200f, 400f), 1f, () => finished.Add("first"));
        scene.host.RunFor(0.5f);
        var midway = piece.rectTransform.sizeDelta;
        Assert.InRange(midway.X, 140f, 160f);

        // The new resize ends the first one: its callback comes at once, although its size was
        // never reached.
        piece.SizingFor(new Vector2(100f, 200f), 1f, () => finished.Add("second"));
        Assert.Equal(["first"], finished);
        scene.host.RunFor(0.5f);
        // Halfway from about 150 to 100 is about 125. A restart from the first target of 200 would
        // give about 150 and fail.
        Assert.InRange(piece.rectTransform.sizeDelta.X, (midway.X + 100f) / 2f - 5f, (midway.X + 100f) / 2f + 5f);
        scene.host.RunFor(0.6f);

        Assert.Equal(new Vector2(100f, 200f), piece.rectTransform.sizeDelta);
        Assert.Equal(["first", "second"], finished);
    }

    [Fact]
    public void StopSizing_leaves_the_size_where_it_is_without_calling_back()
    {
        using var scene = new TableScene();
        var piece = scene.MakePiece(1, 2);
        int finished = 0;
        piece.SizingPiece(new Vector2(200f, 400f), 1f, () => finished++);
        scene.host.RunFor(0.5f);

        // In contrast to starting another resize, stopping drops the callback. The full second run
        // afterwards is longer than the half second that was left, so a resize still going would
        // show.
        piece.StopSizing();
        var stopped = piece.rectTransform.sizeDelta;
        scene.host.RunFor(1f);

        Assert.Equal(stopped, piece.rectTransform.sizeDelta);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void A_resize_of_no_duration_is_immediate_and_the_halves_follow()
    {
        using var scene = new TableScene();
        var piece = scene.MakePiece(1, 2);

        piece.SizingFor(Constants.Piece.Size.GetSize(Constants.Piece.Size.TYPE.X_LARGE), 0f, null);

        Assert.Equal(new Vector2(200f, 400f), piece.rectTransform.sizeDelta);
        // Each half is a square as wide as the piece: 200 by 400 splits into two of 200 by 200.
        // The halves must follow without a frame being run.
        Assert.Equal(200f, piece.topTransform!.rect.width, 3);
        Assert.Equal(200f, piece.bottomTransform!.rect.height, 3);
    }
}
