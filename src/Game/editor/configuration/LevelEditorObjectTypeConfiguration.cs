namespace Riftbridge.Editor;

/// <summary>How one kind of editor object is offered: its texts, count limit, variants, group and palettes.</summary>
[Serializable]
public sealed class LevelEditorObjectTypeConfiguration
{
    public LevelEditorObject.Type type;
    public string lokaKey = "";
    public string tooltipLokaKey = "";
    /// <summary>The most objects of the type one level may hold; 0 is no limit.</summary>
    public int countRestriction;
    /// <summary>The variants; the first is the default used for adding and restoring.</summary>
    public List<LevelEditorObjectItem> items = new();
    /// <summary>The group object under the level objects root new objects hang under; empty is the root itself.</summary>
    public string parent = "";
    public bool foreground = true;
    public bool background;
    public bool decoration;

    public bool deleteable => foreground || background;
}
