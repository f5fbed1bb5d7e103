/*
 * Checks which controller glyphs are shown and when. ControllerButtonSpriteManager picks one
 * platform's glyph set into a static container, and the setter components copy a glyph from it to
 * the Image on their own object. Other components show or hide their children according to the
 * pointer type, the button's state or the presence of a pad, and one recolours a button's label.
 * Components that need values before they wake are added to an inactive object, which is activated
 * once it is set up.
 */
using System.Numerics;
using Morwick;
using MwInput;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;
using Xunit;
using static RiftgateInputActions;
using GamePlatform = Morwick.PlatformHelper.Platform;

namespace Riftbridge.Game.Tests.GameInput;

[Collection(EngineCollection.Name)]
public sealed class GlyphAndVisibilityTests
{
    private sealed class ShortcutButton : MwButton
    {
        protected override void OnClicked() { }
    }

    private static Sprite NewSprite() => Sprite.Create(new Texture2D(4, 4), 1f);

    /// <summary>
    /// The object stays inactive until the definitions are assigned, so the manager already has its
    /// glyph sets when it wakes. Their order matters, since the first one is the fallback.
    /// </summary>
    private static ControllerButtonSpriteManager Manager(params GamePlatform[] platforms)
    {
        var o = new SceneObject("Glyphs");
        o.SetActive(false);
        var m = o.AddComponent<ControllerButtonSpriteManager>();
        m.definitions = platforms.Select(p => new ControllerPlatformContainer { platform = p }).ToList();
        o.SetActive(true);
        return m;
    }

    /// <summary>
    /// Android counts only with a SHIELD model name; another Android device, or a platform without
    /// a set such as Switch, falls back to index 0, the Windows set.
    /// </summary>
    [Theory]
    [InlineData(GamePlatform.Linux, "desk", 1)]
    [InlineData(GamePlatform.Android, "NVIDIA SHIELD Android TV", 2)]
    [InlineData(GamePlatform.Android, "Some Android TV box", 0)]
    [InlineData(GamePlatform.Switch, "", 0)]
    public void The_glyph_set_is_the_platform_s_own_and_otherwise_the_first(GamePlatform platform, string model, int expected)
    {
        using var engine = new HeadlessEngine();
        var m = Manager(GamePlatform.Windows, GamePlatform.Linux, GamePlatform.Android);
        m.Choose(platform, model);
        Assert.Same(m.definitions[expected], ControllerButtonSpriteManager.selectedContainer);
    }

    [Fact]
    public void A_glyph_is_the_chosen_set_s_definition_and_a_missing_one_is_null()
    {
        using var engine = new HeadlessEngine();
        // Before a manager exists the lookup returns null and does not throw.
        Assert.Null(ControllerButtonSpriteManager.GetSprite(ButtonEvent.A));
        var m = Manager(GamePlatform.Windows);
        var container = m.definitions[0];
        // A new set already has an entry for each of these 13 buttons, in this order, so index 12
        // below is Y and index 0 is A.
        Assert.Equal([ButtonEvent.A, ButtonEvent.B, ButtonEvent.DOWN, ButtonEvent.L3, ButtonEvent.LB, ButtonEvent.LEFT, ButtonEvent.R3,
            ButtonEvent.RB, ButtonEvent.RIGHT, ButtonEvent.START, ButtonEvent.UP, ButtonEvent.X, ButtonEvent.Y], container.definitions.Select(d => d.eventName));
        Assert.Same(container.definitions[12].spriteAndMaterial, ControllerButtonSpriteManager.GetSprite(ButtonEvent.Y));
        Assert.True(ControllerButtonSpriteManager.isInitialized);
        container.definitions.RemoveAt(0);
        Assert.Null(ControllerButtonSpriteManager.GetSprite(ButtonEvent.A));
    }

    [Fact]
    public void The_glyph_setters_put_their_button_s_glyph_on_their_image()
    {
        using var engine = new HeadlessEngine();
        // The only set is the one for the machine running the test, so the choice of glyphs does
        // not depend on the operating system.
        var m = Manager(PlatformHelper.GetPlatform());
        var y = NewSprite();
        var start = NewSprite();
        m.definitions[0].definitions.Single(d => d.eventName == ButtonEvent.Y).spriteAndMaterial.sprite = y;
        m.definitions[0].definitions.Single(d => d.eventName == ButtonEvent.START).spriteAndMaterial.sprite = start;

        var buttonObject = new SceneObject("Undo", typeof(RectTransform));
        buttonObject.SetActive(false);
        buttonObject.AddComponent<Button>();
        buttonObject.AddComponent<ShortcutButton>().buttonEvent = ButtonEvent.Y;
        var glyph = new SceneObject("Glyph", typeof(RectTransform), buttonObject.Transform);
        var image = glyph.AddComponent<Image>();
        // This setter has no button of its own and takes Y from the ShortcutButton on its parent,
        // while the configurable one below uses the START set on itself.
        glyph.AddComponent<SetControllerButtonSprite>();
        var configured = new SceneObject("Pause glyph", typeof(RectTransform));
        configured.SetActive(false);
        var configuredImage = configured.AddComponent<Image>();
        configured.AddComponent<SetConfigurableControllerButtonSprite>().buttonEvent = ButtonEvent.START;
        buttonObject.SetActive(true);
        configured.SetActive(true);
        EngineLoop.RunFrame(0.02f);
        Assert.Same(y, image.Sprite);
        Assert.Same(start, configuredImage.Sprite);
    }

    [Fact]
    public void A_shortcut_glyph_shows_only_with_the_pad_and_only_while_its_button_is_interactable()
    {
        using var r = new MenuScreenRig();
        var button = r.Control<Button>("Undo", 0, 0, r.canvas.Transform);
        button.Interactable = false;
        var holder = new SceneObject("Shortcut", typeof(RectTransform), button.Transform);
        holder.SetActive(false);
        // The component switches its children and not its own object, so the checks look at the
        // child's ActiveSelf.
        holder.AddComponent<ControllerShortcutVisibility>();
        var glyph = new SceneObject("Glyph", typeof(RectTransform), holder.Transform);
        holder.SetActive(true);
        r.Show();
        Assert.False(glyph.ActiveSelf);
        // Select is enough to make the controller the last pointer type. The glyph still stays
        // hidden, because the button is not interactable yet.
        r.Tap(GamepadButton.Select);
        Assert.Equal(PointerTypeManager.PointerType.CONTROLLER, r.pointerType.lastPointerType);
        Assert.False(glyph.ActiveSelf);
        button.Interactable = true;
        r.Frame();
        Assert.True(glyph.ActiveSelf);
        // Moving the mouse takes the pointer type away from the pad, which hides the glyph even
        // though the button remains interactable.
        r.State.MousePosition = new Vector2(3, 3);
        r.Frame();
        Assert.False(glyph.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pad_present_visibility_follows_connections_unless_gamepad_input_is_off(bool controllerInput)
    {
        using var r = new MenuScreenRig();
        InputManager.instance!.ControllerEnabled = controllerInput;
        var holder = new SceneObject("Pad hints");
        holder.SetActive(false);
        // The children count as active on waking, and yet they must be hidden after a frame
        // without a pad.
        holder.AddComponent<ControllerPresentVisibility>().childrenActiveOnAwake = true;
        var hint = new SceneObject("Hint", holder.Transform);
        holder.SetActive(true);
        r.Frame();
        Assert.False(hint.ActiveSelf);
        // Reading the property is what plugs the pad in; its value is not needed.
        _ = r.Pad;
        r.Frame();
        // With gamepad input off the hint stays hidden despite the connected pad.
        Assert.Equal(controllerInput, hint.ActiveSelf);
        r.State.Gamepad(0).Connected = false;
        r.Frame();
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void A_button_label_takes_the_highlighted_colour_while_selected()
    {
        using var r = new MenuScreenRig();
        var button = r.Control<Button>("Play", 0, 0, r.canvas.Transform);
        var colors = button.Colors;
        colors.HighlightedColor = new Color(1f, 0.5f, 0f, 1f);
        button.Colors = colors;
        var label = new SceneObject("Label", typeof(RectTransform), button.Transform);
        label.SetActive(false);
        var text = label.AddComponent<Text>();
        var setter = label.AddComponent<SetTextColorWhenButtonSelected>();
        setter.defaultColor = new Color(0.2f, 0.2f, 0.2f, 1f);
        label.SetActive(true);
        r.Frame();
        // Selection is signalled by direct calls, so the test covers the colour change and not the
        // way a selection reaches the label.
        setter.Selected();
        Assert.Equal(colors.HighlightedColor, text.Color);
        setter.DeSelected();
        Assert.Equal(setter.defaultColor, text.Color);
    }
}
