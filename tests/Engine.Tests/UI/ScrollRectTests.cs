/*
 * Checks clipping, dragging, limits, spring-back and wheel input of a vertical ScrollRect. Every
 * test builds a Fixture, which owns the host, the masked viewport and eight clickable items, then
 * sends input and reads content.anchoredPosition.Y. That value is 0 at the top and grows as the
 * list moves up, to 800 - 200 = 600 at the bottom. On screen the viewport covers x 490..790 and y
 * 260..460.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    // A 300x200 viewport at the screen centre with a masked, vertically scrolling 300x800 list.
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the host exists before the first
        /// scene object is made.
        /// </summary>
        public readonly HeadlessHost host = new(1280, 720);
        public readonly ScrollRect scroll;
        public readonly RectTransform content;
        public readonly List<Button> items = new();
        public readonly List<int> clicks = new();

        public Fixture(MovementType movement = MovementType.Clamped)
        {
            var canvas = UiBuild.OverlayCanvas();
            var viewport = UiBuild.Image(canvas.transform, new Vector2(300, 200), name: "viewport");
            viewport.sceneObject.AddComponent<RectMask>();
            content = UiBuild.Rect(viewport.transform, new Vector2(300, 800), name: "content");
            // With anchors and pivot at the top centre, offset 0 lines the content's top up with
            // the viewport's top.
            content.anchorMin = content.anchorMax = content.pivot = new Vector2(0.5f, 1);
            for (int i = 0; i < 8; i++)
            {
                // Items are 100 high and stacked without gaps, with centres at -50, -150, -250 and
                // so on below the content's top. The next line anchors them there to match.
                var b = UiBuild.Button(content, new Vector2(300, 100), new Vector2(0, -50 - 100 * i), $"item{i}");
                b.rectTransform!.anchorMin = b.rectTransform.anchorMax = new Vector2(0.5f, 1);
                b.GetComponent<Image>()!.sceneObject.AddComponent<Text>(t => t.text = $"item {i}");
                // The click handler runs long after the loop, so it needs its own copy. Capturing
                // i itself would make every item report 8.
                int n = i;
                b.onClick.AddListener(() => clicks.Add(n));
                items.Add(b);
            }
            // With inertia off the content does not coast after a release, so the offsets after a
            // drag can be checked exactly.
            scroll = viewport.sceneObject.AddComponent<ScrollRect>(s => { s.content = content; s.horizontal = false; s.movementType = movement; s.inertia = false; });
        }

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void Children_outside_the_viewport_are_neither_drawn_nor_hit()
    {
        using var f = new Fixture();
        var texts = f.host.DrawnTexts();
        Assert.Equal(["item 0", "item 1"], texts);
        // item 2 lies just below the viewport (260..460): its centre is at y = 460 - 50 - 200.
        var below = f.host.ScreenCenterOf(f.items[2]);
        Assert.Equal(210f, below.Y, 2);
        // The mask must block hits as well as drawing: item 2's centre lies 50 pixels below the
        // viewport's bottom edge.
        Assert.NotSame(f.items[2].GetComponent<Image>(), f.host.HitAt(below));
        f.host.Tap(below);
        Assert.Empty(f.clicks);

        var list = f.host.Render();
        // A single clip is pushed for the whole viewport, and its box is the viewport's screen
        // rectangle.
        Assert.Equal(1, list.items.ToArray().Count(c => c.kind == DrawKind.PushClip));
        var clip = list.items.ToArray().First(c => c.kind == DrawKind.PushClip).box;
        Assert.Equal(new Rect(490, 260, 300, 200), clip);
    }

    [Fact]
    public void Dragging_scrolls_the_content_and_does_not_click_the_item_under_the_finger()
    {
        using var f = new Fixture();
        var start = f.host.ScreenCenterOf(f.items[1]);
        // The drag starts on a button, yet the scroll rect on the viewport takes it over and the
        // button's click is dropped. The content follows the full 150 pixels.
        f.host.Drag(start, start + new Vector2(0, 150), steps: 6);
        Assert.Empty(f.clicks);
        Assert.Equal(150f, f.content.anchoredPosition.Y, 1);
        // At offset 150 the viewport shows 150..350 of the content. Item 3 covers 300..400 and is
        // partly visible, while item 0 ends at 100 and is gone.
        Assert.Contains("item 3", f.host.DrawnTexts());
        Assert.DoesNotContain("item 0", f.host.DrawnTexts());
        // Now item 3 can be tapped.
        f.host.Tap(f.host.ScreenCenterOf(f.items[3]));
        // Item 3's centre is now at y = 460 + 150 - 350 = 260, right on the viewport's bottom
        // edge.
        Assert.Equal([3], f.clicks);
    }

    [Fact]
    public void Clamped_content_cannot_be_dragged_past_its_ends()
    {
        using var f = new Fixture();
        var c = new Vector2(640, 360);
        // Pulling down while already at the top would give a negative offset, which clamping holds
        // at 0.
        f.host.Drag(c, c - new Vector2(0, 150), steps: 5);
        Assert.Equal(0f, f.content.anchoredPosition.Y, 2);
        // Each drag covers 180 pixels and stays inside the viewport (y 270..450). Four of them ask
        // for 720, more than the 600 available, so the last one runs into the limit.
        f.host.Drag(c + new Vector2(0, -90), c + new Vector2(0, 90), steps: 4);
        f.host.Drag(c + new Vector2(0, -90), c + new Vector2(0, 90), steps: 4);
        f.host.Drag(c + new Vector2(0, -90), c + new Vector2(0, 90), steps: 4);
        f.host.Drag(c + new Vector2(0, -90), c + new Vector2(0, 90), steps: 4);
        Assert.Equal(600f, f.content.anchoredPosition.Y, 1);
        // The normalized position is 0 at the bottom end.
        Assert.Equal(0f, f.scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Elastic_content_springs_back_after_overscroll()
    {
        using var f = new Fixture(MovementType.Elastic);
        var c = new Vector2(640, 360);
        f.host.PointerDown(c);
        // Five moves of 20 pull the content 100 pixels down past its top. The offset has to land
        // between -100 and -5, because overscroll follows the finger with resistance.
        for (int i = 1; i <= 5; i++) f.host.PointerMove(c - new Vector2(0, 20 * i));
        Assert.True(f.content.anchoredPosition.Y < -5, "follows the finger past the top");
        Assert.True(f.content.anchoredPosition.Y > -100, "but less than the finger moved");
        f.host.PointerUp(c - new Vector2(0, 100));
        // The spring works over time after the release, even with inertia off, and must have
        // settled within one second.
        f.host.RunFor(1f);
        Assert.Equal(0f, f.content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void Wheel_scrolls_by_the_sensitivity()
    {
        using var f = new Fixture();
        // The wheel acts on what lies under the pointer, so the pointer is moved over the viewport
        // first. Both inputs are queued directly and handled by the following step.
        PointerInput.Move(new Vector2(640, 360));
        PointerInput.Scroll(new Vector2(0, -2));
        f.host.Step();
        // Two wheel units down move the content by 60, which is 30 per unit at the default
        // sensitivity.
        Assert.Equal(60f, f.content.anchoredPosition.Y, 2);
    }
}
