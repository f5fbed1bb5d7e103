using Riftbridge.Engine.Rendering;

namespace Riftbridge.Editor;

/// <summary>One variant of an editor object type: the template it is made from and its palette picture.</summary>
[Serializable]
public sealed class LevelEditorObjectItem
{
    public string prefabName = "";
    public Texture2D? paletteSprite;
    /// <summary>For the developers' own use: never offered in the shipped variant palettes.</summary>
    public bool developerOnly;
}
