/*
 * Checks the helpers that copy a vector with one component changed, wrap angles, and build or
 * enlarge rectangles. Expected values are small whole numbers where results are compared exactly,
 * and only the angle test allows rounding.
 */
using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Framework.Collections;

public class VectorAndRectExtensionsTests
{
    [Fact]
    public void Vector_copies_change_one_component()
    {
        var v = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(9, 2, 3), v.NewSetX(9));
        Assert.Equal(new Vector3(1, 9, 3), v.NewSetY(9));
        Assert.Equal(new Vector3(1, 2, 9), v.NewSetZ(9));
        Assert.Equal(new Vector3(2, 2, 3), v.NewAddX(1));
        Assert.Equal(new Vector3(1, 3, 3), v.NewAddY(1));
        Assert.Equal(new Vector3(1, 2, 4), v.NewAddZ(1));
        // The calls above must return changed copies and leave v itself alone.
        Assert.Equal(new Vector3(1, 2, 3), v);
    }

    [Fact]
    public void Vector_angles_come_into_a_half_turn_each()
    {
        // Whole turns are added or removed: 270 - 360 = -90, -270 + 360 = 90 and 725 - 720 = 5.
        var v = new Vector3(270, -270, 725).MakeMinAngle();
        Assert.Equal(-90f, v.X, 3);
        Assert.Equal(90f, v.Y, 3);
        Assert.Equal(5f, v.Z, 3);
    }

    [Fact]
    public void GetWorldRect_grows_from_the_world_origin()
    {
        var element = (RectTransform)SceneObject.CreateTemplate("element", rect: true).transform;
        // With a zero pivot the element extends from its position, so its far corner is (10 + 2,
        // 10 + 4) = (12, 14).
        element.pivot = Vector2.Zero;
        element.sizeDelta = new Vector2(2, 4);
        element.anchoredPosition = new Vector2(10, 10);

        var rect = element.GetWorldRect();

        // The near corner is (0, 0), not (10, 10), because the result also takes in the world
        // origin.
        Assert.Equal(Rect.MinMax(0, 0, 12, 14), rect);
    }

    [Fact]
    public void GetWorldRect_of_a_missing_element_is_the_zero_rectangle()
    {
        Assert.Equal(new Rect(0, 0, 0, 0), ((RectTransform?)null).GetWorldRect());
    }

    [Fact]
    public void Extends_gives_the_smallest_rectangle_holding_both()
    {
        var a = Rect.MinMax(0, 0, 2, 2);
        var b = Rect.MinMax(-1, 1, 1, 5);
        // Each side is chosen separately: the smaller minimums are -1 and 0, the larger maximums 2
        // and 5.
        Assert.Equal(Rect.MinMax(-1, 0, 2, 5), a.Extends(b));
        Assert.Equal(Rect.MinMax(0, -3, 2, 2), a.Extends(new Vector2(1, -3)));
    }

    [Fact]
    public void GetRect_from_corners_in_either_order_or_from_a_centre()
    {
        var expected = Rect.MinMax(1, 2, 4, 6);
        Assert.Equal(expected, RectExtensions.GetRect(new Vector2(1, 2), new Vector2(4, 6)));
        Assert.Equal(expected, RectExtensions.GetRect(new Vector2(4, 6), new Vector2(1, 2)));
        // These corners are top-left and bottom-right, so the minimum must be found for each axis
        // on its own.
        Assert.Equal(expected, RectExtensions.GetRect(new Vector2(1, 6), new Vector2(4, 2)));
        // The 4 is the full side length, so the square reaches 2 each way from (1, 3).
        Assert.Equal(Rect.MinMax(-1, 1, 3, 5), RectExtensions.GetRect(new Vector2(1, 3), 4f));
    }
}
