using Morwick;

namespace Riftbridge.Editor;

/// <summary>Holds one object kind's configuration for a piece of editor interface: a palette entry, or the hovered add control.</summary>
public sealed class LevelEditorObjectTypeConfigurationRootBinding : RootBinding<LevelEditorObjectTypeConfiguration>
{
    /// <summary>The name the hovered add control's binding is registered under.</summary>
    public const string HoveredAddButtonObject = "HoveredAddButtonObject";

    /// <summary>The configuration put in last, before the change reaches the binding's data (several may come in one frame).</summary>
    public LevelEditorObjectTypeConfiguration? held => GetData();
}
