namespace Riftbridge.Editor;

/// <summary>A numeric field of an object's parameter panel: a value between bounds with callbacks around each change.</summary>
public interface IInputField
{
    event Action? OnBeginChange;
    event Action? OnEndChange;
    event Action<float>? OnValueChanged;
    /// <summary>Setting it clamps it to the bounds and raises the three callbacks.</summary>
    float value { get; set; }
    float minValue { get; set; }
    float maxValue { get; set; }
}
