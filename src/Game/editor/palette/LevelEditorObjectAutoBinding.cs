using Morwick;

namespace Riftbridge.Editor;

/// <summary>The editor object its lookup finds (the one the interface piece sits on), handed on as a binding.</summary>
public sealed class LevelEditorObjectAutoBinding : ServiceToBinding<LevelEditorObject, LevelEditorObject>
{
    protected override LevelEditorObject GetData(LevelEditorObject source) => source;
}
