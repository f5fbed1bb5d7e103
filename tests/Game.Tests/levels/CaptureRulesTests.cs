/*
 * Checks how a tree of scene objects becomes level data, and how that data is then reduced and
 * written out. The tests build small SceneObject trees or hand-made records, pass them to
 * LevelDataSerialization and inspect what comes back; the debug test also looks at files below
 * DataFolder. The marked Timer component serves as the known payload wherever a real component is
 * captured, while the copy test uses records with invented component paths.
 */
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Storage.Files;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Levels;

public class CaptureRulesTests : FileSystemTestBase
{
    /// <summary>
    /// Being nested, this type has a FullName of the form Outer+Timer, so the tests build their
    /// expected paths from typeof(Timer).FullName instead of a literal.
    /// </summary>
    [SerializeWithLevel]
    private sealed class Timer : ASerializeWithLevelBase
    {
        [SerializeFieldWithLevel(0, false)]
        public float offset = 1f;
    }

    [Fact]
    public void A_component_path_is_the_folder_path_below_the_instance_root_then_the_type_then_its_postfix()
    {
        var root = new SceneObject("Instance");
        var tip = new SceneObject("Tip", new SceneObject("Arm", root.Transform).Transform);
        var first = root.AddComponent<Timer>();
        var second = tip.AddComponent<Timer>();
        second.optPostFix = "_b";
        // The root's own name is left out: a component on the root has no folder part, so
        // "Instance" does not appear, while one on Tip gets "/Arm/Tip/" before its type.
        Assert.Equal("/" + typeof(Timer).FullName, LevelDataSerialization.GetPath(root, first));
        Assert.Equal("/Arm/Tip/" + typeof(Timer).FullName + "_b", LevelDataSerialization.GetPath(root, second));
        Assert.True(LevelDataFields.IsMarked(typeof(Timer)));
        // Single fails if the inherited optPostFix, set above, is listed beside the marked field.
        Assert.Equal("offset", Assert.Single(LevelDataFields.GetFields(typeof(Timer))).field.Name);
    }

    [Fact]
    public void A_capture_stores_placeholders_collapsed_skips_build_mode_objects_and_names_folders()
    {
        // Registered before Templates.Get below asks for it. Its start position is itself a
        // component type stored with levels, so it would show up in the record if expanded content
        // were captured.
        Templates.Register("Inner", () =>
        {
            var t = Templates.CreateTemplate("Inner");
            t.AddComponent<Riftbridge.Play.VehicleStartPosition>();
            return t;
        });
        var root = new SceneObject("LevelObjectsRoot");
        // The folder gets no record of its own; its name survives only as the "Walls/" prefix of
        // the box's prefabName.
        var folder = new SceneObject("Walls", root.Transform);
        folder.AddComponent<Riftbridge.Editor.NonRuntimePrefabInstanceObject>();
        var box = new SceneObject("Box (1)", folder.Transform);
        Riftbridge.Editor.RuntimePrefabInstance.MarkAsPrefabInstance(box, "Box");
        box.Transform.LocalPosition = new System.Numerics.Vector3(1f, 2f, 0f);
        box.AddComponent<Timer>().offset = 4f;
        var shadowObject = new SceneObject("Shadow", box.Transform);
        // Inactive until the prefab is assigned, so the placeholder knows its prefab by the time
        // activation expands it.
        shadowObject.SetActive(false);
        var shadow = shadowObject.AddComponent<Morwick.PrefabShadow>();
        shadow.prefab = Templates.Get("Inner");
        shadowObject.SetActive(true);
        Assert.True(shadow.isExpanded);
        // Marked as a prefab instance just like the box, so it is the ignore component that keeps
        // it out of the single record expected below.
        var build = new SceneObject("Built", root.Transform);
        Riftbridge.Editor.RuntimePrefabInstance.MarkAsPrefabInstance(build, "Built");
        build.AddComponent<Riftbridge.Editor.IgnoreBuildModeObjectOnSerialization>();

        var level = new SerializedLevelData();
        LevelDataSerialization.SerializeHierarchy(level, root);

        var record = Assert.Single(level.levelObjects);
        Assert.Equal(("Walls/Box", "Box (1)"), (record.prefabName, record.displayName));
        Assert.Equal(2f, record.position!.y);
        // One component, the Timer: the start position from the expanded placeholder is absent.
        // Its path has no folder part because the box, not LevelObjectsRoot, is the instance root.
        var stored = Assert.Single(record.prefabComponentsWithSerializedFields);
        Assert.Equal("/" + typeof(Timer).FullName, stored.internalComponentPath);
        Assert.True(shadow.isExpanded, "the placeholder is expanded again");
    }

    [Fact]
    public void The_non_editable_copy_drops_editor_fields_and_components_left_empty()
    {
        var level = new SerializedLevelData { isEditable = true, levelThemeVariant = "v", bridgesOffsetX = 2f };
        var record = new SerializedLevelPrefab { prefabName = "A" };
        // Holds nothing but an editor field, so the whole component must go; "/Mixed" below loses
        // field 1 and stays because field 2 remains.
        record.prefabComponentsWithSerializedFields.Add(new SerializedLevelPrefabComponent
        {
            internalComponentPath = "/Editor",
            serializedComponentFields = { new SerializedLevelPrefabComponentField { internalFieldID = 1, isEditorField = true } },
        });
        record.prefabComponentsWithSerializedFields.Add(new SerializedLevelPrefabComponent
        {
            internalComponentPath = "/Mixed",
            serializedComponentFields =
            {
                new SerializedLevelPrefabComponentField { internalFieldID = 1, isEditorField = true },
                new SerializedLevelPrefabComponentField { internalFieldID = 2 },
            },
        });
        // Has no components at all and must still be copied: being empty removes a component, not
        // a prefab record.
        record.childPrefabs.Add(new SerializedLevelPrefab { prefabName = "B" });
        level.levelObjects.Add(record);

        var copy = LevelDataSerialization.GetNonEditableCopy(level);
        Assert.False(copy.isEditable);
        Assert.Equal(("v", 2f), (copy.levelThemeVariant, copy.bridgesOffsetX));
        var kept = Assert.Single(copy.levelObjects[0].prefabComponentsWithSerializedFields);
        Assert.Equal("/Mixed", kept.internalComponentPath);
        Assert.Equal(2, Assert.Single(kept.serializedComponentFields).internalFieldID);
        Assert.Equal("B", Assert.Single(copy.levelObjects[0].childPrefabs).prefabName);
    }

    [Theory]
    [InlineData("level.xml", true)]
    [InlineData("../level.xml", false)]
    [InlineData("sub/level.xml", false)]
    [InlineData("/tmp/level.xml", false)]
    public void Debug_serialization_writes_a_plain_file_name_under_the_log_folder_only(string name, bool written)
    {
        var level = new SerializedLevelData { levelThemeVariant = "v" };
        var result = LevelDataSerialization.WriteDebugSerialization(level, name);
        Assert.Equal(written, result);
        // The same path is checked for each name, so a rejected name must leave no level.xml in
        // temp. The next check covers the place where "../level.xml" would land, one folder above
        // temp.
        Assert.Equal(written, File.Exists(Path.Combine(DataFolder, "temp", "level.xml")));
        Assert.False(File.Exists(Path.Combine(DataFolder, "level.xml")));
    }
}
