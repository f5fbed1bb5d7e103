using Morwick;

namespace Riftbridge.Editor;

/// <summary>The configuration of the bound editor object's kind; none while no object is bound.</summary>
public sealed class LevelEditorObjectToLevelEditorTypeConfiguration : BindingToBinding<LevelEditorObject, LevelEditorObjectTypeConfiguration>
{
    protected override LevelEditorObjectTypeConfiguration GetData(LevelEditorObject source) =>
        source == null || !LevelEditor.DoesSingletonInstanceExist ? null! : LevelEditor.instance!.GetConfiguration(source.type)!;
}
