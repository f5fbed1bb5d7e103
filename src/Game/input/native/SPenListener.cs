using Riftbridge.Engine;

namespace Riftbridge.GameInput;

/// <summary>
/// Receives the platform listener's texts on the object "spen_listener" (operation OnMotionEvent) and passes
/// its switches on. The listener class exists only on Android devices with a stylus; the desktop has none, so
/// support stays false there and nothing is ever forwarded.
/// </summary>
public sealed class SPenListener : ScriptBehaviour
{
    private static bool initialized;
    private static bool supported;
    public event Action<SPenMotionEvent>? receivedMotionEvent;

    static SPenListener() => Morwick.FrameworkState.RegisterReset(() => initialized = supported = false);

    public bool forwardEventsTouchPenEraser { get; set; }
    public bool forwardEventsTouchPen { get; set; }
    public bool forwardEventsTouchFinger { get; set; }
    public bool forwardEventsTouchButtons { get; set; }
    public bool forwardEventsHover { get; set; }
    public bool forwardHistoricalEvents { get; set; } = true;

    public static bool isSPenSDKSupported
    {
        get
        {
            _InitSPenSDK();
            return supported;
        }
    }

    /// <summary>Opens the platform class once; without the Android bridge there is none to open.</summary>
    public static void _InitSPenSDK()
    {
        if (initialized) return;
        initialized = true;
        supported = false;
    }

    protected override void Awake() => _InitSPenSDK();

    public void OnMotionEvent(string rawData)
    {
        var ev = SPenMotionEvent.Create(rawData);
        if (ev == null)
        {
            Log.Error("Could not create SPenMotionEvent from raw data: " + rawData);
            return;
        }
        receivedMotionEvent?.Invoke(ev);
    }
}
