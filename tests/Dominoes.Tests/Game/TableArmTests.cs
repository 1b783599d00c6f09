/*
 * Checks how the line of dominoes grows along its two arms, where it bends, and how it is cleared
 * and walked. Each arm follows a list of guides, passed to TableScene, that limit how long a
 * segment may get; when one is full the arm turns and its guide index goes up by one.
 * PlayRightChain lays a run of non-doubles on the right arm, and the tests compare the resulting
 * poses with worked coordinates. Guide indices, ends and the line itself are read from static
 * members of DominoTable.
 */
using System.Numerics;
using Engine;
using static Dominoes.Tests.Game.TableGeometry;

namespace Dominoes.Tests.Game;

public class TableArmTests
{
    // Centre 0|1, then 1|2, 2|3, … all joined on the right arm.
    private static List<DominoPiece> PlayRightChain(TableScene scene, int length)
    {
        var pieces = new List<DominoPiece>();
        for (int n = 0; n < length; n++)
        {
            var piece = scene.MakePiece(n, n + 1);
            // Each piece shares just one number with the open ends, n on the right, since the left
            // end stays open on 0. The number therefore picks the arm, and the first piece is both
            // centre and right end.
            Assert.True(scene.table.DropDomino(piece, new Vector3(900f, 0f, 0f)));
            Assert.Same(piece, DominoTable.rightDomino);
            pieces.Add(piece);
        }
        return pieces;
    }

    [Fact]
    public void The_right_arm_turns_down_when_its_segment_is_full_and_left_at_the_next()
    {
        // The turn points come from the joined halves. The 2 of 1|2 is centred at (250, 0), so the
        // next piece lies 150 below it; the lower half of 4|5 is centred at (250, -600), so the
        // last lies 150 to its left.
        using var scene = new TableScene(guidesRight: [2, 3]);
        var p = PlayRightChain(scene, 6);

        AssertPose(p[0], 0, 0, ROT.LEFT);
        AssertPose(p[1], 200, 0, ROT.LEFT);      // the segment of 2 lengths is now full
        AssertPose(p[2], 250, -150, ROT.UP);     // turned down under the far half of 1|2
        AssertPose(p[3], 250, -350, ROT.UP);     // second of the segment: never checked
        AssertPose(p[4], 250, -550, ROT.UP);     // still inside 3 lengths from the line's top edge
        AssertPose(p[5], 100, -600, ROT.RIGHT);  // turned left
        // Two turns were made. The index now equals the number of guides, so it may point past the
        // last one.
        Assert.Equal(2, DominoTable.lineGuideIndexRight);
        Assert.Equal(0, DominoTable.lineGuideIndexLeft);
    }

    [Fact]
    public void A_segment_after_a_turn_always_holds_two_pieces()
    {
        // The second segment allows nothing, yet its second piece is laid without a check.
        using var scene = new TableScene(guidesRight: [2, 0, 0]);
        var p = PlayRightChain(scene, 6);

        AssertPose(p[2], 250, -150, ROT.UP);
        AssertPose(p[3], 250, -350, ROT.UP);
        // The lower half of 3|4 is centred at (250, -400), and 150 to the left of it gives 100.
        AssertPose(p[4], 100, -400, ROT.RIGHT); // turned left at the first check
        AssertPose(p[5], -100, -400, ROT.RIGHT); // second of the leftward segment
        Assert.Equal(2, DominoTable.lineGuideIndexRight);
    }

    [Fact]
    public void The_left_arm_turns_up()
    {
        using var scene = new TableScene(guidesLeft: [2, 5]);
        var pieces = new List<DominoPiece>();
        // Counts down so that each new piece's bottom number matches the open left end: 5|6, 4|5,
        // 3|4, 2|3.
        for (int n = 6; n > 2; n--)
        {
            var piece = scene.MakePiece(n - 1, n);
            scene.table.DropDomino(piece, new Vector3(-900f, 0f, 0f));
            pieces.Add(piece);
        }

        // 5|6 in the centre (5 on the left), then 4|5, 3|4, 2|3 on the left arm.
        Assert.Equal([pieces[3], pieces[2], pieces[1], pieces[0]], DominoTable.dominoes);
        AssertPose(pieces[1], -200, 0, ROT.LEFT);
        // The 4 of 4|5 is centred at x = -250, and the turned piece lies 150 above it.
        AssertPose(pieces[2], -250, 150, ROT.UP);
        AssertPose(pieces[3], -250, 350, ROT.UP);
        Assert.Equal(1, DominoTable.lineGuideIndexLeft);
    }

    [Fact]
    public void An_arm_out_of_guides_carries_on_in_its_base_direction()
    {
        using var scene = new TableScene(guidesRight: []);
        var p = PlayRightChain(scene, 5);

        // Without a turn, neighbours lie one full length of 200 apart, and the guide index never
        // moves.
        for (int i = 0; i < p.Count; i++) AssertPose(p[i], 200 * i, 0, ROT.LEFT);
        Assert.Equal(0, DominoTable.lineGuideIndexRight);
    }

    [Fact]
    public void An_upright_centre_double_starts_both_arms_outward()
    {
        using var scene = new TableScene();
        scene.table.DropDomino(scene.MakePiece(3, 3), default);
        var right = scene.MakePiece(3, 1);
        var left = scene.MakePiece(2, 3);
        scene.table.DropDomino(right, default);
        scene.table.DropDomino(left, new Vector3(-900f, 0f, 0f));

        // An upright double reaches 50 to each side and a lying piece reaches 100 from its centre,
        // hence 150. Both are turned LEFT, yet each shows its 3 to the centre: 3|1 by its top, 2|3
        // by its bottom.
        AssertPose(right, 150, 0, ROT.LEFT);
        AssertPose(left, -150, 0, ROT.LEFT);
    }

    [Fact]
    public void ClearTable_deletes_the_line_and_starts_both_arms_on_their_first_guide()
    {
        using var scene = new TableScene(guidesRight: [2, 3]);
        var p = PlayRightChain(scene, 6);
        Assert.Equal(2, DominoTable.lineGuideIndexRight);

        DominoTable.ClearTable();

        Assert.True(DominoTable.isEmpty);
        Assert.Null(DominoTable.centerDomino);
        Assert.Null(DominoTable.leftDomino);
        Assert.Equal(0, DominoTable.lineGuideIndexRight);
        // No frame is run after ClearTable, so the pieces are already gone when it returns.
        Assert.All(p, piece => Assert.False(piece.IsAlive()));
        // The first entry of the guide list is in force again, not the one reached before
        // clearing.
        Assert.Equal(2, scene.table.GetGuide(LINE_DIRECTION.RIGHT)!.maxPiece);
    }

    [Fact]
    public void Neighbours_along_the_line()
    {
        using var scene = new TableScene();
        scene.table.DropDomino(scene.MakePiece(2, 5), default);
        scene.table.DropDomino(scene.MakePiece(5, 1), default);
        scene.table.DropDomino(scene.MakePiece(2, 2), default);
        // 5|1 joined on the right and 2|2 on the left, so the line reads 2|2, 2|5, 5|1.
        var line = DominoTable.dominoes;

        Assert.Same(line[1], DominoTable.GetNextPiece(line[0], LINE_DIRECTION.RIGHT));
        Assert.Null(DominoTable.GetNextPiece(line[0], LINE_DIRECTION.LEFT));
        Assert.Null(DominoTable.GetNextPiece(line[2], LINE_DIRECTION.RIGHT));
        // Previous means one step against the given direction, so going back from the right end
        // while facing right gives the middle piece.
        Assert.Same(line[1], DominoTable.GetPrevPiece(line[2], LINE_DIRECTION.RIGHT));
        Assert.Same(line[1], DominoTable.GetPrevPiece(line[0], LINE_DIRECTION.LEFT));
        Assert.Null(DominoTable.GetNextPiece(null, LINE_DIRECTION.RIGHT));
    }
}
