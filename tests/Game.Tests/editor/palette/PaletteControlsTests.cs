/*
 * Runs the palette's bindings and buttons on a bare host, without a full level. Bound gives most
 * of the variant tests their scene: a root that binds one door object and the list of its
 * variants, under which a test hangs the control it checks. Controls read their data from the
 * bindings above them and settle over a few host steps, so values are checked after stepping. The
 * swap, hover and brush tests build their own small scenes.
 */
using System.Numerics;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Editor;

/// <summary>
/// The palette's controls on bare editor services: which variant a binding picks, the variant palette's entries,
/// the swap of an object for another variant, the hovered kind when pointers cross, and the terrain brush buttons.
/// </summary>
[Collection("Engine")]
public sealed class PaletteControlsTests : IDisposable
{
    /// <summary>
    /// The engine's objects outlive a test unless the host is reset, so Dispose clears them. The
    /// shared collection keeps xUnit from running these classes side by side on the same engine.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Reset();

    /// <summary>
    /// EditorSwing stands in the middle on purpose for the index checks: leaving it out makes the
    /// position in a palette differ from the index in this list.
    /// </summary>
    private static LevelEditorObjectTypeConfiguration ThreeVariants(bool secondForDevelopers = false) => new()
    {
        type = LevelEditorObject.Type.TrapDoor,
        items =
        [
            new LevelEditorObjectItem { prefabName = "EditorDrawbridge" },
            new LevelEditorObjectItem { prefabName = "EditorSwing", developerOnly = secondForDevelopers },
            new LevelEditorObjectItem { prefabName = "EditorDrawbridgeSpare" },
        ],
    };

    /// <summary>An editor object marked as made from <paramref name="prefabName"/>, bound in a root binding.</summary>
    private static (SceneObject root, RootBinding<LevelEditorObjectTypeConfiguration> config) Bound(LevelEditorObjectTypeConfiguration configuration, string prefabName)
    {
        var root = new SceneObject("Panel");
        var o = new SceneObject("Door");
        // The object is inactive while it is put together, so its type and the name of its
        // template are known before its components start up.
        o.SetActive(false);
        o.AddComponent<LevelEditorObject>().type = configuration.type;
        RuntimePrefabInstance.MarkAsPrefabInstance(o, prefabName);
        o.SetActive(true);
        root.AddComponent<LevelEditorObjectRootBinding>().Set(o.GetComponent<LevelEditorObject>()!);
        var config = root.AddComponent<RootBinding<LevelEditorObjectTypeConfiguration>>();
        config.Set(configuration);
        return (root, config);
    }

    /// <summary>
    /// The list has the indices 0 to 2. An index of 3 or -1 must leave the binding unbound rather
    /// than throw, so IsBound is asked before Data is read.
    /// </summary>
    [Theory]
    [InlineData(0, "EditorDrawbridge")]
    [InlineData(2, "EditorDrawbridgeSpare")]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void A_variant_binding_picks_the_item_at_its_index_or_none(int index, string? expected)
    {
        var (root, _) = Bound(ThreeVariants(), "EditorSwing");
        var binding = new SceneObject("Variant", root.Transform).AddComponent<LEOTypeConfigurationToLEOVariationBinding>();
        binding.variant = index;
        host.Step(3);
        Assert.Equal(expected, binding.IsBound ? binding.Data.prefabName : null);
    }

    [Fact]
    public void A_current_variant_binding_follows_the_template_the_bound_object_was_made_from()
    {
        var (root, _) = Bound(ThreeVariants(), "EditorSwing");
        var o = new SceneObject("Variant", root.Transform);
        o.SetActive(false);
        var binding = o.AddComponent<LEOTypeConfigurationToLEOVariationBinding>();
        // The flag is set while the object is inactive, so the binding starts in this mode. The
        // index in variant is not set at all: the answer comes from the template name marked on
        // the door, EditorSwing.
        binding.bindCurrentVariant = true;
        o.SetActive(true);
        host.Step(3);
        Assert.Equal("EditorSwing", binding.Data.prefabName);
    }

    /// <summary>
    /// In the third case the current variant is itself for developers only, and asking for the
    /// current one does not bring it back: the developer rule wins.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { "EditorDrawbridge", "EditorDrawbridgeSpare" })]
    [InlineData(true, false, new[] { "EditorDrawbridge", "EditorSwing", "EditorDrawbridgeSpare" })]
    [InlineData(true, true, new[] { "EditorDrawbridge", "EditorDrawbridgeSpare" })]
    public void The_variant_palette_lists_the_variants_but_the_current_one_unless_asked_and_never_those_for_developers(
        bool showCurrent, bool secondForDevelopers, string[] expected)
    {
        var (root, _) = Bound(ThreeVariants(secondForDevelopers), "EditorSwing");
        var row = new SceneObject("Row", root.Transform);
        row.SetActive(false);
        // The row binds the current variant, and the palette below it uses that to know which
        // entry to leave out. The template entry stays inactive, as it serves only to be copied.
        row.AddComponent<LEOTypeConfigurationToLEOVariationBinding>().bindCurrentVariant = true;
        var template = new SceneObject("Entry");
        template.SetActive(false);
        template.AddComponent<LEOTypeConfigurationToLEOVariationBinding>();
        var palette = new SceneObject("Palette", row.Transform).AddComponent<LevelEditorObjectVariantPalette>();
        palette.showCurrentVariant = showCurrent;
        palette.prefab = template;
        row.SetActive(true);
        host.Step(3);
        var names = Enumerable.Range(0, palette.Transform.ChildCount).Select(i => palette.Transform.GetChild(i).SceneObject).ToList();
        Assert.Equal(expected, names.Select(n => n.Name));
        // Each entry picks its own variant by index.
        Assert.All(names, n => Assert.Equal(n.Name, n.GetComponent<LEOTypeConfigurationToLEOVariationBinding>()!.Data.prefabName));
    }

    [Fact]
    public void Swapping_a_drawbridge_for_the_swinging_deck_keeps_its_pose_and_leaves_one_object()
    {
        // The templates have to be registered before the factory can create a door by its template
        // name.
        LevelEditorObjectTypes.RegisterTemplates();
        var level = new SceneObject("Level");
        var editor = level.AddComponent<LevelEditor>();
        editor.isEditorProject = _ => true;
        editor.levelEditorObjectTypeConfigurations.AddRange(LevelEditorObjectTypes.Configurations());
        var registry = level.AddComponent<LevelEditorObjectRegistry>();
        var factory = level.AddComponent<LevelEditorObjectFactory>();
        // The factory's root for level objects is looked up by name, so an empty object with that
        // name is enough.
        new SceneObject(LevelEditorObjectFactory.LevelObjectsRootName);
        host.Step(3);
        var doors = editor.GetConfiguration(LevelEditorObject.Type.TrapDoor)!;
        Assert.Equal(["EditorDrawbridge", "EditorSwing"], doors.items.Select(i => i.prefabName));
        LevelEditorObject old;
        using (Initializer.Lock()) old = factory.Create(doors.items[0].prefabName);
        old.Transform.Position = new Vector3(5f, 3f, 0f);
        old.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        host.Step(3);

        var made = ReplaceLevelEditorObjectButtonWithVariant.Replace(factory, old, doors.items[1])!;
        host.Step(3);
        // The old door is checked after the steps, when its removal has gone through; the count of
        // 1 below shows that the registry dropped it and took in the new one.
        Assert.False(EngineObject.IsAliveObject(old));
        Assert.Equal("EditorSwing", made.GetComponent<RuntimePrefabInstance>()!.prefabName);
        Assert.Equal(new Vector3(5f, 3f, 0f), made.Transform.Position);
        // A rotation and its negated quaternion are the same turn, hence the absolute value. A dot
        // product above 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(made.Transform.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f))) > 0.9999f);
        Assert.Equal(1, registry.GetCount(LevelEditorObject.Type.TrapDoor));
        Assert.False(made.isBuildModeObject);

        // A variant whose template is not loaded leaves the object alone.
        Assert.Null(ReplaceLevelEditorObjectButtonWithVariant.Replace(factory, made, new LevelEditorObjectItem { prefabName = "NoSuchTemplate" }));
        Assert.True(EngineObject.IsAliveObject(made));
    }

    /// <summary>
    /// When the pointer moves between neighbouring controls, the exit of the first can arrive after
    /// the enter of the second. Exit may therefore clear the hovered kind only if it still belongs
    /// to the control that is left.
    /// </summary>
    [Fact]
    public void A_late_exit_of_the_first_control_keeps_the_second_as_the_hovered_kind()
    {
        var hover = new SceneObject("Hover").AddComponent<LevelEditorObjectTypeConfigurationRootBinding>();
        RootBinding<LevelEditorObjectTypeConfiguration> Entry(LevelEditorObject.Type type)
        {
            var b = new SceneObject(type.ToString()).AddComponent<RootBinding<LevelEditorObjectTypeConfiguration>>();
            b.Set(new LevelEditorObjectTypeConfiguration { type = type });
            return b;
        }
        var (a, b) = (Entry(LevelEditorObject.Type.Joint), Entry(LevelEditorObject.Type.Turret));
        host.Step(3);
        // Within one frame, as the pointer events of one move come.
        LevelEditorPaletteHover.Enter(hover, a);
        LevelEditorPaletteHover.Enter(hover, b);
        LevelEditorPaletteHover.Exit(hover, a);
        host.Step(2);
        Assert.Same(b.Data, hover.Data);
        // Now the control that is left is the hovered one, so the same call does clear the
        // binding.
        LevelEditorPaletteHover.Exit(hover, b);
        host.Step(2);
        Assert.False(hover.IsBound);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_brush_button_numbered_outside_the_painters_table_fails_its_start_up(int brush)
    {
        var o = new SceneObject("Brush");
        o.SetActive(false);
        o.AddComponent<Riftbridge.Engine.UI.Button>();
        var button = o.AddComponent<SetGridGeometryBrushButton>();
        // The number is set before activation because the button checks it while starting up. A
        // bad number puts the component into the error state, and no exception reaches the caller.
        button.brush = brush;
        using (new Riftbridge.Game.Tests.LogCapture())
        {
            o.SetActive(true);
            host.Step(2);
        }
        Assert.Equal(YieldState.Error, button.State);
    }
}
