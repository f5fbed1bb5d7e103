using Morwick;

namespace Riftbridge.Editor;

/// <summary>The editor object a piece of the editor's interface (a context menu, a handle) works on.</summary>
public sealed class LevelEditorObjectRootBinding : RootBinding<LevelEditorObject?>
{
}
