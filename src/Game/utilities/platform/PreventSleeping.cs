/*
 * Counts the time since the last touch and switches the device's sleep timeout between never and
 * its original value. Setting duration above 0 turns the feature on, and Update does the counting,
 * so at least one live instance is needed. Timer, saved timeout and duration are static, so
 * instances work on one common countdown.
 */
using Morwick.Math;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// Keeps the screen awake for <see cref="duration"/> seconds after the last touch, then gives the
/// device its own sleep timeout back. The state is shared by every instance.
/// </summary>
public sealed class PreventSleeping : ScriptBehaviour
{
    private const int NeverSleep = -1;

    private static float _timeWithoutInput;
    private static int _originalSleepMode;
    /// <summary>
    /// Negative means never set, 0 switched off, positive active. Awake applies the inspector value
    /// only in the first state, so a duration set from code is not overridden.
    /// </summary>
    private static float _duration = -1f;
    private static float _systemTimeLastFrame;
    private static bool _isInitialized;

    public float initialDurationSetInInspector;

    static PreventSleeping() => FrameworkState.RegisterReset(ResetForTests);

    public static bool isSleepModeDisabled { get; set; }

    public static float duration
    {
        get => _duration;
        set
        {
            if (value <= 0f)
            {
                if (_duration > 0f)
                {
                    RestoreSleepSettings();
                    _duration = 0f;
                }

                return;
            }

            // Only the first activation passes here; switching on again after 0 keeps the saved
            // timeout.
            if (_duration < 0f)
            {
                Initialize();
            }

            _duration = value;
        }
    }

    protected override void Awake()
    {
        if (_duration < 0f && initialDurationSetInInspector > 0f)
        {
            duration = initialDurationSetInInspector;
        }
    }

    protected override void Update()
    {
        // Runs on every third frame; the step below covers the skipped frames as well.
        if (Time.FrameCount % 3 != 0 || _duration <= 0f)
        {
            return;
        }

        var now = Time.RealtimeSinceStartup;
        // A long gap, such as a suspended application, counts as one second at most: after 20
        // seconds away only 1 is added.
        var step = MathConventions.Clamp(now - _systemTimeLastFrame, 0f, 1f);
        _systemTimeLastFrame = now;
        if (Input.TouchCount > 0)
        {
            _timeWithoutInput = 0f;
            DisableSleeping();
            return;
        }

        // Once the time is up, the device's timeout is left alone until a touch or a regained
        // focus sets the counter back.
        if (_timeWithoutInput >= _duration)
        {
            return;
        }

        _timeWithoutInput += step;
        // With a duration of 10, going from 9.6 by 0.5 reaches 10.1 and gives the timeout back.
        if (_timeWithoutInput >= _duration)
        {
            RestoreSleepSettings();
        }
        else
        {
            DisableSleeping();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            _timeWithoutInput = 0f;
        }
    }

    /// <summary>
    /// If another instance is still counting, its next Update disables sleeping again.
    /// </summary>
    protected override void OnDestroy() => RestoreSleepSettings();

    private static void Initialize()
    {
        if (!_isInitialized)
        {
            _isInitialized = true;
            // Must be read before sleeping is first disabled, or the value to restore would be
            // NeverSleep.
            _originalSleepMode = Application.SleepTimeout;
            _timeWithoutInput = 0f;
        }

        _systemTimeLastFrame = Time.RealtimeSinceStartup;
    }

    private static void RestoreSleepSettings()
    {
        // The flag limits the write to a timeout that was replaced, so repeated calls do no harm.
        if (isSleepModeDisabled)
        {
            Application.SleepTimeout = _originalSleepMode;
            isSleepModeDisabled = false;
        }
    }

    private static void DisableSleeping()
    {
        if (!isSleepModeDisabled)
        {
            Application.SleepTimeout = NeverSleep;
            isSleepModeDisabled = true;
        }
    }

    internal static void ResetForTests()
    {
        _timeWithoutInput = 0f;
        _originalSleepMode = 0;
        _duration = -1f;
        _systemTimeLastFrame = 0f;
        _isInitialized = false;
        isSleepModeDisabled = false;
    }
}
