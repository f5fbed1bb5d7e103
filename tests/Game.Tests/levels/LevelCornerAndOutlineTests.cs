/*
 * Tests two editor-side steps on a level's object tree: LevelCornerSetter, which places a minimum
 * and a maximum marker around what is drawn, and LevelDataSerialization, which stores the tree and
 * refreshes its outlines. LevelRoot puts a level objects root into the scene for the setter to
 * find, and Drawn hangs meshes of known extent below it. Messages logged as errors are read from
 * the inherited Errors.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Game.Tests.Storage.Files;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Levels;

/// <summary>The corner markers placed around what a level draws, and outlines rebuilt after a capture.</summary>
public class LevelCornerAndOutlineTests : FileSystemTestBase
{
    /// <summary>
    /// Counts its refreshes, so a test can tell one call from none or from several.
    /// </summary>
    private sealed class Outline : ScriptBehaviour, IOutlineHighlighter
    {
        public int refreshed;

        public void ReinitMaterials() => refreshed++;
    }

    /// <summary>
    /// The builder stays inactive until its root is assigned, so it never runs without one. The
    /// returned root is a separate object, not a child of the builder.
    /// </summary>
    private static SceneObject LevelRoot()
    {
        var builder = new SceneObject("Builder");
        builder.SetActive(false);
        var deserialization = builder.AddComponent<LevelDataDeserialization>();
        var root = new SceneObject(LevelDataDeserialization.levelObjectsRootName);
        deserialization.levelObjectsRoot = root;
        // The builder waits for its services; the setter only needs to find it in the scene.
        builder.SetActive(true);
        return root;
    }

    private static void Drawn(SceneObject root, Vector3 position, Vector3 halfSize)
    {
        var o = new SceneObject("Rock", root.Transform);
        o.Transform.Position = position;
        var mesh = new Mesh();
        // Two opposite corners are enough, as only the extent of the mesh matters: it reaches
        // halfSize to either side of the object's position.
        mesh.SetVertices([-halfSize, halfSize]);
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>();
        Riftbridge.Editor.RuntimePrefabInstance.MarkAsPrefabInstance(o, "Rock");
    }

    [Fact]
    public void Corners_go_around_everything_drawn_widened_by_the_offsets_and_are_stored_with_the_level()
    {
        var root = LevelRoot();
        Drawn(root, new Vector3(-10f, 0f, 0f), new Vector3(1f, 2f, 0f));
        Drawn(root, new Vector3(20f, 8f, 0f), new Vector3(1f, 1f, 0f));
        var template = Templates.CreateTemplate("LevelCorner");
        template.AddComponent<LevelCorner>();
        var setter = new LevelCornerSetter { levelCornerPrefab = template, offsetY = 1f };

        var placed = setter.Perform();
        Assert.True(placed.HasValue, string.Join("\n", Errors));
        var (min, max) = placed!.Value;
        // The rocks span x from -11 to 21 and y from -2 to 9. The default horizontal offset of 5
        // and the vertical offset of 1 widen that to (-16, -3) and (26, 10).
        Assert.Equal(new Vector3(-16f, -3f, 0f), min.Transform.Position);
        Assert.Equal(new Vector3(26f, 10f, 0f), max.Transform.Position);

        // Placing again with the old ones deleted leaves exactly two, both inside the one folder.
        setter.deleteAllOldCornerObject = true;
        setter.Perform();
        var corners = new List<LevelCorner>();
        // Without the deletion the second run would leave four corners. No frame is stepped in
        // between, so the old ones must drop out of the scene search at once.
        SceneObject.FindAll(corners);
        Assert.Equal(2, corners.Count);
        Assert.All(corners, c => Assert.Equal(LevelCornerSetter.cornersFolderName, c.Transform.Parent!.SceneObject.Name));

        var level = new SerializedLevelData();
        LevelDataSerialization.SerializeHierarchy(level, root);
        // The stored prefab name includes the folder, so a lookup by "LevelCorner" alone would
        // find nothing.
        var stored = level.levelObjects.FindAll(r => r.prefabName == "LevelCorners/LevelCorner");
        Assert.Equal(2, stored.Count);
    }

    /// <summary>
    /// A missing root is reported by a null result and a logged error, not by an exception.
    /// </summary>
    [Fact]
    public void Without_a_level_objects_root_nothing_is_placed_and_the_reason_is_logged()
    {
        var template = Templates.CreateTemplate("LevelCorner");
        Assert.Null(new LevelCornerSetter { levelCornerPrefab = template }.Perform());
        Assert.Contains("No LevelObjectsRoot defined", Errors);
    }

    [Fact]
    public void A_capture_refreshes_every_outline_below_the_root_inactive_ones_included()
    {
        // Three cases are set up: an active outline below the root, one nested under it on an
        // inactive object, and one outside the root. The expected counts (1, 1, 0) also rule out
        // refreshing an outline twice.
        var root = LevelRoot();
        var shown = new SceneObject("Shown", root.Transform);
        shown.AddComponent<Riftbridge.Editor.NonRuntimePrefabInstanceObject>();
        var visible = shown.AddComponent<Outline>();
        var hidden = new SceneObject("Hidden", shown.Transform);
        hidden.SetActive(false);
        Riftbridge.Editor.RuntimePrefabInstance.MarkAsPrefabInstance(hidden, "Hidden");
        var inactive = hidden.AddComponent<Outline>();
        var outside = new SceneObject("Outside").AddComponent<Outline>();

        LevelDataSerialization.SerializeHierarchy(new SerializedLevelData(), root);

        Assert.Equal((1, 1, 0), (visible.refreshed, inactive.refreshed, outside.refreshed));
    }
}
