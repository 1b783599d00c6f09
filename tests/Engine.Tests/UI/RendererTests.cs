/*
 * Checks the draw commands that images, texts and canvases produce: corner positions, texture
 * regions, colours, font sizes and order. Tests build a tree on a 1280x720 HeadlessHost and ask it
 * for commands, either those of one component or the whole list, without stepping the host. Screen
 * positions have y growing upwards and an overlay canvas is centred at (640, 360), so expected
 * corners are written as centre plus or minus half the size.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class RendererTests
{
    /// <summary>
    /// Keeps only the quad commands that came from one component, in their drawing order, so tests
    /// can index them or use Single() to demand exactly one.
    /// </summary>
    private static List<DrawCommand> Quads(HeadlessHost host, object source) => host.CommandsOf(source).FindAll(c => c.kind == DrawKind.Quad);

    [Fact]
    public void Sliced_image_emits_nine_quads_with_unstretched_borders()
    {
        using var host = new HeadlessHost(1280, 720);
        var canvas = UiBuild.OverlayCanvas();
        var img = UiBuild.Image(canvas.transform, new Vector2(300, 200));
        // The border is given as left, bottom, right, top. Four different values make any mix-up
        // of sides show in the corner checks.
        img.sprite = new Sprite("panel", UiBuild.Texture(64, 64), border: new Vector4(10, 12, 14, 16));
        img.type = ImageType.Sliced;

        var quads = Quads(host, img);
        Assert.Equal(9, quads.Count);
        // Bottom-left cell: 10 wide, 12 high, at the element's bottom-left (screen centre - half size).
        var bl = quads[0];
        // c0 is a quad's bottom-left corner and c2 the opposite one, so the two fix both position
        // and size.
        Assert.Equal(new Vector2(640 - 150, 360 - 100), bl.c0);
        Assert.Equal(new Vector2(640 - 150 + 10, 360 - 100 + 12), bl.c2);
        // Its texture region is the sprite's bottom-left corner: u 0..10/64, v (64-12)/64..1.
        Assert.Equal(new Vector2(0, 52f / 64), bl.uvMin);
        Assert.Equal(new Vector2(10f / 64, 1), bl.uvMax);
        // Top-right cell keeps the right and top borders.
        var tr = quads[8];
        // The cells run from bottom left to top right, which makes index 8 the top-right one. It
        // is 14 wide and 16 high and ends at the element's own corner.
        Assert.Equal(new Vector2(640 + 150 - 14, 360 + 100 - 16), tr.c0);
        Assert.Equal(new Vector2(640 + 150, 360 + 100), tr.c2);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_nested_groups_into_colours()
    {
        using var host = new HeadlessHost(1280, 720);
        var canvas = UiBuild.OverlayCanvas();
        var outer = UiBuild.Rect(canvas.transform, new Vector2(400, 400));
        outer.sceneObject.AddComponent<CanvasGroup>(g => g.alpha = 0.5f);
        var inner = UiBuild.Rect(outer, new Vector2(300, 300));
        inner.sceneObject.AddComponent<CanvasGroup>(g => g.alpha = 0.5f);
        var img = UiBuild.Image(inner, new Vector2(100, 100));
        img.color = new Color(1, 0, 0, 0.8f);
        // The text sits on the inner group's own object, so this also checks that a group affects
        // its own object and not just its children.
        var text = inner.sceneObject.AddComponent<Text>(t => t.text = "hi");

        // The image's own alpha takes part: 0.8 * 0.5 * 0.5 = 0.2. The text adds no alpha of its
        // own and ends at 0.25.
        Assert.Equal(0.2f, Quads(host, img).Single().color.a, 4);
        Assert.Equal(0.25f, host.CommandsOf(text).Single().color.a, 4);
    }

    [Fact]
    public void Rotated_and_scaled_element_is_drawn_through_its_world_corners()
    {
        using var host = new HeadlessHost(1280, 720);
        var canvas = UiBuild.OverlayCanvas();
        var img = UiBuild.Image(canvas.transform, new Vector2(100, 50));
        // Scale is applied before rotation, so the 100x50 image becomes 200x100 and then stands
        // upright, 100 wide and 200 high. c0 stays tied to the element's own bottom-left corner,
        // which now lies at the lower right on screen.
        img.transform.localRotation = Mathx.ZRotation(90);
        img.transform.localScale = new Vector3(2, 2, 1);
        var q = Quads(host, img).Single();
        // Bottom-left corner (-50,-25) scaled to (-100,-50), turned a quarter to (50,-100).
        Assert.True(Vector2.Distance(new Vector2(640 + 50, 360 - 100), q.c0) < 0.01f, q.c0.ToString());
    }

    [Fact]
    public void Text_box_and_size_are_in_screen_pixels_for_a_camera_canvas()
    {
        using var host = new HeadlessHost(1280, 720);
        // The orthographic size is half the visible height, so 1440 world units fill 720 pixels.
        var cam = UiBuild.OrthoCamera(720, new Vector3(0, 0, -10)); // 2 world units per pixel
        var canvas = UiBuild.CameraCanvas(cam, new Vector2(640, 360), 0); // 2 pixels per canvas unit
        var label = UiBuild.Rect(canvas.transform, new Vector2(100, 40)).sceneObject.AddComponent<Text>(t => { t.text = "Round 1"; t.fontSize = 20; });
        var cmd = host.CommandsOf(label).Single();
        // Commands carry pixels, not canvas or world units: font size 20 becomes 40, and the
        // 100x40 box becomes 200x80 around the screen centre.
        Assert.Equal(40f, cmd.fontSize, 3);
        Assert.Equal(new Rect(640 - 100, 360 - 40, 200, 80), cmd.box);
        Assert.Contains("Round 1", host.DrawnTexts());
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_then_hierarchy()
    {
        using var host = new HeadlessHost(1280, 720);
        // The higher canvas is created first, so drawing in creation order would fail the test.
        var high = UiBuild.OverlayCanvas(sortingOrder: 5, name: "high");
        var low = UiBuild.OverlayCanvas(sortingOrder: 0, name: "low");
        var a = UiBuild.Image(high.transform, new Vector2(10, 10), name: "a");
        var b = UiBuild.Image(low.transform, new Vector2(10, 10), name: "b");
        var c = UiBuild.Image(low.transform, new Vector2(10, 10), name: "c");
        // A nested canvas with override sorting draws above everything, wherever it sits.
        var held = UiBuild.Image(b.transform, new Vector2(10, 10), name: "held");
        held.sceneObject.AddComponent<Canvas>(k => { k.overrideSorting = true; k.sortingOrder = 100; });

        var list = host.Render();
        var order = new List<object?>();
        // Each image here yields a single command, so the list of sources is the drawing order
        // itself.
        foreach (var cmd in list.items) order.Add(cmd.source);
        // b and c have order 0 and follow the hierarchy, a has order 5, and held comes last with
        // 100 although its parent b is drawn first.
        Assert.Equal(new object?[] { b, c, a, held }, order);
    }

    [Fact]
    public void Equal_sorting_orders_draw_in_hierarchy_order_not_in_the_order_canvases_were_made()
    {
        using var host = new HeadlessHost(1280, 720);
        var made = UiBuild.OverlayCanvas(name: "made first");
        var moved = UiBuild.OverlayCanvas(name: "moved first");
        // Reverses the sibling order against the creation order. Both canvases have sorting order
        // 0, so only the hierarchy can decide.
        moved.transform.SetAsFirstSibling();
        var a = UiBuild.Image(made.transform, new Vector2(10, 10), name: "a");
        var b = UiBuild.Image(moved.transform, new Vector2(10, 10), name: "b");
        // Nested without override sorting: part of its parent's layer, in place.
        var inner = UiBuild.Image(b.transform, new Vector2(10, 10), name: "inner");
        inner.sceneObject.AddComponent<Canvas>();
        // This sibling placed after b shows that inner is drawn in place: it must come between b
        // and after, not at the end of the canvas.
        var after = UiBuild.Image(moved.transform, new Vector2(10, 10), name: "after");
        // A disabled canvas hides what lies on it, a nested layer of its own included.
        var hidden = UiBuild.Rect(made.transform, new Vector2(10, 10), name: "hidden");
        hidden.sceneObject.AddComponent<Canvas>().enabled = false;
        var layer = UiBuild.Image(hidden, new Vector2(10, 10), name: "layer");
        // Override sorting gives the layer its own place in the order but does not free it from
        // the disabled canvas above it, so it must be missing from the result.
        layer.sceneObject.AddComponent<Canvas>(k => k.overrideSorting = true);

        var order = new List<object?>();
        foreach (var cmd in host.Render().items) order.Add(cmd.source);
        Assert.Equal(new object?[] { b, inner, after, a }, order);
    }
}
