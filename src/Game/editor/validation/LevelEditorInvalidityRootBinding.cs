using Morwick;

namespace Riftbridge.Editor;

/// <summary>The one problem flag a piece of the editor's interface (an entry of the invalidity list) shows.</summary>
public sealed class LevelEditorInvalidityRootBinding : RootBinding<LevelEditorValidator.Invalidity>
{
}
