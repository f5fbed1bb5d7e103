namespace Riftbridge.Editor;

/// <summary>The bound kind's name in the current language.</summary>
public sealed class LevelEditorObjectName : LevelEditorObjectTypeText
{
    protected override string KeyOf(LevelEditorObjectTypeConfiguration configuration) => configuration.lokaKey;
}
