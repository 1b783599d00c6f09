/*
 * Lays out children one after another along a main axis chosen by the subclass, with axis 0 for x
 * and 1 for y, and the cross axis always 1 - main. The preferred size adds up child sizes along
 * the main axis and takes the largest across it. SetLayout gives each child a slot, shares out
 * spare room, then aligns the child inside its slot. Both collect the children first and treat
 * uncontrolled axes alike, using the child's current rect size.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Children in a row (or column) with <see cref="spacing"/> between them. With child size control the
/// group sets each child's size to its preferred size (plus a share of spare room for flexible
/// children or when force-expanding); without it the children keep their own sizes.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    public bool childControlWidth { get; set; }
    public bool childControlHeight { get; set; }
    public bool childForceExpandWidth { get; set; }
    public bool childForceExpandHeight { get; set; }
    public bool reverseArrangement { get; set; }

    protected abstract int mainAxis { get; }

    private bool Control(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    private bool Expand(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;
    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private Vector2 ChildSize(RectTransform c) => new(
        childControlWidth ? LayoutSizes.Preferred(c).X : c.rect.width,
        childControlHeight ? LayoutSizes.Preferred(c).Y : c.rect.height);

    public override Vector2 preferredLayoutSize
    {
        get
        {
            CollectChildren();
            int main = mainAxis, cross = 1 - main;
            float sum = 0, max = 0;
            foreach (var c in m_children)
            {
                var s = new Vector2(LayoutSizes.Preferred(c).X, LayoutSizes.Preferred(c).Y);
                if (!Control(0)) s.X = c.rect.width;
                if (!Control(1)) s.Y = c.rect.height;
                sum += Get(s, main);
                max = MathF.Max(max, Get(s, cross));
            }
            // Three children have two gaps; the Count test keeps an empty group from subtracting
            // one.
            if (m_children.Count > 1) sum += spacing * (m_children.Count - 1);
            var pad = new Vector2(padding.horizontal, padding.vertical);
            return main == 0 ? new Vector2(sum, max) + pad : new Vector2(max, sum) + pad;
        }
    }

    public override void SetLayout()
    {
        CollectChildren();
        int n = m_children.Count;
        if (n == 0) return;
        int main = mainAxis, cross = 1 - main;
        var area = rectTransform!.rect.size - new Vector2(padding.horizontal, padding.vertical);
        float availMain = Get(area, main), availCross = Get(area, cross);

        float used = spacing * (n - 1), flexTotal = 0;
        foreach (var c in m_children) { used += Get(ChildSize(c), main); flexTotal += LayoutSizes.Flexible(c, main); }
        // Clamped at zero, so children that need more than the area are not shrunk along the main
        // axis and run past it.
        float spare = MathF.Max(0, availMain - used);
        bool expand = Expand(main) && spare > 0;
        // Force-expand wins over flexible shares. Flexible room also needs size control on the
        // main axis, since the group could not otherwise widen the child, and flexTotal above zero
        // guards the division below.
        bool flex = !expand && flexTotal > 0 && Control(main) && spare > 0;
        // Expanded or flexible slots already fill the whole area, so only a block with fixed slots
        // needs aligning.
        float blockOffset = expand || flex ? 0 : AlignOffset(main, availMain, used);

        float pos = 0;
        for (int k = 0; k < n; k++)
        {
            // Reversing changes which child comes next, not the direction: positions still grow
            // from the left or top.
            var c = m_children[reverseArrangement ? n - 1 - k : k];
            var size = ChildSize(c);
            float slot = Get(size, main);
            // With 300 available, 200 used and flexible values 1 and 3, the slots grow by 25 and
            // 75; force-expand would give each of the two children 50.
            if (expand) slot += spare / n;
            else if (flex) slot += spare * LayoutSizes.Flexible(c, main) / flexTotal;
            float childMain = Control(main) ? slot : Get(size, main);
            // An uncontrolled child keeps its size in a wider slot, so it is aligned there; a
            // controlled one fills the slot.
            float inSlot = AlignOffset(main, slot, childMain);

            // Across the main axis a controlled child is capped at the available room, or fills it
            // when expanding; an uncontrolled one may overflow.
            float childCross = Control(cross) ? (Expand(cross) ? availCross : MathF.Min(Get(size, cross), availCross)) : Get(size, cross);
            float crossPos = AlignOffset(cross, availCross, childCross);

            float mainStart = blockOffset + pos + inSlot;
            var s = main == 0 ? new Vector2(childMain, childCross) : new Vector2(childCross, childMain);
            float x = padding.left + (main == 0 ? mainStart : crossPos);
            float y = padding.top + (main == 0 ? crossPos : mainStart);
            LayoutSizes.Place(c, x, y, s, setWidth: Control(0), setHeight: Control(1));
            pos += slot + spacing;
        }
    }
}

/// <summary>
/// Widths add up, and the tallest child sets the preferred height.
/// </summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int mainAxis => 0;
}

/// <summary>
/// Heights add up, and the widest child sets the preferred width.
/// </summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int mainAxis => 1;
}
