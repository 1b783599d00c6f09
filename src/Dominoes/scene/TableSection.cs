using System.Numerics;
using Engine;

namespace Dominoes.Scenes;

/// <summary>
/// The board camera and what it looks at. The table lies on a world canvas, one world unit per table
/// unit and the centre at the world origin, so the camera's zoom really zooms the line. The table
/// picture lies on a canvas fitted to the camera's view behind it, so it always fills the screen.
/// </summary>
internal static class TableSection
{
    public const int BackgroundSortingOrder = -100;
    public const int TableSortingOrder = 0;
    /// <summary>The camera's depth in front of the table; camera canvases lie on the table's plane.</summary>
    public const float CameraDepth = -10f;

    public sealed record Parts(
        Camera camera,
        DominoCamera boardCamera,
        Canvas backgroundCanvas,
        Image background,
        Canvas tableCanvas,
        RectTransform tableArea,
        DominoTable table,
        RectTransform center);

    public static Parts Build(SceneLayout layout)
    {
        var camObject = new SceneObject("Board Camera") { tag = "MainCamera" };
        camObject.transform.position = new Vector3(0f, 0f, CameraDepth);
        var camera = camObject.AddComponent<Camera>(c =>
        {
            c.orthographicSize = layout.restOrthographicSize;
            c.backgroundColor = new Color(0.05f, 0.12f, 0.08f, 1f);
        });

        var backgroundObject = new SceneObject("Background Canvas", rect: true);
        var backgroundCanvas = backgroundObject.AddComponent<Canvas>(c =>
        {
            c.renderMode = RenderMode.ScreenSpaceCamera;
            c.worldCamera = camera;
            c.planeDistance = -CameraDepth;
            c.sortingOrder = BackgroundSortingOrder;
        });
        var background = SceneKit.Image(SceneKit.Stretch(backgroundObject.transform, "Table Picture"), null, Color.white);

        var tableCanvasObject = new SceneObject("Table Canvas", rect: true);
        ((RectTransform)tableCanvasObject.transform).sizeDelta = layout.tableCanvasSize;
        var tableCanvas = tableCanvasObject.AddComponent<Canvas>(c =>
        {
            c.renderMode = RenderMode.WorldSpace;
            c.worldCamera = camera;
            c.sortingOrder = TableSortingOrder;
        });
        var tableArea = SceneKit.Centered(tableCanvasObject.transform, "Table Area", Vector2.Zero, layout.tableSize);

        var tableObject = SceneKit.Centered(tableCanvasObject.transform, "Table", Vector2.Zero, layout.tableSize);
        var center = SceneKit.Centered(tableObject, "Center", Vector2.Zero, Vector2.Zero);
        var left = Guides(layout.guidesLeft);
        var right = Guides(layout.guidesRight);
        var table = tableObject.sceneObject.AddComponent<DominoTable>(t =>
        {
            t.m_transCenter = center;
            t.m_arrGuidesLeft = left;
            t.m_arrGuidesRight = right;
            t.m_ePieceSize = Constants.Piece.Size.TYPE.MEDIUM;
        });

        // The rig is the camera's own object: panning moves the camera.
        var boardCamera = camObject.AddComponent<DominoCamera>(c =>
        {
            c.m_canvas = tableCanvas;
            c.m_rectTable = tableArea;
            c.m_fPaddingSize = layout.cameraPadding;
            c.m_offset = new Vector3(layout.cameraOffset, 0f);
        });

        camObject.AddComponent<BoardRelayout>(r =>
        {
            r.m_boardCamera = boardCamera;
            r.m_camera = camera;
            r.m_tableCanvas = (RectTransform)tableCanvasObject.transform;
            r.m_tableArea = tableArea;
            r.m_table = tableObject;
            r.m_dominoTable = table;
        });

        return new Parts(camera, boardCamera, backgroundCanvas, background, tableCanvas, tableArea, table, center);
    }

    private static DominoTable.LineGuide[] Guides(int[] lengths) => lengths.Select(n => new DominoTable.LineGuide(n)).ToArray();
}
