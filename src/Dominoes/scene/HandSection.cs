using System.Numerics;
using Dominoes.Art;
using Engine;

namespace Dominoes.Scenes;

/// <summary>
/// The two hands on the hand canvas: the opponent's face-down row under the top edge, the player's
/// face-up row over the bottom edge, each with its profile picture, a ring that lights up on its
/// turn, and the point pieces fly to while the hand is empty. The hand canvas is fitted to the board
/// camera, so the rows stay put on screen while the camera moves, and their pieces have true world
/// positions: a piece leaving a hand for the table keeps where it is seen.
/// </summary>
internal static class HandSection
{
    private static readonly Color s_turnColor = Color.FromHex("#FFD54A");
    private static readonly Color s_nameColor = Color.FromHex("#FFF6E0");
    private static readonly Color s_turnInk = Color.FromHex("#2A2110");
    private static readonly Color s_rowShade = new(0f, 0f, 0f, 0.22f);
    private static readonly Color s_revealShade = Color.FromHex("#FFE9A8").WithAlpha(0.28f);

    public sealed record Parts(DominoHandPlayer playerHand, DominoHandEnemy enemyHand, RectTransform playerRow, RectTransform opponentRow);

    public static Parts Build(RectTransform handCanvas, SceneLayout layout)
    {
        var opponentRoot = OrientationFollow.Rect(SceneKit.Rect(handCanvas, "Opponent Hand", SceneKit.Top, Vector2.Zero, Vector2.Zero, pivot: SceneKit.Center),
            static (r, l) => Place(r, new Vector2(0f, -l.opponentRowFromTop), new Vector2(ReferenceWidth(l), l.opponentPieceSize.Y + 24f)));
        // Lights up while the opponent's pieces are shown (its "Open" flag, at the end of a round).
        var reveal = OrientationFollow.Rect(SceneKit.Centered(opponentRoot, "Revealed", Vector2.Zero, Vector2.Zero),
            static (r, l) => Place(r, new Vector2(l.rowCenterX, 0f), new Vector2(l.opponentRowWidth + 24f, l.opponentPieceSize.Y + 20f)));
        var revealImage = SceneKit.Image(reveal, ArtLibrary.Panel, s_revealShade, sliced: true);
        var revealAnimator = reveal.sceneObject.AddComponent<Animator>(a => a.controller = AnimatorPresets.BoolPanel("Open", 0.3f));
        var opponent = Hand(opponentRoot, layout, static l => l.opponentRowWidth, layout.opponentPieceSize, shade: false);
        reveal.sceneObject.AddComponent<BackdropFit>(b =>
        {
            b.m_backdrop = reveal;
            b.m_image = revealImage;
            b.m_row = opponent.row;
        });
        var enemyHand = opponentRoot.sceneObject.AddComponent<DominoHandEnemy>(h =>
        {
            h.m_bOpen = false;
            h.m_aniHand = revealAnimator;
            Wire(h, opponent);
        });

        var playerRoot = OrientationFollow.Rect(SceneKit.Rect(handCanvas, "Player Hand", SceneKit.Bottom, Vector2.Zero, Vector2.Zero, pivot: SceneKit.Center),
            static (r, l) => Place(r, new Vector2(0f, l.playerRowFromBottom), new Vector2(ReferenceWidth(l), l.playerPieceSize.Y + 24f)));
        var player = Hand(playerRoot, layout, static l => l.playerRowWidth, layout.playerPieceSize, shade: true);
        var playerHand = playerRoot.sceneObject.AddComponent<DominoHandPlayer>(h => Wire(h, player));

        return new Parts(playerHand, enemyHand, player.row, opponent.row);
    }

    private sealed record HandParts(RectTransform row, HorizontalLayoutGroup layout, RectTransform nextPiece, SceneObject myTurn, UIProfileSkin profile);

    private static void Wire(DominoHand h, HandParts parts)
    {
        h.m_parentPieces = parts.row;
        h.m_layoutPieces = parts.layout;
        h.m_tranNextPiece = parts.nextPiece;
        h.m_objMyTurn = parts.myTurn;
        h.m_uiProfile = parts.profile;
    }

    private static void Place(RectTransform r, Vector2 position, Vector2 size)
    {
        r.sizeDelta = size;
        r.anchoredPosition = position;
    }

    // The row's width and the profile's place differ by orientation; the piece size does not.
    private static HandParts Hand(RectTransform root, SceneLayout layout, Func<SceneLayout, float> rowWidth, Vector2 pieceSize, bool shade)
    {
        if (shade)
        {
            var backdrop = OrientationFollow.Rect(SceneKit.Centered(root, "Row Shade", Vector2.Zero, Vector2.Zero),
                (r, l) => Place(r, new Vector2(l.rowCenterX, 0f), new Vector2(rowWidth(l), pieceSize.Y) + new Vector2(28f, 20f)));
            SceneKit.Image(backdrop, ArtLibrary.Panel, s_rowShade, sliced: true);
        }

        var row = OrientationFollow.Rect(SceneKit.Centered(root, "Row", Vector2.Zero, Vector2.Zero),
            (r, l) => Place(r, new Vector2(l.rowCenterX, 0f), new Vector2(rowWidth(l), pieceSize.Y)));
        var rowLayout = row.sceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.spacing = layout.handSpacing;
            g.childAlignment = TextAlign.MiddleCenter;
        });
        // Beside the row, not in it: the row's layout would otherwise place it like a piece.
        var nextPiece = OrientationFollow.Rect(SceneKit.Centered(root, "Next Piece", Vector2.Zero, pieceSize),
            static (r, l) => r.anchoredPosition = new Vector2(l.rowCenterX, 0f));

        var profileRoot = OrientationFollow.Rect(SceneKit.Centered(root, "Profile", Vector2.Zero, new Vector2(layout.profileSize, layout.profileSize)),
            static (r, l) => r.anchoredPosition = new Vector2(l.profileX, 8f));
        var turn = SceneKit.Centered(profileRoot, "My Turn", Vector2.Zero, new Vector2(layout.profileSize + 16f, layout.profileSize + 16f));
        SceneKit.Image(turn, ArtLibrary.Panel, s_turnColor, sliced: true);
        if (shade)
        {
            // The player's turn in words, on a tab above the lit frame.
            var tab = SceneKit.Centered(turn, "Your Turn", new Vector2(0f, (layout.profileSize + 16f) / 2f + 14f), new Vector2(layout.profileSize + 44f, 28f));
            SceneKit.Image(tab, ArtLibrary.Panel, s_turnColor, sliced: true);
            SceneKit.Localize(SceneKit.Label(tab, StringKeys.Table.PLAY_YOUR_TURN, 20f, s_turnInk));
        }
        turn.sceneObject.SetActive(false);
        var frame = SceneKit.Stretch(profileRoot, "Frame");
        SceneKit.Image(frame, ArtLibrary.Panel, Color.white, sliced: true);
        var picture = SceneKit.Image(SceneKit.Stretch(profileRoot, "Picture", 5f, 5f, 5f, 5f), null, Color.white);
        var name = SceneKit.Rect(profileRoot, "Name", SceneKit.Bottom, new Vector2(0f, -14f), new Vector2(layout.profileSize + 60f, 24f), pivot: SceneKit.Center);
        var nameText = SceneKit.Label(name, string.Empty, 18f, s_nameColor, wrap: true);
        var profile = profileRoot.sceneObject.AddComponent<UIProfileSkin>(p =>
        {
            p.m_imgProfile = picture;
            p.m_txtProfileName = nameText;
        });

        return new HandParts(row, rowLayout, nextPiece, turn.sceneObject, profile);
    }

    private static float ReferenceWidth(SceneLayout layout) => SceneStyle.ReferenceResolution.X;
}
