/*
 * Checks how layout groups size and place their children, when a layout pass runs, and how new
 * children get their rectangle. Changes to a group or its items only mark the layout as pending,
 * so the tests run a frame with Host.Step before reading positions. Results are compared as world
 * rectangles, whose y counts upwards from the bottom of the screen. The aspect fitter and the
 * anchor placement are read at once, without a frame.
 */
using System.Numerics;
using Riftbridge.Engine.UI;
using UIText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.Engine.Tests.UI;

public sealed class LayoutGroupTests : UITest
{
    /// <summary>
    /// The box spans x 100 to 300 and y 100 to 400. Items start at 10 by 10, a size the group is
    /// expected to replace, and each asks for its height through a LayoutElement.
    /// </summary>
    private (VerticalLayoutGroup Group, RectTransform[] Children) Column(int count, float preferredHeight = 30f)
    {
        var box = Rect("Column", new Vector2(100, 100), new Vector2(200, 300));
        var group = box.SceneObject.AddComponent<VerticalLayoutGroup>();
        var children = new RectTransform[count];
        for (int i = 0; i < count; i++)
        {
            children[i] = Rect("Item" + i, Vector2.Zero, new Vector2(10, 10), box);
            children[i].SceneObject.AddComponent<LayoutElement>().PreferredHeight = preferredHeight;
        }
        return (group, children);
    }

    /// <summary>
    /// Corner 0 is the bottom left and corner 2 the top right, so their difference is the size.
    /// This holds only for rectangles that aren't rotated.
    /// </summary>
    private static Rect WorldRect(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return new Rect(c[0].X, c[0].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_with_padding_and_spacing()
    {
        var (group, items) = Column(3);
        // Left 10, right 20, top 5, bottom 0. The width is 200 - 30 = 170. The first item's bottom
        // is at 400 - 5 - 30 = 365, and each next one lies 30 + 4 lower, at 331 and 297.
        group.Padding = new RectOffset(10, 20, 5, 0);
        group.Spacing = 4;
        // With expansion on, the items would share the spare height instead of keeping their
        // preferred 30.
        group.ChildForceExpandHeight = false;
        Host.Step();
        Assert.Equal(new Rect(110, 365, 170, 30), WorldRect(items[0]));
        Assert.Equal(new Rect(110, 331, 170, 30), WorldRect(items[1]));
        Assert.Equal(new Rect(110, 297, 170, 30), WorldRect(items[2]));
    }

    [Fact]
    public void Force_expand_shares_the_leftover_space_and_ignored_or_inactive_children_are_left_alone()
    {
        var (group, items) = Column(4);
        items[2].SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        items[3].SceneObject.SetActive(false);
        Host.Step();
        // Only two items take part: 300 - 60 leaves 240, so each gets 30 + 120 = 150.
        Assert.Equal(150f, WorldRect(items[0]).Height);
        Assert.Equal(150f, WorldRect(items[1]).Height);
        Assert.Equal(new Vector2(10, 10), items[2].Rect.Size);

        // Activating the item must bring it back into the layout by itself. Three items then share
        // the box: 30 + 210 / 3 = 100.
        items[3].SceneObject.SetActive(true);
        Host.Step();
        Assert.Equal(100f, WorldRect(items[0]).Height);
        _ = group;
    }

    [Fact]
    public void A_horizontal_group_that_does_not_control_sizes_only_places_children_by_alignment()
    {
        var box = Rect("Row", Vector2.Zero, new Vector2(300, 100));
        var row = box.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // With control and expansion off, the children keep their own sizes and the group only
        // moves them.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        row.ChildAlignment = Riftbridge.Engine.Text.TextAlignment.MiddleRight;
        var a = Rect("A", Vector2.Zero, new Vector2(50, 20), box);
        var b = Rect("B", Vector2.Zero, new Vector2(70, 40), box);
        row.Spacing = 10;
        Host.Step();
        // The content is 50 + 10 + 70 = 130 wide, so it starts at 300 - 130 = 170 and B follows at
        // 230. Each child is centred on its own height: (100 - 20) / 2 = 40 and (100 - 40) / 2 =
        // 30.
        Assert.Equal(new Rect(170, 40, 50, 20), WorldRect(a));
        Assert.Equal(new Rect(230, 30, 70, 40), WorldRect(b));
    }

    [Fact]
    public void Layout_runs_only_after_something_was_marked_dirty()
    {
        var (_, items) = Column(2);
        Host.Step();
        Assert.False(LayoutRebuilder.HasPendingLayout);
        // A size set by hand on a controlled child doesn't last: the next frame's layout
        // overwrites it.
        items[0].SizeDelta = new Vector2(1, 1);
        Host.Step();
        Assert.NotEqual(new Vector2(1, 1), items[0].Rect.Size);
        items[0].SceneObject.GetComponent<LayoutElement>()!.PreferredHeight = 60;
        // Read before the step, because the frame that follows does the layout and clears the
        // flag.
        Assert.True(LayoutRebuilder.HasPendingLayout);
        Host.Step();
        Assert.False(LayoutRebuilder.HasPendingLayout);
    }

    [Fact]
    public void An_aspect_ratio_fitter_keeps_the_ratio()
    {
        var rt = Rect("Picture", Vector2.Zero, new Vector2(200, 10));
        var fitter = rt.SceneObject.AddComponent<AspectRatioFitter>();
        fitter.AspectMode = AspectMode.WidthControlsHeight;
        fitter.AspectRatio = 2f;
        // The height follows from the width, 200 / 2 = 100, and replaces the 10 given at the
        // start.
        Assert.Equal(new Vector2(200, 100), rt.Rect.Size);
    }
}

public sealed class LayoutChildTests : UITest
{
    [Fact]
    public void A_bare_child_created_under_a_group_is_laid_out_at_the_next_frame()
    {
        var box = Rect("Row", Vector2.Zero, new Vector2(300, 100));
        box.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // Lets the empty group settle first, so the layout in the next step can only come from the
        // child's creation.
        Host.Step();
        var child = (RectTransform)new SceneObject("Bare", typeof(RectTransform), box).Transform;
        Host.Step();
        // The child has no layout element or graphic, yet as the only one it fills the whole row.
        Assert.Equal(new Vector2(300, 100), child.Rect.Size);
    }

    [Fact]
    public void A_graphic_on_a_new_rectangle_places_it_by_its_anchors()
    {
        var parent = Rect("Parent", new Vector2(100, 100), new Vector2(200, 200));
        var child = new SceneObject("Child", typeof(RectTransform), parent);
        child.AddComponent<Image>();
        // The parent spans 100 to 300 on both axes, so its middle is (200, 200), where a new
        // rectangle's anchors put it.
        Assert.Equal(new Vector3(200, 200, 0), child.Transform.Position);
    }
}
