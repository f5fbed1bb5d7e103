/// <summary>The slider's value-changed event: listeners get the new value, in the order they were added.</summary>
public sealed class RectSliderEvent
{
    private readonly MwAction<RectSliderValue> listeners = new();

    public void AddListener(Action<RectSliderValue> listener) => _ = listeners + listener;

    public void RemoveListener(Action<RectSliderValue> listener) => _ = listeners - listener;

    public void Invoke(RectSliderValue value) => listeners.Invoke(value);
}
