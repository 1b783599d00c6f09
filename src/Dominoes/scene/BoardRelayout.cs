using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes.Scenes;

/// <summary>
/// Re-fits the table and the board camera when the window changes: the table's measures and the
/// camera's margins follow the orientation, the resting view is measured again for the new shape,
/// and a line already on the table is framed again at once. The line's turning guides change only on
/// an empty table (the next round), so the pieces already laid stay where they are.
/// </summary>
public sealed class BoardRelayout : Component
{
    internal DominoCamera? m_boardCamera;
    internal Camera? m_camera;
    internal RectTransform? m_tableCanvas;
    internal RectTransform? m_tableArea;
    internal RectTransform? m_table;
    internal DominoTable? m_dominoTable;
    private SceneLayout? m_pendingGuides;
    private Vector2 m_lastResolution;

    protected override void Start()
    {
        UIEventManager.onScreenResolution.AddObserver(OnScreenResolution, false);
        DominoPlayManager.onNextRound.Add(OnNextRound);
        m_lastResolution = new Vector2(Screen.width, Screen.height);
    }

    protected override void OnDestroy()
    {
        UIEventManager.onScreenResolution.DelObserver(OnScreenResolution);
        DominoPlayManager.onNextRound.Delete(OnNextRound);
    }

    private void OnScreenResolution(Vector2 argResolution)
    {
        if (argResolution == m_lastResolution || argResolution.X <= 0f || argResolution.Y <= 0f) return;
        m_lastResolution = argResolution;
        Apply(SceneLayout.For((int)argResolution.X, (int)argResolution.Y));
    }

    // A new round clears the table first: the guides of the current shape take over from there.
    private void OnNextRound(DOMINO_MODE argMode)
    {
        if (m_pendingGuides is not { } layout || !m_dominoTable.IsAlive()) return;
        m_pendingGuides = null;
        SetGuides(layout);
    }

    internal void Apply(SceneLayout argLayout)
    {
        if (m_tableCanvas.IsAlive()) m_tableCanvas!.sizeDelta = argLayout.tableCanvasSize;
        if (m_tableArea.IsAlive()) m_tableArea!.sizeDelta = argLayout.tableSize;
        if (m_table.IsAlive()) m_table!.sizeDelta = argLayout.tableSize;
        if (m_dominoTable.IsAlive())
        {
            if (DominoTable.isEmpty) SetGuides(argLayout);
            else m_pendingGuides = argLayout;
        }
        var cam = m_boardCamera;
        if (!cam.IsAlive() || !m_camera.IsAlive()) return;
        cam!.m_fPaddingSize = argLayout.cameraPadding;
        cam.m_offset = new Vector3(argLayout.cameraOffset, 0f);
        // The resting size is measured from the layout's own, not from a view already zoomed.
        m_camera!.orthographicSize = argLayout.restOrthographicSize;
        cam.Initialize();
        cam.ClearSize();
        if (DominoTable.rightDomino is { } newest) cam.OnSetDomino(newest);
    }

    private void SetGuides(SceneLayout argLayout)
    {
        m_dominoTable!.m_arrGuidesLeft = argLayout.guidesLeft.Select(n => new DominoTable.LineGuide(n)).ToArray();
        m_dominoTable.m_arrGuidesRight = argLayout.guidesRight.Select(n => new DominoTable.LineGuide(n)).ToArray();
    }
}
