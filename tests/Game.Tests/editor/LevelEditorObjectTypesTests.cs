/*
 * Checks the rows returned by LevelEditorObjectTypes.Configurations() against what relies on them:
 * the object factory, the English texts, the palettes, the registry's limits and the switch
 * templates. Tests that create objects from templates or read them call RegisterTemplates first,
 * while tests of the rows alone do without it. Tests about one given kind fetch its row with
 * Single, so a missing or doubled kind already fails there.
 */
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Ui.Localisation;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Editor;

/// <summary>
/// The editor's object kinds as shipped: each kind once, with a template the object factory makes into an editor
/// object of that kind, a palette picture and texts in the English table; start and finish one per level and not
/// deletable.
/// </summary>
[Collection("Engine")]
public sealed class LevelEditorObjectTypesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Reset();

    /// <summary>
    /// Reads the tab-separated table into a dictionary from key to text. Each line is split at its
    /// first tab only, so further tabs stay in the text, and lines without a tab are dropped. Keys
    /// are trimmed and compared without regard to case; a key that occurs twice, even in different
    /// casing, makes ToDictionary throw.
    /// </summary>
    private static Dictionary<string, string> English() =>
        File.ReadAllLines(Path.Combine(ShippedTextIds.LanguagesFolder, "English.txt"))
            .Select(l => l.Split('\t', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0].Trim(), p => p[1].TrimEnd('\r'), StringComparer.OrdinalIgnoreCase);

    [Fact]
    public void Every_kind_has_one_configuration_whose_variants_the_factory_makes_into_editor_objects_of_that_kind()
    {
        LevelEditorObjectTypes.RegisterTemplates();
        var root = new SceneObject("Level");
        var editor = root.AddComponent<LevelEditor>();
        editor.isEditorProject = _ => true;
        editor.levelEditorObjectTypeConfigurations.AddRange(LevelEditorObjectTypes.Configurations());
        var factory = root.AddComponent<LevelEditorObjectFactory>();
        // No reference to this object is kept or handed over, so the factory has to find it by its
        // name; it must exist before anything is created.
        new SceneObject(LevelEditorObjectFactory.LevelObjectsRootName);
        host.Step(3);
        var configurations = editor.GetConfigurations();
        // The two counts agree only if no type has a second row.
        Assert.Equal(configurations.Count, configurations.Select(c => c.type).Distinct().Count());
        var text = English();
        foreach (var configuration in configurations)
        {
            // Checked first because items[0] is read next and would throw on an empty list.
            Assert.NotEmpty(configuration.items);
            // A connector is made by its device's menu, never from a palette.
            Assert.Equal(configuration.type != LevelEditorObject.Type.Connector, configuration.items[0].paletteSprite != null);
            // The key is passed as the message too, so a failure names the missing text.
            Assert.True(text.ContainsKey(configuration.lokaKey), configuration.lokaKey);
            Assert.True(text.ContainsKey(configuration.tooltipLokaKey), configuration.tooltipLokaKey);
            foreach (var item in configuration.items)
            {
                LevelEditorObject made;
                // The lock covers the creation alone and is released at the end of this statement,
                // before the checks run.
                using (Morwick.Initializer.Lock()) made = factory.Create(item.prefabName);
                Assert.Equal(configuration.type, made.type);
                Assert.Equal(item.prefabName, made.SceneObject.Name);
                Assert.Equal(item.prefabName, made.GetComponent<RuntimePrefabInstance>()!.prefabName);
                Assert.NotNull(made.GetComponent<LevelEditorObjectSelectionArea>());
                Assert.NotNull(made.GetComponent<LevelEditorObjectHighlighter>());
                // Under its kind's group of the level's objects.
                Assert.Equal(configuration.parent is "" ? LevelEditorObjectFactory.LevelObjectsRootName : configuration.parent, made.Transform.Parent!.SceneObject.Name);
                // Removed at once, so the next variant is made in a level that no longer holds
                // this one.
                LevelEditorObjectFactory.DestroyImmediate(made);
            }
        }
    }

    [Theory]
    [InlineData(LevelEditorObject.Type.Start)]
    [InlineData(LevelEditorObject.Type.Finish)]
    public void Start_and_finish_are_one_per_level_and_not_deletable(LevelEditorObject.Type type)
    {
        var configuration = LevelEditorObjectTypes.Configurations().Single(c => c.type == type);
        Assert.Equal(1, configuration.countRestriction);
        Assert.False(configuration.deleteable);
        // None of the three flags is set, which is how a kind of the level palette looks in its
        // row; the palette test below expects the same.
        Assert.False(configuration.foreground || configuration.background || configuration.decoration);
    }

    /// <summary>
    /// The expected place of a kind, turned into flags by the test below. Front means foreground
    /// and Background means background; Level means neither flag and not deletable. None is for a
    /// kind that no palette offers but that still counts as foreground.
    /// </summary>
    public enum Palette { Level, Front, Background, None }

    [Theory]
    [InlineData(LevelEditorObject.Type.Start, Palette.Level)]
    [InlineData(LevelEditorObject.Type.Finish, Palette.Level)]
    [InlineData(LevelEditorObject.Type.Background, Palette.Level)]
    [InlineData(LevelEditorObject.Type.Joint, Palette.Front)]
    [InlineData(LevelEditorObject.Type.Panel, Palette.Front)]
    [InlineData(LevelEditorObject.Type.VoidscreenGrid, Palette.Front)]
    [InlineData(LevelEditorObject.Type.CubeDispenser, Palette.Front)]
    [InlineData(LevelEditorObject.Type.Misc, Palette.Front)]
    [InlineData(LevelEditorObject.Type.ObserverWindow, Palette.Front)]
    [InlineData(LevelEditorObject.Type.LevelSign_Small, Palette.Front)]
    [InlineData(LevelEditorObject.Type.LevelSignNumber, Palette.Front)]
    [InlineData(LevelEditorObject.Type.Scaffold_2x4, Palette.Front)]
    [InlineData(LevelEditorObject.Type.ObserverWindow_Bg, Palette.Background)]
    [InlineData(LevelEditorObject.Type.LevelSign_Small_Bg, Palette.Background)]
    [InlineData(LevelEditorObject.Type.Geometry_Corner_Bg, Palette.Background)]
    [InlineData(LevelEditorObject.Type.Connector, Palette.None)]
    public void Each_kind_is_offered_in_its_palette_and_only_the_level_palette_kinds_stay(LevelEditorObject.Type type, Palette palette)
    {
        var configuration = LevelEditorObjectTypes.Configurations().Single(c => c.type == type);
        Assert.False(configuration.decoration);
        // For Joint (Front) this expects foreground and deletable but not background; for Start
        // (Level) all three are false. Connector (None) gets the same flags as Joint, so the flags
        // alone do not show that it is missing from the palettes.
        Assert.Equal(palette is Palette.Front or Palette.None, configuration.foreground);
        Assert.Equal(palette == Palette.Background, configuration.background);
        Assert.Equal(palette != Palette.Level, configuration.deleteable);
        // Background kinds hang in the group the object picker reads as the background wall.
        Assert.Equal(palette == Palette.Background, configuration.parent == LevelEditorObjectTypes.BackgroundGroup);
    }

    /// <summary>
    /// Covers every remaining row, including kinds the cases above do not list. Comparing the two
    /// layer flags for inequality demands exactly one of them: both set fails just as neither does.
    /// The type is the message, so a failure names the kind.
    /// </summary>
    [Fact]
    public void Every_kind_but_the_level_palette_ones_is_deletable_and_in_one_layer()
    {
        Assert.All(LevelEditorObjectTypes.Configurations().Where(c => c.type is not (LevelEditorObject.Type.Start or LevelEditorObject.Type.Finish or LevelEditorObject.Type.Background)),
            c => Assert.True(c.deleteable && c.foreground != c.background && !c.decoration, c.type.ToString()));
    }

    [Fact]
    public void The_registry_limits_start_and_finish_to_one_and_lets_anchors_be_added_without_limit()
    {
        var root = new SceneObject("Level");
        var editor = root.AddComponent<LevelEditor>();
        editor.levelEditorObjectTypeConfigurations.AddRange(LevelEditorObjectTypes.Configurations());
        var registry = root.AddComponent<LevelEditorObjectRegistry>();
        var level = new BuiltInLevelTargetInfo();
        // The registry asks for the selected level through this delegate, which is set before the
        // first frames run.
        registry.selectedLevel = () => level;
        host.Step(2);
        LevelEditorObject Of(LevelEditorObject.Type type)
        {
            var o = new SceneObject(type.ToString());
            o.SetActive(false);
            var e = o.AddComponent<LevelEditorObject>();
            e.type = type;
            return e;
        }
        // Each kind is added once. That brings Start and Finish to their limit of 1, while Joint
        // has to stay open after the same single addition.
        foreach (var type in new[] { LevelEditorObject.Type.Start, LevelEditorObject.Type.Finish, LevelEditorObject.Type.Joint })
        {
            Assert.True(registry.CanAdd(type));
            registry.Add(Of(type));
        }
        Assert.False(registry.CanAdd(LevelEditorObject.Type.Start));
        Assert.False(registry.CanAdd(LevelEditorObject.Type.Finish));
        Assert.True(registry.CanAdd(LevelEditorObject.Type.Joint));
    }

    /// <summary>
    /// Both kinds use the same Switch component and differ in its triggerSwitch flag. The flag is
    /// read from the registered template of the kind's first variant, so no object has to be made.
    /// </summary>
    [Theory]
    [InlineData(LevelEditorObject.Type.StayOnButton, false)]
    [InlineData(LevelEditorObject.Type.AsLongAsOnButton, true)]
    public void The_two_switch_kinds_differ_in_acting_while_held(LevelEditorObject.Type type, bool whileHeld)
    {
        LevelEditorObjectTypes.RegisterTemplates();
        var prefab = LevelEditorObjectTypes.Configurations().Single(c => c.type == type).items[0].prefabName;
        Assert.Equal(whileHeld, Templates.Get(prefab).GetComponent<Riftbridge.Play.Switch>()!.triggerSwitch);
    }
}
