/*
 * Carries touch thresholds from InputSettings into drag and long-press recognisers at start-up.
 * The generic base waits for its own awakening and the settings, finds matching recognisers on the
 * same object and calls Apply, where each subclass decides which values to copy. Later changes to
 * the settings are not copied.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.GameInput;

/// <summary>
/// Copies the touch thresholds of the input settings into the recognisers of this object's gesture recogniser that
/// carry <see cref="recognizerName"/>, once, after the settings are there.
/// </summary>
public abstract class GestureInputSettingsSetter<TRecognizer> : InitializationBehaviour where TRecognizer : AGestureRecognizer
{
    public string recognizerName = IngameInputActions.longPressRecognizerName;
    public InputSettings? inputSettings;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // Settings assigned beforehand skip the service lookup; if none are there after it, the
        // routine ends without applying anything.
        if (inputSettings == null) yield return GetService(out inputSettings);
        var gestures = GetComponent<TouchGestureRecognizer>();
        if (gestures == null || inputSettings == null) yield break;
        // Type and exact name must both match; the name tells long from short presses, which share
        // one recogniser class.
        foreach (var r in gestures.recognizers)
            if (r is TRecognizer typed && string.Equals(r.recognizerName, recognizerName, StringComparison.Ordinal)) Apply(typed, inputSettings);
    }

    protected abstract void Apply(TRecognizer recognizer, InputSettings settings);
}

public sealed class SetDragGestureInputSettings : GestureInputSettingsSetter<DragGestureRecognizer>
{
    protected override void Apply(DragGestureRecognizer recognizer, InputSettings settings) => recognizer.moveTolerance = settings.moveTolerance;
}

public sealed class SetLongPressGestureInputSettings : GestureInputSettingsSetter<LongPressGestureRecognizer>
{
    protected override void Apply(LongPressGestureRecognizer recognizer, InputSettings settings)
    {
        recognizer.moveTolerance = settings.moveTolerance;
        recognizer.longPressDuration = settings.longPressDuration;
    }
}

public sealed class SetShortLongPressGestureInputSettings : GestureInputSettingsSetter<LongPressGestureRecognizer>
{
    /// <summary>
    /// Set in the constructor, so the name is in place before AwakeEx compares it.
    /// </summary>
    public SetShortLongPressGestureInputSettings() => recognizerName = IngameInputActions.shortLongPressRecognizerName;

    protected override void Apply(LongPressGestureRecognizer recognizer, InputSettings settings)
    {
        recognizer.moveTolerance = settings.moveTolerance;
        recognizer.longPressDuration = settings.shortLongPressDuration;
    }
}
