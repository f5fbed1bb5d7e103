/// <summary>The name of the shadow quality preset the player chose ("Low" draws baked shadows).</summary>
public interface IShadowQualityPreset
{
    string? selectedPresetName { get; }
}
