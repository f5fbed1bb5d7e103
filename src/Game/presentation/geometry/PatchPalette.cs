/*
 * Finds decoration patches and segment settings by exact name, scanning from the front, so the
 * first of two equal names wins and an unknown one gives null.
 */
using Riftbridge.Engine;

/// <summary>The scene's named decoration collections and segment settings.</summary>
public class PatchPalette : ScriptBehaviour
{
    [Serializable]
    public class PatchCollection
    {
        public string name = "";
        public List<SceneObject> patches = new();
    }

    public List<PatchCollection> collections = new();
    public List<SegmentSettings> settings = new();

    /// <summary>
    /// Returns the collection's own list, not a copy, so changing it changes the palette.
    /// </summary>
    public List<SceneObject>? getCollection(string name)
    {
        foreach (var c in collections)
            if (c.name == name) return c.patches;
        return null;
    }

    public SegmentSettings? getSettings(string name)
    {
        foreach (var s in settings)
            if (s.name == name) return s;
        return null;
    }
}
