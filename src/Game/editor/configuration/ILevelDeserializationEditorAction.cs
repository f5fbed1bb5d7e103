namespace Riftbridge.Editor;

/// <summary>A level tool step that recomputes a level-wide setting (camera start, corners, zoom limits) from the level as it stands.</summary>
public interface ILevelDeserializationEditorAction
{
    void Perform();
}
