using System.Numerics;

namespace Dominoes.Scenes;

/// <summary>
/// The measures of the game scene for a landscape and a portrait screen. Interface measures are in
/// canvas units of the 1280 × 720 reference; table measures are in world units, which are table units
/// (a medium piece is 100 × 200) and, in the resting view, one screen pixel of the reference.
/// </summary>
public sealed record SceneLayout
{
    public bool portrait { get; init; }

    /// <summary>Width/height match of the hand canvas (0 fits the width, 1 the height); the interface screens match halfway too.</summary>
    public float canvasMatch { get; init; }

    // ---- table (world units) ------------------------------------------------------------------

    /// <summary>Half the visible height of the resting view.</summary>
    public float restOrthographicSize { get; init; }
    /// <summary>The table canvas: its proportions are the design aspect the board camera compares the screen with.</summary>
    public Vector2 tableCanvasSize { get; init; }
    /// <summary>The table area: every piece of the line stays inside it.</summary>
    public Vector2 tableSize { get; init; }
    /// <summary>Segment lengths of each arm, in piece lengths.</summary>
    public int[] guidesLeft { get; init; } = [];
    public int[] guidesRight { get; init; } = [];
    /// <summary>Margin around the line when the camera frames it.</summary>
    public float cameraPadding { get; init; }
    /// <summary>Where the camera looks relative to the line's centre: makes up for the hands covering the screen's edges.</summary>
    public Vector2 cameraOffset { get; init; }

    // ---- hands (interface units) --------------------------------------------------------------

    /// <summary>Centre of the opponent's row below the top edge, and of the player's row above the bottom edge.</summary>
    public float opponentRowFromTop { get; init; }
    public float playerRowFromBottom { get; init; }
    public float opponentRowWidth { get; init; }
    public float playerRowWidth { get; init; }
    /// <summary>The largest piece of each hand (a fuller hand shrinks its pieces).</summary>
    public Vector2 opponentPieceSize { get; init; }
    public Vector2 playerPieceSize { get; init; }
    public float handSpacing { get; init; }
    /// <summary>Horizontal place of the rows' centres and of the profile pictures, from the screen's centre.</summary>
    public float rowCenterX { get; init; }
    public float profileX { get; init; }
    public float profileSize { get; init; }

    /// <summary>The band where a released piece counts as played: from this far above the bottom to this far below the top.</summary>
    public float dropAreaBottom { get; init; }
    public float dropAreaTop { get; init; }

    /// <summary>Centre of the message line above the bottom edge: in its own band over the player's hand.</summary>
    public float messageFromBottom { get; init; }
    /// <summary>Where the round banner rests, below the top edge: over the opponent's row.</summary>
    public float bannerFromTop => opponentRowFromTop;

    // ---- boneyard (interface units) -----------------------------------------------------------

    /// <summary>Anchor of the boneyard panel on the screen and its place from there when shown.</summary>
    public Vector2 boneyardAnchor { get; init; }
    public Vector2 boneyardShown { get; init; }
    public int boneyardColumns { get; init; }
    public Vector2 boneSize { get; init; }
    public float boneSpacing { get; init; }
    public float boneyardPadding { get; init; }

    public static readonly SceneLayout Landscape = new()
    {
        portrait = false,
        canvasMatch = 0.5f,
        // Rows: a long middle row, a turn of two pieces, then long rows above and below, so a line
        // is at most about half as tall as it is wide and fits between the hands. Lines that put most
        // pieces on one arm wander far to one side, so the table is much wider than a typical line.
        restOrthographicSize = 450f,
        tableCanvasSize = new Vector2(5400f, 3038f),
        tableSize = new Vector2(5000f, 1200f),
        guidesLeft = [11, 2, 13, 4, 13],
        guidesRight = [11, 2, 13, 4, 13],
        // The camera fits the line into the part of the screen no panel covers; the margin is room for
        // the next piece at either end (a piece reaches at most one length past the end it joins), so a
        // new piece lies clear of the panels before the camera has glided to it.
        cameraPadding = 225f,
        cameraOffset = new Vector2(0f, -20f),

        opponentRowFromTop = 118f,
        playerRowFromBottom = 100f,
        opponentRowWidth = 520f,
        playerRowWidth = 640f,
        opponentPieceSize = new Vector2(44f, 88f),
        playerPieceSize = new Vector2(76f, 152f),
        handSpacing = 6f,
        rowCenterX = 0f,
        profileX = -470f,
        profileSize = 84f,

        dropAreaBottom = 190f,
        dropAreaTop = 170f,
        messageFromBottom = 222f,

        boneyardAnchor = new Vector2(1f, 0.5f),
        boneyardShown = new Vector2(-132f, -10f),
        boneyardColumns = 4,
        boneSize = new Vector2(44f, 88f),
        boneSpacing = 8f,
        boneyardPadding = 14f,
    };

    public static readonly SceneLayout Portrait = Landscape with
    {
        portrait = true,
        // Halfway between width and height, a 720 × 1280 screen is 720 × 1280 interface units wide and tall.
        // Columns: a short middle row, then one arm climbs and the other descends, and each comes
        // back down (or up) outside the other's column.
        restOrthographicSize = 1000f,
        tableCanvasSize = new Vector2(2700f, 4800f),
        tableSize = new Vector2(2600f, 3500f),
        guidesLeft = [3, 8, 7, 8, 9],
        guidesRight = [3, 8, 7, 8, 9],
        rowCenterX = 50f,
        profileX = -290f,
        playerRowWidth = 520f,
        opponentRowWidth = 440f,
        // The narrow status bar puts the scores on a second row and the mode and bones left on a
        // third: the opponent's row and the band where a piece is played start that much lower.
        opponentRowFromTop = 118f + PlayDisplayBuilder.SCORE_ROW_HEIGHT + PlayDisplayBuilder.INFO_ROW_HEIGHT,

        dropAreaBottom = 200f,
        dropAreaTop = 180f + PlayDisplayBuilder.SCORE_ROW_HEIGHT + PlayDisplayBuilder.INFO_ROW_HEIGHT,

        boneyardAnchor = new Vector2(0.5f, 0f),
        // Above the message line, which sits over the player's hand.
        boneyardShown = new Vector2(0f, 372f),
        boneyardColumns = 7,
    };

    /// <summary>The layout for a screen of that size: portrait when it is taller than wide.</summary>
    public static SceneLayout For(int argWidth, int argHeight) => argHeight > argWidth ? Portrait : Landscape;

    public int boneyardRows(int argBones) => (argBones + boneyardColumns - 1) / boneyardColumns;

    /// <summary>The boneyard panel's size for that many bones.</summary>
    public Vector2 BoneyardSize(int argBones)
    {
        int rows = boneyardRows(argBones);
        return new Vector2(
            boneyardColumns * boneSize.X + (boneyardColumns - 1) * boneSpacing + 2f * boneyardPadding,
            rows * boneSize.Y + (rows - 1) * boneSpacing + 2f * boneyardPadding);
    }
}
