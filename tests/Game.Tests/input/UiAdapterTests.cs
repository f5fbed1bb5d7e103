/*
 * Tests the components that tie the game's input to the engine's UI: the drag threshold setter,
 * the mask that tells whether the GUI covers a pointer, and the toggle that selects a material.
 * The mask tests share a screen with a full-size panel, one button and a raycaster for level
 * objects, and ask about fixed points on it. The other tests build their object inactive, wire it
 * and then activate it.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.GameInput;

/// <summary>A world raycaster that reports one level object wherever the pointer is.</summary>
public sealed class LevelObjectRaycaster : BaseRaycaster
{
    public SceneObject? target;

    /// <summary>
    /// Reports the target for any pointer position, so a test controls the hit by setting or
    /// clearing the field and needs no geometry.
    /// </summary>
    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        if (target is not null) results.Add(new RaycastResult { SceneObject = target, Module = this, Distance = 5f });
    }
}

[Collection(EngineCollection.Name)]
public sealed class UiAdapterTests
{
    /// <summary>
    /// 40 × 0.03 is 1.2 and rounds up to 2, while 100 × 0.03 is exactly 3 and stays there. 10 ×
    /// 0.03 is 0.3 and still gives 1, so the threshold does not fall to zero.
    /// </summary>
    [Theory]
    [InlineData(40f, 0.03f, 2)]
    [InlineData(100f, 0.03f, 3)]
    [InlineData(10f, 0.03f, 1)]
    [InlineData(40f, 0.5f, 20)]
    public void The_drag_threshold_is_the_physical_distance_rounded_up_to_pixels(float dotsPerCm, float cm, int pixels)
    {
        using var r = new MenuScreenRig();
        var o = new SceneObject("DragThreshold");
        o.SetActive(false);
        var setter = o.AddComponent<EventSystemPixelDragThresholdSetter>();
        setter.dotsPerCentimeterOverride = dotsPerCm;
        setter.thresholdInCentimeters = cm;
        o.SetActive(true);
        r.Frame();
        Assert.Equal(pixels, r.events.PixelDragThreshold);
        // The test never assigns the event system, so the setter must have found the current one
        // itself.
        Assert.Same(r.events, setter.eventSystem);
    }

    /// <summary>A full-screen panel, a button on it and a mask over the UI event system's ray cast.</summary>
    private sealed class MaskScreen : IDisposable
    {
        public readonly MenuScreenRig screen = new();
        public readonly GestureInputMask mask;
        public readonly Button button;
        public readonly LevelObjectRaycaster levelObjects;

        public MaskScreen()
        {
            var panel = new SceneObject("Panel", typeof(RectTransform), screen.canvas.Transform);
            var rt = (RectTransform)panel.Transform;
            // Anchors at opposite corners with no extra size stretch the panel over the whole
            // canvas, so any point on the screen hits at least the panel.
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.SizeDelta = Vector2.Zero;
            panel.AddComponent<Image>();
            button = screen.Control<Button>("Build menu", 100, 100, panel.Transform);
            levelObjects = new SceneObject("LevelRaycaster").AddComponent<LevelObjectRaycaster>();
            mask = new SceneObject("Mask").AddComponent<GestureInputMask>();
            mask.raycaster = new EventSystemUiPointerRaycaster();
            // One frame lets the new canvas objects and the mask take effect before a test asks
            // about a point.
            screen.Frame();
        }

        public void Dispose() => screen.Dispose();
    }

    /// <summary>
    /// The button spans 100 to 300 by 100 to 140, so 150,120 lies on it and 900,600 only on the
    /// panel. The last step resets the tag after hiding the button, so that answer comes from the
    /// missing button and not from the tag.
    /// </summary>
    [Fact]
    public void The_mask_blocks_on_a_button_over_the_panel_but_not_on_the_panel_alone_nor_on_an_unmasked_button()
    {
        using var m = new MaskScreen();
        var onButton = new Vector2(150, 120);
        var onPanel = new Vector2(900, 600);
        Assert.True(m.mask.IsPointerBlockedByGui(onButton));
        Assert.False(m.mask.IsPointerBlockedByGui(onPanel));
        m.button.SceneObject.Tag = GestureInputMask.DoNotMaskInputTag;
        Assert.False(m.mask.IsPointerBlockedByGui(onButton));
        m.button.SceneObject.SetActive(false);
        m.button.SceneObject.Tag = "Untagged";
        Assert.False(m.mask.IsPointerBlockedByGui(onButton));
    }

    /// <summary>
    /// The point lies on the panel, which alone does not block, so the level object makes the
    /// difference between the two answers.
    /// </summary>
    [Fact]
    public void Level_objects_block_only_the_test_that_includes_them()
    {
        using var m = new MaskScreen();
        m.levelObjects.target = new SceneObject("Joint");
        var onPanel = new Vector2(900, 600);
        Assert.True(m.mask.IsPointerBlockedByGuiOrObject(onPanel));
        Assert.False(m.mask.IsPointerBlockedByGui(onPanel));
    }

    /// <summary>
    /// Uses the point that blocks in the mask test, so only the disabled event system can turn the
    /// answer to false.
    /// </summary>
    [Fact]
    public void Without_an_event_system_nothing_is_covered()
    {
        using var m = new MaskScreen();
        m.screen.events.Enabled = false;
        Assert.False(m.mask.IsPointerBlockedByGui(new Vector2(150, 120)));
    }

    [Fact]
    public void The_material_toggle_works_through_the_engine_toggle_of_its_object()
    {
        using var r = new InputRig();
        var o = new SceneObject("Cable toggle", typeof(RectTransform));
        o.SetActive(false);
        var toggle = o.AddComponent<Toggle>();
        o.AddComponent<EngineToggleControl>();
        var binding = o.AddComponent<MaterialBinding>();
        binding.material = BridgeLinkType.Cable;
        var select = o.AddComponent<SelectMaterialToggle>();
        select.material = binding;
        select.bridgeBuilder = r.builder;
        o.SetActive(true);
        r.Frame();
        Assert.Equal(1, toggle.OnValueChanged.ListenerCount);

        toggle.IsOn = true;
        Assert.Equal(BridgeLinkType.Cable, r.builder.GetCurrentBuildType());

        // Switching the toggle off leaves no change of material to react to, so the builder goes
        // to steel and back to cable. That change has to switch the toggle on again.
        toggle.IsOn = false;
        r.builder.SetCurrentBuildType(BridgeLinkType.Steel);
        r.builder.SetCurrentBuildType(BridgeLinkType.Cable);
        r.Frame();
        Assert.True(toggle.IsOn);

        // Disabling must take back the one listener counted above, or a disabled component would
        // go on changing the builder's material.
        select.Enabled = false;
        Assert.Equal(0, toggle.OnValueChanged.ListenerCount);
    }

    [Fact]
    public void A_toggle_control_without_a_toggle_says_so()
    {
        using var engine = new HeadlessEngine();
        var control = new SceneObject("No toggle").AddComponent<EngineToggleControl>();
        // Creating the component does not throw; the error comes when the state is read, and it
        // names the object so the wrong setup can be found.
        var e = Assert.Throws<InvalidOperationException>(() => control.isOn);
        Assert.Contains("'No toggle' has no toggle", e.Message);
    }
}
