namespace Riftbridge.Editor;

/// <summary>The bound kind's tooltip in the current language.</summary>
public sealed class LevelEditorObjectTooltip : LevelEditorObjectTypeText
{
    protected override string KeyOf(LevelEditorObjectTypeConfiguration configuration) => configuration.tooltipLokaKey;
}
