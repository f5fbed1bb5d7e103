namespace Riftbridge.Editor;

/// <summary>
/// The editor's own templates, shipped with the game like the campaign's: a saved project, and the copy published
/// from it, name them, so the level container lists them among the templates a level may instantiate.
/// </summary>
public static class EditorTemplateNames
{
    public static IEnumerable<string> All => LevelEditorObjectTypes.Templates.Select(t => t.prefabName).Append(LevelEditorObjectTypes.RiftgateTemplate).Append(LevelBoundsEdges.Template);
}
