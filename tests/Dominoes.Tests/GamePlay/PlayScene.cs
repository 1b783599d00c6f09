using System.Numerics;
using Dominoes.Scenes;
using Dominoes.Tests.Game;
using Dominoes.Tests.Scenes;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.GamePlay;

/// <summary>
/// The whole game scene as the program builds it (managers, table, hands, boneyard, board and
/// interface screens) on a 1280 × 720 headless screen, with one change: the board deals in an order
/// the test chooses (<see cref="RiggedBoard"/>). The data folder is its own and deleted on dispose;
/// the preferences store stays in memory, as nothing here relaunches. The progress loads on the first
/// frame. The caller's seed of the shared generator is kept.
/// The player's moves go through the pointer: <see cref="Play"/>, <see cref="DragTo"/>, <see cref="TapBone"/>.
/// </summary>
public sealed class PlayScene : IDisposable
{
    private readonly GameSceneFixture m_fixture;

    public GameScene scene => m_fixture.scene;
    public HeadlessHost host => m_fixture.host;
    public RiggedBoard board { get; }
    public DominoHandPlayer playerHand => scene.playerHand;
    public DominoHandEnemy enemyHand => scene.enemyHand;
    public DominoPlayManager manager => scene.playManager;
    public DominoesDeck deck => scene.deck;
    public SceneObject playerTurnIndicator => playerHand.m_objMyTurn!;
    public SceneObject enemyTurnIndicator => enemyHand.m_objMyTurn!;

    public PlayScene()
    {
        m_fixture = new GameSceneFixture(seed: null, build: GameSceneBuilder.Build<RiggedBoard>, storeOnDisk: false);
        board = (RiggedBoard)scene.board;
    }

    /// <summary>
    /// Starts a new game of that mode as the menu does, its first round with the deck in the rigged
    /// order, and runs until it has been dealt.
    /// </summary>
    public void StartRigged(DOMINO_MODE mode, (int, int)[] player, (int, int)[] enemy, (int, int)[]? draws = null)
    {
        board.Rig(player, enemy, draws);
        bool started = false;
        Nuvrel.EventEx.On onStart = () => started = true;
        DominoBoard.onStartPlay.Add(onStart);
        if (mode == DOMINO_MODE.BLOCK) DominoPlayManager.BlockGame();
        else DominoPlayManager.DrawGame();
        bool dealt = host.RunUntil(() => started, 10f);
        DominoBoard.onStartPlay.Delete(onStart);
        if (!dealt) throw new InvalidOperationException("The deal did not end.");
        host.Step(); // the hand rows lay their pieces out
    }

    /// <summary>The held piece with these numbers.</summary>
    public static DominoPiece Held(DominoHand hand, int top, int bottom) =>
        hand.pieces.Single(p => p.topNumber == Math.Min(top, bottom) && p.bottomNumber == Math.Max(top, bottom));

    /// <summary>Every piece of the round: both hands, the table line and the deck's draw queue.</summary>
    public int piecesAccountedFor => playerHand.pieces.Count + enemyHand.pieces.Count + DominoTable.dominoes.Count + DominoesDeck.queuePieces.Count;

    /// <summary>A face-up piece made by the deck, as <see cref="TableScene.MakePiece(DominoesDeck, int, int, Transform)"/>.</summary>
    public DominoPiece MakePiece(int top, int bottom, Transform parent) => TableScene.MakePiece(deck, top, bottom, parent);

    /// <summary>
    /// The player plays the piece with the pointer: lifts it and lets go of it over the end it fits
    /// (the right one when it fits both), or over the table's centre when the table is empty.
    /// </summary>
    public void Play(DominoPiece piece)
    {
        var left = DominoTable.leftDomino;
        var right = DominoTable.rightDomino;
        var at = left is null || right is null ? scene.table.center
            : (right.GetMatchNumber(piece) >= 0 ? right : left).transform.position;
        var area = scene.dropArea.GetWorldRect();
        Assert.True(area.Contains(new Vector2(at.X, at.Y)), $"{at} lies outside the drop band {area}");
        DragTo(piece, at);
    }

    /// <summary>
    /// Presses the piece, waits until it is lifted, moves the pointer until the held piece is over
    /// <paramref name="at"/> (a world point) and lets go there.
    /// </summary>
    public void DragTo(DominoPiece piece, Vector3 at, int steps = 10)
    {
        var pointer = host.ScreenCenterOf(piece.m_imgPiece!);
        host.PointerDown(pointer);
        host.RunFor(piece.m_fGrabDuration + 0.05f);
        // Each move closes part of the gap left, so the release lands on the point however the lift went.
        for (int remaining = steps; remaining > 0; remaining--)
        {
            var gap = at - piece.shapePosition;
            pointer += new Vector2(gap.X, gap.Y) / Constants.Screen.worldPerPixel / remaining;
            host.PointerMove(pointer);
        }
        host.PointerUp(pointer);
    }

    /// <summary>
    /// Taps the bone where it is drawn, once the boneyard panel is in view unless <paramref name="now"/>;
    /// fails when the tap would not reach the bone.
    /// </summary>
    public void TapBone(DominoBone bone, bool now = false)
    {
        var button = bone.m_btnDraw!;
        var panel = (RectTransform)scene.boneyardPanel.transform;
        if (!now)
            Assert.True(host.RunUntil(() => Vector2.Distance(panel.anchoredPosition, scene.layout.boneyardShown) < 0.5f, 2f), "the boneyard never came into view");
        var at = host.ScreenCenterOf(button);
        Assert.Same(button.sceneObject, host.HitAt(at)?.sceneObject);
        host.Tap(at);
    }

    /// <summary>Taps the button once it is on top at its centre (a screen may still be popping in), in frames of <paramref name="dt"/>.</summary>
    public void TapWhenUp(Button button, float dt = HeadlessHost.DefaultFrame)
    {
        Assert.True(host.RunUntil(() => IsOnTop(button), 10f, dt), $"'{button.name}' never came up");
        host.Tap(button);
    }

    private bool IsOnTop(Component target)
    {
        for (var t = host.HitAt(host.ScreenCenterOf(target))?.transform; t is not null; t = t.parent)
            if (ReferenceEquals(t, target.transform)) return true;
        return false;
    }

    public void Dispose() => m_fixture.Dispose();
}
