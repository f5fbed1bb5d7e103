using MwInput;
using EngineInput = Riftbridge.Engine.Input;

namespace Riftbridge.GameInput;

/// <summary>Touch, pen and mouse presence.</summary>
public static class DeviceInput
{
    private static bool? _isUsingNativeInput;

    static DeviceInput() => Morwick.FrameworkState.RegisterReset(() => _isUsingNativeInput = null);

    public static bool IsPlatformWithTouchInput => EngineInput.TouchSupported || EngineInput.MousePresent;

    /// <summary>No touch on the screen on a device with touch or a mouse: pointing is done by pen (or mouse).</summary>
    public static bool IsUsingPen => (EngineInput.TouchSupported || EngineInput.MousePresent) && EngineInput.TouchCount == 0;

    public static bool IsMouse => EngineInput.TouchCount == 0 && MouseInputDelegator.MouseChanged;

    /// <summary>Computed on the first read: the recogniser runs the native source with native input on.</summary>
    public static bool IsUsingNativeInput(TouchGestureRecognizer? recognizer)
    {
        _isUsingNativeInput ??= recognizer?.source is TouchScreenGesturesWithNativeInput { useNativeInput: true };
        return _isUsingNativeInput.Value;
    }
}
