/*
 * Checks that transforms convert between local and world space through their parents, keep or
 * change placement when reparented, hold sibling order, and turn Euler angles into rotations and
 * back. Parent builds a turned, scaled and offset object for these cases, and Near and
 * SameRotation compare results with a small tolerance since the values come from float arithmetic.
 * The last test uses Box to nest rectangles, changes something above the innermost one and reads
 * its size again.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class TransformTests : LoopTest
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the absolute dot product is
    /// compared: it is 1 for equal unit quaternions of either sign.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-5f, $"expected {expected}, got {actual}");

    private static SceneObject Parent(float angle, Vector3 scale, Vector3 position)
    {
        var p = new SceneObject("parent");
        p.transform.localPosition = position;
        p.transform.localRotation = Mathx.ZRotation(angle);
        p.transform.localScale = scale;
        return p;
    }

    /// <summary>
    /// Trace of the third case: local (1, 0) is scaled by 2 to (2, 0), turned by 90 degrees to (0,
    /// 2), then shifted by 10 to (10, 2). Shifting first would give a different point.
    /// </summary>
    [Theory]
    [InlineData(90f, 1f, 1f, 1f, 0f, 0f, 0f, 1f)]   // quarter turn: local x becomes world y
    [InlineData(0f, 2f, 3f, 1f, 1f, 0f, 2f, 3f)]    // non-uniform scale
    [InlineData(90f, 2f, 2f, 1f, 0f, 10f, 10f, 2f)] // turn, scale and offset together
    [InlineData(180f, 1f, 1f, 1f, 1f, 5f, 4f, -1f)]
    public void A_child_local_position_maps_through_the_parents_rotation_scale_and_position(
        float angle, float sx, float sy, float localX, float localY, float px, float worldX, float worldY)
    {
        var parent = Parent(angle, new(sx, sy, 1), new(px, 0, 0));
        var child = new SceneObject("child", parent.transform);
        child.transform.localPosition = new(localX, localY, 0);

        Near(new(worldX, worldY, 0), child.transform.position);

        child.transform.position = new(worldX, worldY, 0);
        Near(new(localX, localY, 0), child.transform.localPosition);
    }

    [Fact]
    public void Setting_the_world_position_under_a_turned_scaled_parent_round_trips()
    {
        // Two turned and scaled levels, the inner one non-uniform, make the setter undo a whole
        // chain rather than one parent.
        var grand = Parent(30, new(2, 2, 2), new(5, -3, 0));
        var parent = new SceneObject("mid", grand.transform);
        parent.transform.localRotation = Mathx.ZRotation(-75);
        parent.transform.localScale = new(0.5f, 1.5f, 1);
        parent.transform.localPosition = new(1, 1, 0);
        var child = new SceneObject("child", parent.transform);

        var target = new Vector3(-7.25f, 4.5f, 2f);
        child.transform.position = target;
        Near(target, child.transform.position);
        Near(target, parent.transform.TransformPoint(child.transform.localPosition));
        Near(child.transform.localPosition, parent.transform.InverseTransformPoint(target));
    }

    [Fact]
    public void World_rotation_composes_the_parents_rotation()
    {
        var parent = Parent(40, Vector3.One, Vector3.Zero);
        var child = new SceneObject("child", parent.transform);
        child.transform.localRotation = Mathx.ZRotation(20);
        Assert.Equal(60f, Mathx.ZDegrees(child.transform.rotation), 3);

        child.transform.rotation = Mathx.ZRotation(10);
        // 10 - 40 is -30 degrees, which ZDegrees reports as 330.
        Assert.Equal(330f, Mathx.ZDegrees(child.transform.localRotation), 3);
    }

    [Fact]
    public void SetParent_keeping_world_placement_keeps_position_rotation_and_scale()
    {
        // Both parents scale x and y equally, so the world scale can be kept: the child's 2 under
        // the first parent needs a local 4 under the second, as 4 * 0.5 = 2.
        var from = Parent(30, new(2, 2, 1), new(3, 4, 0));
        var to = Parent(-60, new(0.5f, 0.5f, 1), new(-8, 1, 0));
        var child = new SceneObject("child", from.transform);
        child.transform.localPosition = new(1, 1, 0);
        child.transform.localRotation = Mathx.ZRotation(15);
        var worldPos = child.transform.position;
        var worldRot = child.transform.rotation;
        var worldScale = child.transform.lossyScale;

        child.transform.SetParent(to.transform, worldPositionStays: true);

        Near(worldPos, child.transform.position);
        SameRotation(worldRot, child.transform.rotation);
        Near(worldScale, child.transform.lossyScale);
        Assert.Equal(1, to.transform.childCount);
        Assert.Equal(0, from.transform.childCount);
    }

    [Fact]
    public void SetParent_without_keeping_world_placement_keeps_the_local_values()
    {
        var to = Parent(90, new(2, 2, 1), new(10, 0, 0));
        var o = new SceneObject("o");
        o.transform.localPosition = new(1, 0, 0);

        o.transform.SetParent(to.transform, worldPositionStays: false);

        Near(new(1, 0, 0), o.transform.localPosition);
        // The kept local (1, 0) doubles to (2, 0), turns to (0, 2) and shifts to (10, 2), so the
        // object moves in the world.
        Near(new(10, 2, 0), o.transform.position);
        Assert.DoesNotContain(o, loop.roots);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.transform);
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var parent = new SceneObject("p");
        var a = new SceneObject("a", parent.transform);
        var b = new SceneObject("b", parent.transform);
        var c = new SceneObject("c", parent.transform);

        a.transform.SetAsLastSibling();
        Assert.Equal([b.transform, c.transform, a.transform], parent.transform.children);
        // From b, c, a this gives a, b, c, so c ends at index 2.
        a.transform.SetAsFirstSibling();
        Assert.Equal(0, a.transform.GetSiblingIndex());
        Assert.Equal(2, c.transform.GetSiblingIndex());
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 350f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(80f, 200f, 10f)]
    [InlineData(300f, 10f, 170f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Mathx.Euler(new(x, y, z));
        // Different angle triples can describe one rotation, so the test compares the rotations
        // and not the angles returned.
        SameRotation(q, Mathx.Euler(Mathx.ToEuler(q)));
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        var v = Vector3.Transform(Vector3.UnitX, Mathx.Euler(new(90, 90, 90)));
        var stepwise = Vector3.Transform(Vector3.Transform(Vector3.Transform(Vector3.UnitX, Mathx.Euler(new(0, 0, 90))), Mathx.Euler(new(90, 0, 0))), Mathx.Euler(new(0, 90, 0)));
        Near(stepwise, v);
    }

    /// <summary>
    /// The size counts only without stretch; a stretched box takes its size from what encloses it.
    /// </summary>
    private static RectTransform Box(string name, Transform? parent, Vector2 size, bool stretch = false)
    {
        var rt = new SceneObject(name, parent, rect: true).EnsureRectTransform();
        if (stretch) rt.StretchToParent();
        else rt.sizeDelta = size;
        return rt;
    }

    [Theory]
    [InlineData("the grandparent grows")]
    [InlineData("moved to another parent")]
    [InlineData("the plain parent becomes a rectangle")]
    [InlineData("the parent is destroyed")]
    [InlineData("copied from a template that grew")]
    public void A_rectangle_follows_every_change_above_it(string change)
    {
        var outer = Box("outer", null, new Vector2(400, 200));
        var middle = Box("middle", outer, default, stretch: true);
        var inner = Box("inner", middle, default, stretch: true);
        // This read comes before the change, so a size remembered from it would show up as stale
        // in the last assertion.
        Assert.Equal(new Vector2(400, 200), inner.rect.size);
        RectTransform read = inner;
        Vector2 expected;
        switch (change)
        {
            case "the grandparent grows":
                outer.sizeDelta = new Vector2(500, 300);
                expected = new Vector2(500, 300);
                break;
            case "moved to another parent":
                inner.SetParent(Box("other", null, new Vector2(80, 60)), worldPositionStays: false);
                expected = new Vector2(80, 60);
                break;
            case "the plain parent becomes a rectangle":
            {
                var plain = new SceneObject("plain", outer);
                inner.SetParent(plain.transform, worldPositionStays: false);
                // A plain transform has no rectangle to stretch into, so the size falls to zero
                // until its object gets one.
                Assert.Equal(Vector2.Zero, inner.rect.size);
                plain.EnsureRectTransform().sizeDelta = new Vector2(30, 20);
                expected = new Vector2(30, 20);
                break;
            }
            case "the parent is destroyed":
                Scene.Destroy(middle.sceneObject);
                Step();
                // Out of the tree, nothing encloses it any more: only its own size is left.
                expected = Vector2.Zero;
                break;
            default:
            {
                var template = SceneObject.CreateTemplate("template", rect: true);
                var t = template.EnsureRectTransform();
                t.sizeDelta = new Vector2(100, 100);
                var child = Box("child", t, default, stretch: true);
                Assert.Equal(new Vector2(100, 100), child.rect.size);
                t.sizeDelta = new Vector2(120, 90);
                // The copy is made after the template grew but before the template's own child is
                // read again, so an outdated size carried into the copy would be noticed.
                read = (RectTransform)Scene.Instantiate(template).transform.GetChild(0);
                Assert.Equal(new Vector2(120, 90), child.rect.size);
                expected = new Vector2(120, 90);
                break;
            }
        }
        // read is inner except in the template case, where it is the child of the new instance.
        Assert.Equal(expected, read.rect.size);
    }
}
