using Riftbridge.Engine;

/// <summary>Which decoration collection and settings of the scene's palette belong to a surface type.</summary>
[Serializable]
public class SegmentPrefabDefinition
{
    public PathSegment.SurfaceType surfaceType = PathSegment.SurfaceType.Normal;
    public string patchCollectionName = "";
    public string settingsName = "";

    public List<SceneObject>? prefabs => SceneLookup.First<PatchPalette>()?.getCollection(patchCollectionName);

    public SegmentSettings? settings => SceneLookup.First<PatchPalette>()?.getSettings(settingsName);
}
