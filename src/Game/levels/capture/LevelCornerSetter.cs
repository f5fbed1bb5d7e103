/*
 * Places two corner markers around the drawn content of a level and returns them. Perform finds
 * the level root, optionally removes old corners, measures the content, and only then creates the
 * folder and the markers. Folder and markers are tagged so that the level capture walks through
 * the first and stores the others as template instances.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>
/// Authoring tool: places the two corner markers of the level's camera region around everything the level draws,
/// widened by an offset, as template instances under "LevelCorners" so that they are stored with the level.
/// </summary>
public sealed class LevelCornerSetter
{
    public const string cornersFolderName = "LevelCorners";

    /// <summary>
    /// Must be set before Perform is called; its name is also the template name the corners are
    /// marked with.
    /// </summary>
    public SceneObject? levelCornerPrefab;
    public bool deleteAllOldCornerObject;
    public float offsetX = 5f;
    public float offsetY = 5f;

    /// <summary>The two corners made, lower left first; none when nothing could be placed.</summary>
    public (SceneObject min, SceneObject max)? Perform()
    {
        // Falls back to a scene search when no builder is registered as the instance.
        var builder = LevelDataDeserialization.Instance ?? FindBuilder();
        var root = builder?.levelObjectsRoot;
        if (root is null)
        {
            Log.Error("No LevelObjectsRoot defined");
            return null;
        }
        if (levelCornerPrefab is null)
        {
            Log.Error("No level corner template set: no corners placed.");
            return null;
        }
        if (deleteAllOldCornerObject)
        {
            var old = new List<LevelCorner>();
            SceneObject.FindAll(old);
            // Old corners go before the measuring so that they cannot count towards the bounds.
            // The search covers the scene, not just this root.
            foreach (var corner in old) EngineObject.DestroyImmediate(corner.SceneObject);
        }
        if (!LevelContentBounds.GetBounds(root.Transform, out var xMin, out var xMax, out var yMin, out var yMax))
        {
            Log.Error("Nothing below the LevelObjectsRoot draws: no corners placed.");
            return null;
        }

        var folder = FindOrCreateFolder(root.Transform);
        // With content from (-10, 0) to (30, 12) and both offsets at 5, the corners land at (-15,
        // -5) and (35, 17).
        var min = CreateCorner(folder, new Vector3(xMin - offsetX, yMin - offsetY, 0f));
        var max = CreateCorner(folder, new Vector3(xMax + offsetX, yMax + offsetY, 0f));
        return (min, max);
    }

    private static LevelDataDeserialization? FindBuilder()
    {
        var found = new List<LevelDataDeserialization>();
        SceneObject.FindAll(found);
        return found.Count > 0 ? found[0] : null;
    }

    private static Transform FindOrCreateFolder(Transform root)
    {
        // Only direct children are looked at, so a folder of this name deeper down is not reused.
        for (var i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).SceneObject.Name == cornersFolderName) return root.GetChild(i);
        var folder = new SceneObject(cornersFolderName, root);
        folder.Transform.LocalPosition = Vector3.Zero;
        // Tags the folder as no template instance; without this the capture would throw because
        // the folder has no RuntimePrefabInstance.
        folder.AddComponent<NonRuntimePrefabInstanceObject>();
        return folder.Transform;
    }

    private SceneObject CreateCorner(Transform folder, Vector3 worldPosition)
    {
        var corner = SceneObjectHelper.Instantiate(levelCornerPrefab!, folder, name: levelCornerPrefab!.Name);
        // The bounds are in world space, so the world position is set once the corner hangs under
        // its folder.
        corner.Transform.Position = worldPosition;
        RuntimePrefabInstance.MarkAsPrefabInstance(corner, levelCornerPrefab.Name);
        return corner;
    }
}
