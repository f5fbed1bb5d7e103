using Morwick;

namespace Riftbridge.Editor;

/// <summary>
/// The hovered kind of the palette: entering an add control puts its kind in the hover binding at once; leaving it
/// clears the binding only while it still holds that kind, so a later enter elsewhere stays.
/// </summary>
public static class LevelEditorPaletteHover
{
    public static void Enter(LevelEditorObjectTypeConfigurationRootBinding? hover, IBinding<LevelEditorObjectTypeConfiguration>? entry)
    {
        if (hover != null && entry is { IsBound: true }) hover.SetImmediate(entry.Data);
    }

    public static void Exit(LevelEditorObjectTypeConfigurationRootBinding? hover, IBinding<LevelEditorObjectTypeConfiguration>? entry)
    {
        if (hover != null && entry is { IsBound: true } && ReferenceEquals(hover.held, entry.Data)) hover.SetImmediate(null!);
    }
}
