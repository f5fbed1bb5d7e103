namespace Riftbridge.Levels;

/// <summary>The level editor's build layer: which grid terrain painting works on.</summary>
public enum TerrainBuildLayer
{
    Foreground = 0,
    Background = 1,
}

/// <summary>
/// What the terrain painter needs of the level editor: whether the editor is painting terrain and on which
/// layer. The editor answers it as a service and raises <see cref="Changed"/> when either changes.
/// </summary>
public interface ITerrainEditorState
{
    bool isEditingGridGeometry { get; }

    TerrainBuildLayer buildLayer { get; }

    event Action Changed;
}
