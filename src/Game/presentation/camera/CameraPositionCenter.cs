/*
 * Perform frames the content under the level's root: it picks one start view, moves it to the
 * middle of the content's bounds and sizes it to fit them with a margin. Without a root or a start
 * view it logs and changes nothing.
 */
using System.Numerics;
using Riftbridge.Engine;

/// <summary>An editor settings step: re-centres the level's start view on the level's content when the editor is left.</summary>
public class CameraPositionCenter
{
    public float orthoMultiplicator = 1.15f;

    public void Perform()
    {
        var root = LevelObjectsRoot.Current;
        if (root is null)
        {
            Log.Error(MinMaxZoomSetter.NoRootError);
            return;
        }
        var positions = SceneLookup.All<CameraPosition>();
        if (positions.Count == 0)
        {
            Log.Warning("No CameraPosition found in level!");
            return;
        }
        if (positions.Count > 1)
        {
            int largest = positions.Max(p => p.idx);
            // If several share the largest idx, the first of them found is kept.
            var keep = positions.First(p => p.idx == largest);
            Log.Warning("Found more than 1 CameraPositions in level. Only setting last one!", keep);
            positions = new List<CameraPosition> { keep };
        }
        LevelContentBounds.GetBounds(root, out float xMin, out float xMax, out float yMin, out float yMax);
        float width = xMax - xMin, height = yMax - yMin;
        foreach (var position in positions)
        {
            position.Transform.Position = new Vector3(xMin + width / 2f, yMin + height / 2f, 0f);
            // Half the height that fits both directions at aspect 1.77: 35.4 wide and 10 high
            // gives max(20, 10) × 0.5 × 1.15 = 11.5.
            position.orthoSize = MathF.Max(width / 1.77f, height) * 0.5f * orthoMultiplicator;
        }
    }
}
