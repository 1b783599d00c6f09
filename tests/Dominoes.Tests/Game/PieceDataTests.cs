/*
 * Checks what a domino piece derives from its two numbers, its blocked side and the table, and how
 * its pictures follow its state. Each test makes its pieces through its own TableScene, which is
 * disposed when the test ends. The number tests build on one another: finding the half that
 * carries a number leads to blocking that half, and the half left open decides which offered piece
 * matches. The later tests go from status to guide indicators, touch handling, the back picture
 * and skins.
 */
using Engine;

namespace Dominoes.Tests.Game;

public class PieceDataTests
{
    /// <summary>
    /// The result is BOTH for a double such as 4-4 when its number is asked for, so callers cannot
    /// treat the answer as simply TOP or BOTTOM. A number on neither half gives NONE, for doubles
    /// too.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 2, PIECE_SIDE.TOP)]
    [InlineData(2, 5, 5, PIECE_SIDE.BOTTOM)]
    [InlineData(2, 5, 3, PIECE_SIDE.NONE)]
    [InlineData(4, 4, 4, PIECE_SIDE.BOTH)]
    [InlineData(4, 4, 1, PIECE_SIDE.NONE)]
    public void GetNumberSide_names_the_half_that_carries_the_number(int top, int bottom, int number, PIECE_SIDE expected)
    {
        using var scene = new TableScene();
        var piece = scene.MakePiece(top, bottom);
        Assert.Equal(expected, piece.GetNumberSide(number));
        // ContainsNumber has to agree with GetNumberSide: true for TOP, BOTTOM and BOTH, false for
        // NONE.
        Assert.Equal(expected != PIECE_SIDE.NONE, piece.ContainsNumber(number));
    }

    /// <summary>
    /// Blocking 2 on 2-5 closes the top and leaves 5 open. With nothing blocked, openSide is BOTH
    /// and openNumber falls back to the top number, which is why blocking 6 on 2-5 still reports 2.
    /// A double stays unblocked even by its own number.
    /// </summary>
    [Theory]
    // piece, number blocked, expected blocked side, open side, open number
    [InlineData(2, 5, 2, PIECE_SIDE.TOP, PIECE_SIDE.BOTTOM, 5)]
    [InlineData(2, 5, 5, PIECE_SIDE.BOTTOM, PIECE_SIDE.TOP, 2)]
    [InlineData(2, 5, 6, PIECE_SIDE.NONE, PIECE_SIDE.BOTH, 2)]
    [InlineData(4, 4, 4, PIECE_SIDE.NONE, PIECE_SIDE.BOTH, 4)]
    public void SetBlock_blocks_the_carrying_side_and_never_a_double(int top, int bottom, int number, PIECE_SIDE blocked, PIECE_SIDE open, int openNumber)
    {
        using var scene = new TableScene();
        var piece = scene.MakePiece(top, bottom);

        piece.SetBlock(number);

        Assert.Equal(blocked, piece.blockSide);
        Assert.Equal(open, piece.openSide);
        Assert.Equal(openNumber, piece.openNumber);
    }

    /// <summary>
    /// The 3 is on neither half, so the second call changes nothing. A block therefore cannot be
    /// cleared by passing a number the piece lacks.
    /// </summary>
    [Fact]
    public void SetBlock_with_a_number_the_piece_lacks_keeps_the_earlier_side()
    {
        using var scene = new TableScene();
        var piece = scene.MakePiece(2, 5);
        piece.SetBlock(5);
        piece.SetBlock(3);
        Assert.Equal(PIECE_SIDE.BOTTOM, piece.blockSide);
    }

    /// <summary>
    /// The result is the open number of the end piece that the offered piece also carries, or -1.
    /// On 2-5 with the top blocked only 5 counts: 5-3 gives 5, while 2-3 gives -1 although both
    /// pieces carry a 2. With no side blocked both numbers count and the top one wins, so offering
    /// 2-5 gives 2. BOTH leaves nothing to match.
    /// </summary>
    [Theory]
    // end piece, its blocked side, the offered piece, expected match
    [InlineData(2, 5, PIECE_SIDE.TOP, 5, 3, 5)]
    [InlineData(2, 5, PIECE_SIDE.TOP, 2, 3, -1)]
    [InlineData(2, 5, PIECE_SIDE.BOTTOM, 2, 3, 2)]
    [InlineData(2, 5, PIECE_SIDE.BOTTOM, 5, 3, -1)]
    [InlineData(2, 5, PIECE_SIDE.NONE, 2, 5, 2)] // top first
    [InlineData(2, 5, PIECE_SIDE.NONE, 5, 6, 5)]
    [InlineData(2, 5, PIECE_SIDE.NONE, 1, 6, -1)]
    [InlineData(2, 5, PIECE_SIDE.BOTH, 2, 5, -1)]
    [InlineData(3, 3, PIECE_SIDE.NONE, 3, 6, 3)]
    public void GetMatchNumber_for_every_blocked_side(int endTop, int endBottom, PIECE_SIDE blocked, int top, int bottom, int expected)
    {
        using var scene = new TableScene();
        var end = scene.MakePiece(endTop, endBottom);
        // The side is written straight to the field so that the BOTH row can be reached; the
        // SetBlock cases above give TOP, BOTTOM or NONE.
        end.m_eBlocked = blocked;
        Assert.Equal(expected, end.GetMatchNumber(scene.MakePiece(top, bottom)));
    }

    /// <summary>
    /// These calls are made on null itself and must not throw, so they have to stay extension
    /// methods. Missing pieces give -1 rather than 0 because 0 is a real number and a real pip
    /// count, as on 0-0. A missing list still totals 0, so sums need no special case.
    /// </summary>
    [Fact]
    public void Missing_pieces_give_no_match_no_pips_and_no_direction()
    {
        using var scene = new TableScene();
        var piece = scene.MakePiece(1, 2);
        DominoPiece? none = null;

        Assert.Equal(-1, none.GetMatchNumber(piece));
        Assert.Equal(-1, piece.GetMatchNumber(null));
        Assert.Equal(-1, none.GetPips());
        Assert.Equal(PIECE_DIRECTION.UNKNOWN, none.GetFowarding());
        Assert.Equal(0, ((List<DominoPiece>?)null).GetTotalPips());
        Assert.False(((List<DominoPiece>?)null).IsMoving());
    }

    [Fact]
    public void Pip_counts_over_lists()
    {
        using var scene = new TableScene();
        var hand = new List<DominoPiece> { scene.MakePiece(1, 1), scene.MakePiece(3, 4), scene.MakePiece(0, 0) };

        // The total is 2 + 7 + 0 = 9, and the highest single piece is 3-4 with 7.
        Assert.Equal(9, hand.GetTotalPips());
        Assert.Equal(7, hand.GetHighestPips());
        // The number on one half of the double is returned, not its pips: 1-1 gives 1, not 2. The
        // 0-0 loses to it.
        Assert.Equal(1, hand.GetHighestDouble());
        Assert.Equal(-1, new List<DominoPiece> { scene.MakePiece(2, 3) }.GetHighestDouble());
        // An empty list has no highest piece and gives -1, whereas its total is 0.
        Assert.Equal(-1, new List<DominoPiece>().GetHighestPips());
        Assert.Equal(0, new List<DominoPiece>().GetTotalPips());
        Assert.Equal(7, new PieceID(0, 3, 4).GetPips());
    }

    [Fact]
    public void A_destroyed_piece_counts_as_missing_in_a_list()
    {
        using var scene = new TableScene();
        var gone = scene.MakePiece(6, 6);
        var hand = new List<DominoPiece> { gone, scene.MakePiece(2, 3) };
        // The list still holds the reference after this, so the list methods have to skip
        // destroyed pieces themselves. Counting the 6-6 would make the total 17 and the highest
        // double 6.
        Scene.Destroy(gone.sceneObject);

        Assert.Equal(5, hand.GetTotalPips());
        Assert.Equal(-1, hand.GetHighestDouble());
    }

    [Fact]
    public void SetStatus_against_an_empty_table_is_always_playable()
    {
        using var scene = new TableScene();
        var left = scene.MakePiece(1, 1);
        var right = scene.MakePiece(2, 2);
        // 5-6 fits neither 1-1 nor 2-2, yet it must come out playable. The empty table decides
        // here, not the two pieces passed in.
        var piece = scene.MakePiece(5, 6);

        piece.SetStatus(left, right);

        Assert.Equal(DominoPiece.STATUS.NONE, piece.status);
    }

    [Fact]
    public void SetStatus_against_the_ends_marks_unplayable_pieces_and_gates_touches()
    {
        using var scene = new TableScene();
        // With 2-5 as the sole piece on the table, 5-6 fits on the 5 and 3-4 fits nowhere.
        scene.table.PlaceDominoCenter(scene.MakePiece(2, 5), default);
        var fits = scene.MakeMovablePiece(5, 6);
        var misses = scene.MakeMovablePiece(3, 4);

        fits.SetStatus(DominoTable.leftDomino, DominoTable.rightDomino);
        misses.SetStatus(DominoTable.leftDomino, DominoTable.rightDomino);

        Assert.Equal(DominoPiece.STATUS.NONE, fits.status);
        Assert.True(fits.m_imgPiece!.raycastTarget);
        Assert.Equal(DominoPiece.STATUS.UNAVAILABLE, misses.status);
        Assert.False(misses.isMovable);
        // Switching off raycastTarget keeps presses from hitting the picture, so an unplayable
        // piece cannot be picked up.
        Assert.False(misses.m_imgPiece!.raycastTarget);
        Assert.True(misses.m_compGuide!.m_objUnavailable!.activeSelf);
    }

    [Theory]
    [InlineData(DominoPiece.STATUS.NONE, false, false, false)]
    [InlineData(DominoPiece.STATUS.UNAVAILABLE, true, false, false)]
    [InlineData(DominoPiece.STATUS.MATCHABLE_ON, false, true, false)]
    [InlineData(DominoPiece.STATUS.MATCHABLE_OFF, false, false, true)]
    public void The_guide_shows_exactly_the_indicator_of_the_status(DominoPiece.STATUS status, bool unavailable, bool on, bool off)
    {
        using var scene = new TableScene();
        var piece = scene.MakePiece(1, 2);
        // Starting from another status means an indicator is already lit, so the test also catches
        // one that is not switched off, notably in the NONE row.
        piece.SetStatus(DominoPiece.STATUS.MATCHABLE_ON);

        piece.SetStatus(status);

        var guide = piece.m_compGuide!;
        Assert.Equal((unavailable, on, off), (guide.m_objUnavailable!.activeSelf, guide.m_objMatchableOn!.activeSelf, guide.m_objMatchableOff!.activeSelf));
    }

    [Fact]
    public void isOpen_follows_the_back_picture()
    {
        using var scene = new TableScene();
        var piece = scene.MakePiece(1, 2);

        piece.isOpen = false;
        Assert.True(piece.m_imgBack!.sceneObject.activeSelf);
        Assert.False(piece.isOpen);
        piece.isOpen = true;
        Assert.False(piece.m_imgBack.sceneObject.activeSelf);

        // The open state is read from the back picture, not stored. Without that picture, setting
        // false has nothing to show and the piece keeps reading as open.
        piece.m_imgBack = null;
        piece.isOpen = false;
        Assert.True(piece.isOpen);
    }

    [Fact]
    public void A_domino_skin_gives_the_face_of_the_piece_index_and_the_back()
    {
        using var scene = new TableScene();
        var faces = Enumerable.Range(0, 28).Select(i => new Sprite($"face{i}", new Texture("t", 1, 1))).ToArray();
        var back = new Sprite("back", new Texture("b", 1, 1));
        var skin = new DominoSkin { m_sprites = faces, m_spriteBack = back };
        var piece = scene.MakePiece(1, 2);
        // The face is chosen by this index, not by the numbers 1 and 2 on the piece, so it is set
        // by hand here.
        piece.m_iPieceIndex = 8;
        scene.host.Step(); // the piece listens from its first frame

        DominoPlayManager.onChangedDominoSkin.Call(skin);
        Assert.Same(faces[8], piece.m_imgPiece!.sprite);
        Assert.Same(back, piece.m_imgBack!.sprite);

        // A null skin leaves the current face in place.
        piece.OnChangedDominoSkin(null);
        Assert.Same(faces[8], piece.m_imgPiece.sprite);

        // 40 is past the last of the 28 faces. The picture is cleared instead of keeping the old
        // face or throwing.
        piece.m_iPieceIndex = 40;
        piece.OnChangedDominoSkin(skin);
        Assert.Null(piece.m_imgPiece.sprite);
    }

    /// <summary>
    /// Blocking 2 on 2-5 closes the top, hence TOP. The long line test puts this text in its
    /// failure messages to identify overlapping pieces.
    /// </summary>
    [Fact]
    public void ToString_names_the_numbers_and_the_blocked_side()
    {
        using var scene = new TableScene();
        var piece = scene.MakePiece(2, 5);
        piece.SetBlock(2);
        Assert.Equal("DominoPiece(top = 2, bottom = 5, blocked = TOP)", piece.ToString());
    }
}
