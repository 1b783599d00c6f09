using System.Numerics;
using Dominoes;
using Dominoes.Scenes;
using Engine;
using Nuvrel;

namespace Desktop;

/// <summary>A moment of a self-playing game to hold still for a screenshot.</summary>
public enum SCREENSHOT_MOMENT
{
    /// <summary>The hands have just been dealt and the first message pops up.</summary>
    DEAL,
    /// <summary>Mid-round, the player holds a piece over the table and the end it would join lights up.</summary>
    HELD,
    /// <summary>The player has no piece that fits and the boneyard has slid open for a draw.</summary>
    BONEYARD,
    /// <summary>A round has just ended: the whole line and both hands face up, before the result opens.</summary>
    ROUND_END,
    /// <summary>The round result, its totals counted up.</summary>
    ROUND_RESULT,
    /// <summary>The game result, its totals counted up.</summary>
    GAME_RESULT,
    /// <summary>The title screen once the progress has loaded (with the continue button when a game is in progress).</summary>
    TITLE,
    /// <summary>The options, opened by their button: the title's, or with a mode given the table's during a round.</summary>
    OPTIONS,
    /// <summary>The design settings opened from the title, asking to buy the first skin the player can afford (if any).</summary>
    DESIGN,
    /// <summary>Mid-round, a hint lights the piece and the end to play.</summary>
    HINT,
    /// <summary>Mid-round, the keyboard's focus is on a piece of the hand.</summary>
    KEY_PIECE,
    /// <summary>The player must draw and the keyboard's focus is on a bone.</summary>
    KEY_BONE,
    /// <summary>After a whole game, the record screen.</summary>
    RECORD,
}

/// <summary>
/// Plays the game on (through the auto player) until the chosen moment, then stops game time and
/// the players so the window shows that moment until the screenshot is taken. For the held piece it
/// takes over the player's turn itself: it presses a playable piece, drags it over the end it fits
/// and keeps holding it.
/// </summary>
public sealed partial class ScreenshotMoment : Component
{
    internal SCREENSHOT_MOMENT m_eMoment;
    internal GameScene? m_scene;
    internal DominoAutoPlayer? m_player;
    internal AutoplayDriver? m_driver;
    /// <summary>Pieces on the table before a piece is held, so the picture shows a line.</summary>
    internal int m_iHeldAfterPieces = 3;
    /// <summary>Seconds after a round's end (the result screen opens a second after it).</summary>
    internal float m_fRoundEndSettle = 0.8f;
    /// <summary>Seconds of game time a result screen has been open when it is held (its totals have counted up).</summary>
    internal float m_fResultSettle = 1.8f;
    /// <summary>Seconds after the deal (the first message is popping up).</summary>
    internal float m_fDealSettle = 0.25f;
    /// <summary>Seconds after the boneyard starts opening (it has slid fully in).</summary>
    internal float m_fBoneyardSettle = 0.8f;
    /// <summary>Seconds a piece is held before the picture (it is fully lifted).</summary>
    internal float m_fHoldSettle = 0.8f;
    internal int m_iDragFrames = 12;
    /// <summary>The options moment opens the table's options (a round is played) instead of the title's.</summary>
    internal bool m_bInGame;
    /// <summary>Seconds a screen has been up before it is pictured (its pop-in has ended).</summary>
    internal float m_fScreenSettle = 0.8f;
    /// <summary>Seconds of a round before the table's settings button is pressed (the deal has landed).</summary>
    internal float m_fRoundSettle = 3f;

    private const float DRAG_THRESHOLD_STEP = 40f;

    private float m_fAt = -1f;
    private bool m_bFrozen;
    private DominoPiece? m_held;
    private Vector3 m_target;
    private int m_iDragFrame = -1;
    private Vector2 m_pointer;
    private bool m_bReleasePending;
    private int m_iStep;
    private float m_fStartedAt = -1f;

    public bool isReached => m_bFrozen;

    protected override void Start()
    {
        DominoBoard.onStartPlay.Add(OnStartPlay);
        DominoBoard.onNextTurn.Add(OnNextTurn);
        DominoBoard.onResultRound.Add(OnResultRound);
        DominoesDeck.onOpenBoneyard.Add(OnOpenBoneyard);
    }

    protected override void OnDestroy()
    {
        DominoBoard.onStartPlay.Delete(OnStartPlay);
        DominoBoard.onNextTurn.Delete(OnNextTurn);
        DominoBoard.onResultRound.Delete(OnResultRound);
        DominoesDeck.onOpenBoneyard.Delete(OnOpenBoneyard);
    }

    private void OnOpenBoneyard(bool argOpen)
    {
        // Only a draw the player must make: the boneyard also opens for the opponent's draws.
        if (m_eMoment != SCREENSHOT_MOMENT.BONEYARD || m_bFrozen || m_fAt >= 0f || !argOpen || !DominoBoard.isPlayerTurn) return;
        StopPlayers();
        m_fAt = Time.time + m_fBoneyardSettle;
    }

    private void OnResultRound(ResultRound argResult)
    {
        if (m_eMoment != SCREENSHOT_MOMENT.ROUND_END || m_bFrozen || m_fAt >= 0f) return;
        StopPlayers();
        m_fAt = Time.time + m_fRoundEndSettle;
    }

    private void OnStartPlay()
    {
        if (m_eMoment != SCREENSHOT_MOMENT.DEAL || m_bFrozen || m_fAt >= 0f) return;
        // Nobody moves from here on: the picture shows the deal as it landed.
        StopPlayers();
        m_fAt = Time.time + m_fDealSettle;
    }

    private void OnNextTurn()
    {
        if (m_eMoment != SCREENSHOT_MOMENT.HELD || m_bFrozen || m_held is not null) return;
        if (!DominoBoard.isPlayerTurn || DominoTable.dominoes.Count < m_iHeldAfterPieces) return;
        var piece = PlayablePiece();
        if (piece is null) return;
        StopPlayers();
        m_held = piece;
        m_iDragFrame = -1;
    }

    protected override void Update()
    {
        if (m_bFrozen) return;
        switch (m_eMoment)
        {
            case SCREENSHOT_MOMENT.DEAL:
            case SCREENSHOT_MOMENT.BONEYARD:
            case SCREENSHOT_MOMENT.ROUND_END:
                if (m_fAt >= 0f && Time.time >= m_fAt) Freeze();
                break;
            case SCREENSHOT_MOMENT.HELD:
                if (m_held is not null) Hold();
                break;
            case SCREENSHOT_MOMENT.ROUND_RESULT:
                WaitForScreen(m_scene?.screens.resultRound);
                break;
            case SCREENSHOT_MOMENT.GAME_RESULT:
                WaitForScreen(m_scene?.screens.resultGame);
                break;
            case SCREENSHOT_MOMENT.TITLE:
            case SCREENSHOT_MOMENT.OPTIONS:
            case SCREENSHOT_MOMENT.DESIGN:
                WalkMenus();
                break;
            default:
                UpdatePlayAids();
                break;
        }
    }

    // ---- the menu moments: buttons pressed through the pointer, one step at a time -------------------

    private void WalkMenus()
    {
        if (m_bReleasePending)
        {
            ResultButtons.Release();
            m_bReleasePending = false;
            return;
        }
        var scene = m_scene;
        if (scene is null || !DominoPlayManager.isLoadCompleted.value) return;
        var title = scene.screens.title;
        // The moment is on the title screen: nobody starts a game. The options of a round wait for it.
        if (!(m_eMoment == SCREENSHOT_MOMENT.OPTIONS && m_bInGame)) StopPlayers();
        switch (m_eMoment)
        {
            case SCREENSHOT_MOMENT.TITLE:
                if (title.screen.isOpend) Settle();
                break;
            case SCREENSHOT_MOMENT.OPTIONS when m_bInGame:
                if (m_iStep == 0 && DominoBoard.status.value == DominoBoard.STATUS.PLAYING)
                {
                    if (m_fStartedAt < 0f) m_fStartedAt = Time.time;
                    if (Time.time - m_fStartedAt < m_fRoundSettle) return;
                    StopPlayers();
                    PressStep(scene.screens.playDisplay.settingsButton);
                }
                else if (m_iStep == 1 && scene.screens.optionInGame.popup.isOpend) Settle();
                break;
            case SCREENSHOT_MOMENT.OPTIONS:
                if (m_iStep == 0 && title.screen.isOpend) PressStep(title.option);
                else if (m_iStep == 1 && scene.screens.option.popup.isOpend) Settle();
                break;
            case SCREENSHOT_MOMENT.DESIGN:
                var design = scene.screens.design;
                if (m_iStep == 0 && title.screen.isOpend) PressStep(title.design);
                else if (m_iStep == 1 && design.popup.isOpend)
                {
                    // Let the pop-in end, then ask for the first skin the coins can buy.
                    if (m_fStartedAt < 0f) m_fStartedAt = Time.unscaledTime;
                    if (Time.unscaledTime - m_fStartedAt < m_fScreenSettle) return;
                    m_fStartedAt = -1f;
                    var item = AffordableItem(design.popup);
                    if (item is null) m_iStep = 2;
                    else PressStep(item);
                }
                else if (m_iStep == 2) Settle();
                break;
        }
    }

    private void PressStep(Button? argButton)
    {
        if (!ResultButtons.CanPress(argButton)) return;
        ResultButtons.Press(argButton!);
        m_bReleasePending = true;
        m_iStep++;
    }

    private void Settle()
    {
        if (m_fAt < 0f) m_fAt = Time.unscaledTime + m_fScreenSettle;
        else if (Time.unscaledTime >= m_fAt) Freeze();
    }

    private static Button? AffordableItem(UIDesignSetting argDesign)
    {
        int money = DominoPlayManager.playerMoney.Value;
        var manager = DominoPlayManager.Instance;
        foreach (var item in argDesign.sceneObject.GetComponentsInChildren<UIDesignDominoSkinItem>())
        {
            var skin = manager?.GetDominoSkin(item.skinID);
            if (item.isPriceShown && skin is not null && skin.price <= money) return item.GetComponentInChildren<Button>();
        }
        return null;
    }

    private void WaitForScreen(UIResultRound? screen)
    {
        if (screen is null || !screen.isOpend)
        {
            m_fAt = -1f;
            return;
        }
        if (m_fAt < 0f)
        {
            // Nobody presses its button: the screen stays while its totals count up.
            StopPlayers();
            m_fAt = Time.time + m_fResultSettle;
        }
        else if (Time.time >= m_fAt) Freeze();
    }

    private void Hold()
    {
        var piece = m_held!;
        if (!piece.IsAlive())
        {
            m_held = null;
            return;
        }
        // Wait until the hand has settled (a drawn piece may still be flying in).
        if (m_iDragFrame < 0)
        {
            if (m_scene is null || m_scene.playerHand.pieces.IsMoving()) return;
            m_target = TargetFor(piece);
            m_pointer = RectTransformUtility.ScreenCenter(piece.transform);
            PointerInput.Press(m_pointer);
            m_iDragFrame = 0;
            m_fAt = Time.time + m_fHoldSettle;
            return;
        }

        m_iDragFrame++;
        if (m_iDragFrame == 1)
        {
            m_pointer += new Vector2(0f, DRAG_THRESHOLD_STEP);
            PointerInput.Move(m_pointer);
            return;
        }
        if (m_iDragFrame <= m_iDragFrames)
        {
            // Close part of the gap between the lifted shape and the spot above the end each frame.
            var gap = ClampToDropArea(m_target) - piece.shapePosition;
            int remaining = Math.Max(1, m_iDragFrames - m_iDragFrame + 1);
            m_pointer += new Vector2(gap.X, gap.Y) / Constants.Screen.worldPerPixel / remaining;
            PointerInput.Move(m_pointer);
            return;
        }
        if (Time.time >= m_fAt) Freeze(); // still pressed: the piece stays in the air
    }

    private DominoPiece? PlayablePiece()
    {
        if (m_scene is null) return null;
        foreach (var piece in m_scene.playerHand.pieces)
            if (piece.IsAlive() && piece.isMovable) return piece;
        return null;
    }

    // Just above the end the piece fits, so the end's light shows beside the held piece.
    private static Vector3 TargetFor(DominoPiece piece)
    {
        var left = DominoTable.leftDomino;
        var right = DominoTable.rightDomino;
        var end = right.GetMatchNumber(piece) >= 0 ? right : left.GetMatchNumber(piece) >= 0 ? left : right;
        if (end is null)
        {
            var table = DominoTable.instance;
            return table.IsAlive() ? table!.center : Vector3.Zero;
        }
        return end.transform.position + new Vector3(0f, 180f, 0f);
    }

    private Vector3 ClampToDropArea(Vector3 argTarget)
    {
        var area = m_scene?.dropArea;
        if (area is null || !area.sceneObject.IsAlive()) return argTarget;
        var r = area.GetWorldRect();
        float margin = MathF.Min(60f, MathF.Min(r.width, r.height) * 0.25f);
        return new Vector3(Math.Clamp(argTarget.X, r.xMin + margin, r.xMax - margin), Math.Clamp(argTarget.Y, r.yMin + margin, r.yMax - margin), argTarget.Z);
    }

    private void StopPlayers()
    {
        if (m_player.IsAlive()) m_player!.enabled = false;
        if (m_driver.IsAlive()) m_driver!.enabled = false;
    }

    private void Freeze()
    {
        m_bFrozen = true;
        StopPlayers();
        TimeManager.TimeStop(true);
        EngineLog.Info($"Screenshot moment '{m_eMoment}' reached at frame {Time.frameCount}; the game is held still.");
    }
}
