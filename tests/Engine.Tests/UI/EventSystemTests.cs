/*
 * Drives the pointer through simulated mouse input and checks which UI objects hear of it, and in
 * what order. PointerLog components write each event they get into one static list, and the tests
 * compare that list with the expected sequence or search it for single entries.
 * EverywhereRaycaster adds a hit that doesn't depend on the pointer's position, so the ranking
 * between world objects and UI can be tested. The list is shared by all logs, so it is emptied
 * before each test and again wherever a test wants to look at later events only.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;

namespace Riftbridge.Engine.Tests.UI;

using Input = Riftbridge.Engine.Input;

/// <summary>Writes down every pointer event it gets as "name:Event".</summary>
public sealed class PointerLog : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IDropHandler
{
    /// <summary>
    /// Static so that events from several objects land in one list in the order they arrived, which
    /// a list per object would lose.
    /// </summary>
    public static readonly List<string> Seen = new();

    /// <summary>
    /// Set only by OnPointerClick; a press that ends without a click leaves both fields as they
    /// were.
    /// </summary>
    public int LastClickCount;
    public PointerButton LastButton;

    private void Note(string what) => Seen.Add($"{Name}:{what}");

    public void OnPointerEnter(PointerEventData e) => Note("Enter");
    public void OnPointerExit(PointerEventData e) => Note("Exit");
    public void OnPointerDown(PointerEventData e) => Note("Down");
    public void OnPointerUp(PointerEventData e) => Note("Up");

    public void OnPointerClick(PointerEventData e)
    {
        // These values come from the event data because the log line holds no more than the
        // object's name and the event.
        LastClickCount = e.ClickCount;
        LastButton = e.Button;
        Note("Click");
    }

    public void OnBeginDrag(PointerEventData e) => Note("BeginDrag");
    public void OnDrag(PointerEventData e) => Note("Drag");
    public void OnEndDrag(PointerEventData e) => Note("EndDrag");
    /// <summary>
    /// The vertical delta is part of the entry, so a wheel move of 2 on an object named T reads
    /// "T:Scroll 2".
    /// </summary>
    public void OnScroll(PointerEventData e) => Note("Scroll " + e.ScrollDelta.Y);
    public void OnDrop(PointerEventData e) => Note("Drop");
}

/// <summary>A world raycaster that reports one object wherever the pointer is.</summary>
public sealed class EverywhereRaycaster : BaseRaycaster
{
    public SceneObject? Target;
    /// <summary>
    /// The lowest possible value by default, so any hit with a higher priority wins over this one.
    /// A test raises it to put the world object in front.
    /// </summary>
    public int Priority = int.MinValue;

    public override int SortOrderPriority => Priority;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        // Ignores the pointer's position, and adds nothing while no target is set.
        if (Target is not null) results.Add(new RaycastResult { SceneObject = Target, Module = this, Distance = 5f });
    }
}

public sealed class EventSystemTests : UITest
{
    /// <summary>
    /// Puts an image, which the pointer can hit, and a log, which handles the events, on the same
    /// object. The log is returned so that a test can read its click fields.
    /// </summary>
    private PointerLog Target(string name, Vector2 min, Vector2 size, Transform? parent = null)
    {
        var image = ImageAt(name, min, size, Color.White, parent);
        return image.SceneObject.AddComponent<PointerLog>();
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this runs before each one and
    /// drops entries left by earlier tests.
    /// </summary>
    public EventSystemTests() => PointerLog.Seen.Clear();

    [Fact]
    public void A_click_sends_enter_down_up_click_to_the_topmost_graphic()
    {
        Target("Below", new Vector2(0, 0), new Vector2(100, 100));
        var top = Target("Top", new Vector2(50, 50), new Vector2(100, 100));
        // The two images overlap from 50 to 100 on both axes, so (75, 75) lies in both and the one
        // created later must win. Moving there first means that Enter comes before the press.
        MoveMouse(new Vector2(75, 75));
        ClickAt(new Vector2(75, 75));
        Assert.Equal(["Top:Enter", "Top:Down", "Top:Up", "Top:Click"], PointerLog.Seen);
        Assert.Equal(1, top.LastClickCount);

        PointerLog.Seen.Clear();
        // (20, 20) lies in Below only. The old object's Exit must come before the new one's Enter.
        MoveMouse(new Vector2(20, 20));
        Assert.Equal(["Top:Exit", "Below:Enter"], PointerLog.Seen);
    }

    [Fact]
    public void Events_climb_to_the_nearest_handler_and_enter_runs_up_the_parents()
    {
        var parent = Target("Parent", new Vector2(0, 0), new Vector2(200, 200));
        // The child has an image but no log. It is what the pointer hits, so every entry under the
        // parent's name shows that the event climbed.
        ImageAt("Child", new Vector2(10, 10), new Vector2(50, 50), Color.White, parent.Transform);
        ClickAt(new Vector2(20, 20));
        Assert.Equal(["Parent:Enter", "Parent:Down", "Parent:Up", "Parent:Click"], PointerLog.Seen);
    }

    [Fact]
    public void Releasing_elsewhere_is_no_click_and_a_second_quick_click_counts_two()
    {
        var target = Target("T", new Vector2(0, 0), new Vector2(100, 100));
        Press(new Vector2(50, 50));
        // The release point is outside the 100 by 100 target, so press and release don't meet on
        // the same object.
        Release(new Vector2(500, 500));
        Assert.DoesNotContain("T:Click", PointerLog.Seen);
        // Thirty frames separate the abandoned press from the pair of clicks below, which follow
        // each other directly and must count as 1 and 2.
        Host.Step(30);
        ClickAt(new Vector2(50, 50));
        ClickAt(new Vector2(50, 50));
        Assert.Equal(2, target.LastClickCount);
    }

    [Fact]
    public void A_secondary_click_carries_its_button()
    {
        var target = Target("T", new Vector2(0, 0), new Vector2(100, 100));
        ClickAt(new Vector2(50, 50), button: 1);
        Assert.Contains("T:Click", PointerLog.Seen);
        Assert.Equal(PointerButton.Right, target.LastButton);
    }

    /// <summary>
    /// The limit itself counts as a drag: 9 pixels still end in a click, 10 give BeginDrag and
    /// EndDrag and no click.
    /// </summary>
    [Theory]
    [InlineData(9f, false)]
    [InlineData(10f, true)]
    public void A_drag_begins_only_past_the_pixel_threshold_and_then_no_click_follows(float distance, bool drags)
    {
        Target("T", new Vector2(0, 0), new Vector2(300, 300));
        Press(new Vector2(50, 50));
        // The button is still down here. The extra step lets the event system see the move before
        // the release; both happen inside the target, so only the distance decides.
        Input.State.MousePosition = new Vector2(50 + distance, 50);
        Host.Step();
        Release(new Vector2(50 + distance, 50));
        Assert.Equal(drags, PointerLog.Seen.Contains("T:BeginDrag"));
        Assert.Equal(drags, PointerLog.Seen.Contains("T:EndDrag"));
        Assert.Equal(!drags, PointerLog.Seen.Contains("T:Click"));
        if (drags) Assert.Contains("T:Drag", PointerLog.Seen);
    }

    [Fact]
    public void Scrolling_reaches_the_graphic_under_the_pointer()
    {
        Target("T", new Vector2(0, 0), new Vector2(100, 100));
        Input.State.MousePosition = new Vector2(10, 10);
        // Position and wheel are set before the same step, so one frame has to find the target and
        // deliver the scroll to it.
        Input.State.ScrollDelta = new Vector2(0, 2);
        Host.Step();
        Assert.Contains("T:Scroll 2", PointerLog.Seen);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_raycasts_lets_the_pointer_through()
    {
        Target("Below", new Vector2(0, 0), new Vector2(100, 100));
        var group = Rect("Group", Vector2.Zero, new Vector2(100, 100));
        // The flag sits on the parent of Above, so it must reach down to the child. Without it
        // Above, created last at the same place, would take the click.
        group.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Target("Above", new Vector2(0, 0), new Vector2(100, 100), group);
        ClickAt(new Vector2(50, 50));
        Assert.Contains("Below:Click", PointerLog.Seen);
        Assert.DoesNotContain("Above:Click", PointerLog.Seen);
    }

    [Fact]
    public void Graphics_that_are_no_raycast_target_are_not_hit()
    {
        var image = ImageAt("Plain", new Vector2(0, 0), new Vector2(100, 100), Color.White);
        image.RaycastTarget = false;
        MoveMouse(new Vector2(50, 50));
        // This query also covers world objects, so false means that nothing at all was hit. The
        // later check asks the narrower question of whether the hit is UI.
        Assert.False(Events.IsPointerOverGameObject());
        image.RaycastTarget = true;
        MoveMouse(new Vector2(50, 51));
        Assert.True(Events.IsPointerOverUI());
    }

    [Fact]
    public void A_world_raycaster_ranks_by_its_sort_priority_and_the_pointer_over_ui_tells_them_apart()
    {
        // Has a log but no graphic, so a canvas can't hit it and its events can only come through
        // the world raycaster.
        var worldObject = new SceneObject("EditorThing", typeof(RectTransform));
        worldObject.AddComponent<PointerLog>();
        var caster = new SceneObject("WorldCaster").AddComponent<EverywhereRaycaster>();
        caster.Target = worldObject;
        Target("Ui", new Vector2(0, 0), new Vector2(100, 100));

        ClickAt(new Vector2(50, 50));
        Assert.Contains("Ui:Click", PointerLog.Seen);
        Assert.True(Events.IsPointerOverUI());

        // Outside the 100 by 100 image, which leaves the world object as the only hit. The pointer
        // is then over an object, yet not over UI.
        ClickAt(new Vector2(500, 500));
        Assert.Contains("EditorThing:Click", PointerLog.Seen);
        Assert.True(Events.IsPointerOverGameObject());
        Assert.False(Events.IsPointerOverUI());

        PointerLog.Seen.Clear();
        // Now the caster outranks the canvas at the very point where the image won before.
        caster.Priority = 100;
        ClickAt(new Vector2(50, 50));
        Assert.Contains("EditorThing:Click", PointerLog.Seen);
        Assert.DoesNotContain("Ui:Click", PointerLog.Seen);
    }

    [Fact]
    public void A_world_canvas_is_hit_through_its_camera()
    {
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.Orthographic = true;
        // Looks at the origin from ten units away, so the middle of the 1280 by 720 screen, (640,
        // 360), falls on the canvas centre.
        cam.Transform.Position = new Vector3(0, 0, -10);
        var world = new SceneObject("World", typeof(RectTransform)).AddComponent<Canvas>();
        world.RenderMode = CanvasRenderMode.WorldSpace;
        world.SceneObject.AddComponent<GraphicRaycaster>();
        var rt = (RectTransform)world.Transform;
        rt.AnchoredPosition = Vector2.Zero;
        // World units here, not pixels: the canvas reaches one unit to each side of the origin.
        // The click at x = 900, 260 pixels right of the middle, must miss it.
        rt.SizeDelta = new Vector2(2, 2);
        world.SceneObject.AddComponent<Image>();
        world.SceneObject.AddComponent<PointerLog>();
        ClickAt(new Vector2(640, 360));
        Assert.Contains("World:Click", PointerLog.Seen);
        PointerLog.Seen.Clear();
        ClickAt(new Vector2(900, 360));
        Assert.DoesNotContain("World:Click", PointerLog.Seen);
    }
}
