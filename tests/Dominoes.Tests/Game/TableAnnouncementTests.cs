/*
 * Checks what the table tells its listeners, and what it hears from pieces, while a domino is
 * laid, glides, is held or is tapped. Tests subscribe to the static events on DominoTable, or
 * raise those on DominoPiece as a piece would, and then read the resulting state. Each one opens
 * its own TableScene, since the line and its ends are also reached through static members. Time
 * only passes when the scene's host is stepped, so the glide can be examined partway.
 */
using System.Numerics;
using Engine;
using static Dominoes.Tests.Game.TableGeometry;

namespace Dominoes.Tests.Game;

public class TableAnnouncementTests
{
    [Fact]
    public void A_placement_is_announced_with_the_piece_in_the_line_still_where_it_was_released()
    {
        using var scene = new TableScene();
        scene.table.DropDomino(scene.MakePiece(2, 5), default);
        var piece = scene.MakeMovablePiece(5, 6);
        var release = new Vector3(300f, -200f, 90f);
        (Vector3 at, bool inLine, PIECE_SIDE blocked, Transform? parent)? heard = null;
        // The values are captured inside the handler because DropDomino moves the piece on
        // afterwards; reading them after the call would show the final place, not the release
        // point.
        DominoTable.onSetDomino.Add(p => heard = (p.transform.position, DominoTable.dominoes.Contains(p), p.blockSide, p.transform.parent));

        scene.table.DropDomino(piece, release);

        // 5|6 joins the 5 of 2|5 with its own top number, so TOP is the blocked side.
        Assert.Equal((release, true, PIECE_SIDE.TOP, (Transform?)scene.center), heard);
        Assert.False(piece.isMovable);
        Assert.False(piece.m_imgPiece!.raycastTarget);
        Assert.Equal(Vector3.One, piece.transform.localScale);
        Assert.Equal(new Vector2(100f, 200f), piece.rectTransform.sizeDelta);
    }

    [Fact]
    public void The_shape_glides_from_the_release_point_and_the_end_is_announced_after_the_duration()
    {
        using var scene = new TableScene(glide: 0.5f);
        var piece = scene.MakeMovablePiece(2, 5);
        var release = new Vector3(400f, -300f, 0f);
        var ended = new List<DominoPiece>();
        DominoTable.onSetDominoEnd.Add(ended.Add);

        scene.table.DropDomino(piece, release);
        // The piece itself is already on its final spot when DropDomino returns; only the shape
        // child is still at the release point. Code that needs the resting place must read the
        // piece, not the shape.
        AssertNear(Vector3.Zero, piece.transform.position);
        AssertNear(release, piece.shapePosition);

        scene.host.RunFor(0.25f);
        var halfway = piece.shapePosition;
        // Half of the 0.5 s has passed, so X should be near 200 on the way from 400 to 0. The
        // range leaves room for frame steps.
        Assert.InRange(halfway.X, 150f, 250f);
        Assert.Empty(ended);

        // 0.25 + 0.3 = 0.55 s, just past the duration, so the end has been announced once.
        scene.host.RunFor(0.3f);
        Assert.Equal([piece], ended);
        AssertNear(piece.transform.position, piece.shapePosition);
        Assert.True(DominoPiece.IsSameRotation(piece.transform.rotation, piece.m_objShape!.transform.rotation));
    }

    [Fact]
    public void A_piece_without_a_shape_is_laid_but_its_end_is_never_announced()
    {
        using var scene = new TableScene(glide: 0.2f);
        var piece = scene.MakePiece(2, 5);
        // With no shape there is nothing to glide. Callers waiting for onSetDominoEnd must not
        // count on it for such a piece, even long after the 0.2 s.
        piece.m_objShape = null;
        var ended = new List<DominoPiece>();
        DominoTable.onSetDominoEnd.Add(ended.Add);

        scene.table.DropDomino(piece, new Vector3(100f, 0f, 0f));
        scene.host.RunFor(1f);

        Assert.Same(piece, DominoTable.centerDomino);
        Assert.Empty(ended);
    }

    [Fact]
    public void Holding_a_piece_lights_the_ends_it_could_join_and_releasing_puts_them_out()
    {
        using var scene = new TableScene();
        scene.table.DropDomino(scene.MakePiece(3, 4), default);
        var held = scene.MakeMovablePiece(4, 6);
        var lone = DominoTable.centerDomino!;

        // 4|6 fits the lone 3|4 by its 4, and the one piece on the table stands for both ends.
        held.SetGrab(true);
        Assert.Equal(DominoPiece.STATUS.MATCHABLE_ON, lone.status);
        held.SetGrab(false);
        Assert.Equal(DominoPiece.STATUS.NONE, lone.status);

        scene.table.DropDomino(scene.MakePiece(4, 3), default); // both ends now open on 4
        var left = DominoTable.leftDomino!;
        var right = DominoTable.rightDomino!;
        // 50 beyond the left piece's centre, so the left end is the nearer of two that both fit.
        // The nearer one becomes MATCHABLE_ON and the other MATCHABLE_OFF.
        held.transform.position = left.transform.position + new Vector3(-50f, 0f, 0f);
        held.SetGrab(true);
        Assert.Equal((DominoPiece.STATUS.MATCHABLE_ON, DominoPiece.STATUS.MATCHABLE_OFF), (left.status, right.status));
        Assert.True(left.m_compGuide!.m_objMatchableOn!.activeSelf);

        // Exactly midway the tie goes to the right end, so this smallest possible change is enough
        // to swap the two hints.
        held.m_posDrag = (left.transform.position + right.transform.position) * 0.5f;
        held.m_offsetCurrent = Vector3.Zero;
        held.UpdateGrab();
        // The hints are worked out again when the drag is announced, after UpdateGrab has moved
        // the piece.
        DominoPiece.onDrag.Call(held);
        Assert.Equal((DominoPiece.STATUS.MATCHABLE_OFF, DominoPiece.STATUS.MATCHABLE_ON), (left.status, right.status));

        held.SetGrab(false);
        Assert.Equal((DominoPiece.STATUS.NONE, DominoPiece.STATUS.NONE), (left.status, right.status));
    }

    [Fact]
    public void Holding_a_piece_that_fits_one_end_lights_only_that_end()
    {
        using var scene = new TableScene();
        scene.table.DropDomino(scene.MakePiece(3, 4), default);
        // 4|4 joins on the right, leaving 3 open on the left and 4 on the right. A held 3|0 fits
        // the left only, and an end that does not fit gets NONE rather than MATCHABLE_OFF.
        scene.table.DropDomino(scene.MakePiece(4, 4), default);
        var held = scene.MakeMovablePiece(3, 0);

        scene.table.GuideDomino(held);

        Assert.Equal(DominoPiece.STATUS.MATCHABLE_ON, DominoTable.leftDomino!.status);
        Assert.Equal(DominoPiece.STATUS.NONE, DominoTable.rightDomino!.status);
    }

    [Fact]
    public void A_tap_announced_by_a_piece_plays_it()
    {
        using var scene = new TableScene();
        var piece = scene.MakeMovablePiece(1, 2);

        DominoPiece.onClick.Call(piece);

        Assert.Same(piece, DominoTable.centerDomino);
    }

    [Fact]
    public void A_destroyed_table_stops_listening_to_the_pieces()
    {
        using var scene = new TableScene();
        Scene.Destroy(scene.table.sceneObject);
        // A frame is run before the tap, so that the destruction has been carried out when the
        // event is raised.
        scene.host.Step();
        var piece = scene.MakeMovablePiece(1, 2);

        DominoPiece.onClick.Call(piece);

        Assert.True(DominoTable.isEmpty);
        Assert.Null(DominoTable.instance);
    }
}
