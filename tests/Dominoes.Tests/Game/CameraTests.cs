/*
 * Checks how the board camera picks its zoom and position: the resting view for a screen shape,
 * the zoom out as the domino line grows, and the return at a new round. Tests build a TableScene,
 * lay a straight line with PlayStraightLine, then advance the host's clock and read the camera.
 * Sizes follow from the line's width plus 200 of padding, times the ratio of the resting size to
 * 720. Re-centring waits a frame and then glides, so a test must let time pass before reading the
 * final view.
 */
using System.Numerics;
using Engine;
using static Dominoes.Tests.Game.TableGeometry;

namespace Dominoes.Tests.Game;

public class CameraTests
{
    // Centre 2|5 and n pieces straight to the right: a line from x = -100 to 100 + 200 n.
    private static void PlayStraightLine(TableScene scene, int rightPieces)
    {
        scene.table.DropDomino(scene.MakePiece(2, 5), default);
        int open = 5;
        for (int i = 0; i < rightPieces; i++)
        {
            // Stepping to the next number never makes a double, and with up to seven pieces none
            // repeats: 5|6, 6|0, 0|1 and so on. The drop point far to the right puts each piece on
            // the right end.
            int next = (open + 1) % 7;
            scene.table.DropDomino(scene.MakePiece(open, next), new Vector3(900f, 0f, 0f));
            open = next;
        }
    }

    [Fact]
    public void The_resting_view_keeps_the_camera_size_when_the_screen_matches_the_design()
    {
        using var scene = new TableScene();

        Assert.Same(scene.camera, scene.boardCamera.boardCamera);
        Assert.Equal(TableScene.RestingSize, scene.boardCamera.minSize);
        Assert.Equal(-10f, scene.boardCamera.m_fCamZ);
    }

    /// <summary>
    /// The size is 360 × (height / width) / (720 / 1280). For 1280 × 960 that is 360 × 0.75 /
    /// 0.5625 = 480.
    /// </summary>
    [Theory]
    [InlineData(1280, 960, 480f)]   // narrower than the 16:9 design: zoomed out to keep its width
    [InlineData(720, 1280, 1137.78f)]
    [InlineData(1920, 800, 360f * (800f / 1920f) / (720f / 1280f))] // wider: zoomed in, the width still fits
    public void The_resting_view_fits_the_design_width_on_other_screens(int width, int height, float expected)
    {
        using var scene = new TableScene();
        scene.host.Resize(width, height);
        // Putting the resting size back after the resize makes Initialize start from the design
        // value.
        scene.camera.orthographicSize = TableScene.RestingSize;

        scene.boardCamera.Initialize();

        Assert.Equal(expected, scene.boardCamera.minSize, 1);
    }

    [Fact]
    public void A_line_1000_wide_zooms_out_to_its_length_plus_padding_in_proportion()
    {
        // With no guides on the right the line does not turn, so its width grows by 200 for each
        // piece.
        using var scene = new TableScene(guidesRight: []);
        scene.boardCamera.m_fMinSize = 640f;
        scene.boardCamera.ClearSize();
        Assert.Equal(640f / 720f, scene.boardCamera.camRatio, 5);

        PlayStraightLine(scene, 4);
        Assert.Equal(1000f, DominoTable.dominoesRect.width, 2);
        scene.Settle(0.5f);

        Assert.Equal(1200f * 640f / 720f, scene.camera.orthographicSize, 2); // about 1067
        // The line runs from x = -100 to 900, so its middle is 400.
        AssertNear(new Vector3(400f, 0f, -10f), scene.camera.transform.position);
    }

    [Fact]
    public void The_zoom_glides_over_the_move_duration()
    {
        using var scene = new TableScene(guidesRight: []);
        scene.boardCamera.ClearSize();
        PlayStraightLine(scene, 7); // 1600 wide: (1600 + 200) × 360 / 720 = 900
        scene.host.Step(); // the re-centre waits a frame for the final pose

        scene.host.RunFor(0.1f);
        // Part-way the size must lie well between 360 and 900; a range leaves the shape of the
        // easing open.
        Assert.InRange(scene.camera.orthographicSize, 500f, 760f);
        scene.host.RunFor(0.2f);
        Assert.Equal(900f, scene.camera.orthographicSize, 2);
    }

    [Fact]
    public void A_short_line_never_zooms_in_below_the_resting_size()
    {
        using var scene = new TableScene();
        scene.boardCamera.ClearSize();

        scene.table.DropDomino(scene.MakePiece(2, 5), default);
        // One piece would need only (200 + 200) × 360 / 720 = 200, which is below the resting 360.
        scene.Settle(0.5f);

        Assert.Equal(TableScene.RestingSize, scene.camera.orthographicSize);
    }

    [Fact]
    public void A_new_round_snaps_back_to_the_resting_view()
    {
        using var scene = new TableScene(guidesRight: []);
        scene.boardCamera.ClearSize();
        PlayStraightLine(scene, 7);
        scene.host.Step();
        scene.host.RunFor(0.1f); // mid-glide

        DominoPlayManager.onNextRound.Call(DOMINO_MODE.BLOCK);
        // No step comes between the event and this check, so the view must be back at once.
        Assert.Equal(TableScene.RestingSize, scene.camera.orthographicSize);
        AssertNear(Vector3.Zero, scene.camera.transform.position);

        scene.host.RunFor(0.5f); // nothing of the old glide resumes
        Assert.Equal(TableScene.RestingSize, scene.camera.orthographicSize);
        AssertNear(Vector3.Zero, scene.camera.transform.position);
    }

    [Fact]
    public void The_offset_of_the_rig_grows_with_the_zoom()
    {
        using var scene = new TableScene(guidesRight: []);
        scene.boardCamera.m_offset = new Vector3(0f, -50f, 0f);
        scene.boardCamera.ClearSize();
        AssertNear(new Vector3(0f, -50f, 0f), scene.camera.transform.position);

        PlayStraightLine(scene, 7); // size 900 = 2.5 × the resting 360
        scene.Settle(0.5f);

        // The line spans -100 to 1500, so x is 700, and the offset grows to -50 × 2.5 = -125.
        AssertNear(new Vector3(700f, -125f, -10f), scene.camera.transform.position);
    }

    [Fact]
    public void GetCameraSize_scales_by_the_ratio()
    {
        using var scene = new TableScene();
        scene.boardCamera.ClearSize();
        Assert.Equal(360f / 720f * 1000f, scene.boardCamera.GetCameraSize(1000f), 3);
    }
}
