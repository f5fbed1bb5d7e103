using Riftbridge.Engine;
using Riftbridge.Game.Tests.Storage.Files;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Levels;

public class CaptureRulesTests : FileSystemTestBase
{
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
        Assert.Equal("/" + typeof(Timer).FullName, LevelDataSerialization.GetPath(root, first));
        Assert.Equal("/Arm/Tip/" + typeof(Timer).FullName + "_b", LevelDataSerialization.GetPath(root, second));
        Assert.True(LevelDataFields.IsMarked(typeof(Timer)));
        Assert.Equal("offset", Assert.Single(LevelDataFields.GetFields(typeof(Timer))).field.Name);
    }

    [Fact]
    public void The_non_editable_copy_drops_editor_fields_and_components_left_empty()
    {
        var level = new SerializedLevelData { isEditable = true, levelThemeVariant = "v", bridgesOffsetX = 2f };
        var record = new SerializedLevelPrefab { prefabName = "A" };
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
#if DEBUG
        Assert.Equal(written, result);
        Assert.Equal(written, File.Exists(Path.Combine(DataFolder, "temp", "level.xml")));
#else
        Assert.False(result);
#endif
        Assert.False(File.Exists(Path.Combine(DataFolder, "level.xml")));
    }
}
