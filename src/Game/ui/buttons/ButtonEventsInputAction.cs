using MwInput;

/// <summary>The plain input-action handler of screens that need only the button events (the button shortcuts).</summary>
public class ButtonEventsInputAction : RiftgateInputActions
{
}
