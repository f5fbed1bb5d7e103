/*
 * Decides each frame between a high and a low frame rate and applies the choice. Input, timed
 * requests and the Begin/End counter only record that the high rate is wanted; FrameCheck combines
 * them and Apply alone touches the engine's settings. Requests therefore take effect at the next
 * check, not at the call. The static methods act on the singleton and do nothing without one.
 */
using System.Numerics;
using Morwick.Math;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// Saves battery: drops the frame rate (or uses every second vertical blank) while nobody touches
/// the screen, and goes back to the high rate after input, after start and while a request is open.
/// </summary>
public sealed class FrameRateController : SingletonBehaviour<FrameRateController>
{
    public enum VSyncMode
    {
        DisableVSyncForLowFPS = 0,
        UseSecondBlankForLowFPS = 1,
    }

    public int highFPS = 60;
    public int lowFPS = 30;
    /// <summary>
    /// Matters only when vertical sync was on at start; otherwise the target frame rate is set
    /// directly.
    /// </summary>
    public VSyncMode vsyncMode = VSyncMode.UseSecondBlankForLowFPS;
    public bool disableOnWebGL;
    public bool mouseOrFingerDownRequestsHighFPS = true;
    public bool mouseMoveRequestsHighFPS;
    public float keepHighFPSForSeconds = 3f;
    public float highFPSSecondsAtStart = 5f;
    public bool debugLog;

    /// <summary>
    /// Two deadlines on separate clocks: game time follows the time scale and can stand still, real
    /// time runs on.
    /// </summary>
    private float _highFPSUntilGameTime;
    private float _highFPSUntilRealTime;
    private bool _isHighFPS = true;
    private int _requestHighFPSCounter;
    private Vector3 _lastMousePosition;
    private int _initialVsyncCount;
    /// <summary>
    /// -1 means not determined yet, then 0 or 1.
    /// </summary>
    private int _enabledOnCurrentPlatform = -1;

    public static bool isHighFPS => Instance?._isHighFPS ?? true;

    public bool isEnabledOnCurrentPlatform
    {
        get
        {
            if (_enabledOnCurrentPlatform < 0)
            {
                // The answer is kept, so changing disableOnWebGL after the first read has no
                // effect. The platform is looked up only when the option is set.
                _enabledOnCurrentPlatform = disableOnWebGL && PlatformHelper.GetPlatform() == PlatformHelper.Platform.WebGL ? 0 : 1;
            }

            return _enabledOnCurrentPlatform == 1;
        }
    }

    public static void BeginRequestHighFPS()
    {
        var controller = Instance;
        if (controller is null)
        {
            return;
        }

        // Each begin needs its own end: the rate may drop only when the counter is back at 0.
        controller._requestHighFPSCounter++;
    }

    public static void EndRequestHighFPS()
    {
        var controller = Instance;
        if (controller is null)
        {
            return;
        }

        // The counter must not go negative, or a later begin would merely bring it back to 0 and
        // be lost.
        if (controller._requestHighFPSCounter <= 0)
        {
            Log.Warning("FrameRateController: EndRequestHighFPS() without prior BeginRequestHighFPS()");
            return;
        }

        controller._requestHighFPSCounter--;
    }

    /// <summary>Keeps the rate high for the given seconds of game time.</summary>
    public static void RequestHighFPSForSeconds(float seconds) => Instance?.RequestUntilGameTime(seconds);

    /// <summary>Keeps the rate high for the given seconds of real time.</summary>
    public static void RequestHighFPSForSecondsRealtime(float seconds) => Instance?.RequestUntilRealTime(seconds);

    protected override void Start()
    {
        // Must be read before the first Apply, which may change the engine's value and chooses its
        // branch by this one.
        _initialVsyncCount = Application.VSyncCount;
        // Makes the next line see a change from low to high, so the high rate is really written.
        _isHighFPS = false;
        Apply(true);
        RequestUntilGameTime(highFPSSecondsAtStart);
        FrameCheck();
    }

    protected override void Update() => FrameCheck();

    private void RequestUntilGameTime(float seconds) =>
        _highFPSUntilGameTime = MathConventions.Max(_highFPSUntilGameTime, Time.TimeSinceStart + seconds);

    private void RequestUntilRealTime(float seconds) =>
        _highFPSUntilRealTime = MathConventions.Max(_highFPSUntilRealTime, Time.RealtimeSinceStartup + seconds);

    private void FrameCheck()
    {
        if (!isEnabledOnCurrentPlatform)
        {
            return;
        }

        var input = mouseOrFingerDownRequestsHighFPS
            && (Input.AnyKey || Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2)
                || Input.TouchCount > 0 || Input.MouseScrollDelta != Vector2.Zero);
        if (mouseMoveRequestsHighFPS)
        {
            var mouse = new Vector3(Input.MousePosition, 0f);
            // The stored position starts at zero, so a pointer elsewhere counts as moved on the
            // first check.
            if (mouse != _lastMousePosition)
            {
                _lastMousePosition = mouse;
                input = true;
            }
        }

        if (input && keepHighFPSForSeconds > 0f)
        {
            RequestUntilRealTime(keepHighFPSForSeconds);
        }

        // The low rate needs all three: no open request and both deadlines reached.
        var idle = _requestHighFPSCounter <= 0
            && _highFPSUntilRealTime <= Time.RealtimeSinceStartup
            && _highFPSUntilGameTime <= Time.TimeSinceStart;
        Apply(!idle);
    }

    private void Apply(bool high)
    {
        // While the application is paused its frame rate of 1 must stand; unpausing restores the rate.
        if (!isEnabledOnCurrentPlatform || ApplicationPauser.isPaused)
        {
            return;
        }

        var rate = high ? highFPS : lowFPS;
        // The target rate is compared too, so a value changed elsewhere is written again even when
        // the mode is the same.
        if (_isHighFPS == high && Application.TargetFrameRate == rate)
        {
            return;
        }

        _isHighFPS = high;
        if (_initialVsyncCount <= 0)
        {
            Application.TargetFrameRate = rate;
            Trace(high ? "Set Framerate to high: " : "Set Framerate to low: ", rate);
            return;
        }

        if (vsyncMode == VSyncMode.UseSecondBlankForLowFPS)
        {
            // Sync already skips blanks at this count, so neither mode changes it.
            if (_initialVsyncCount > 1)
            {
                return;
            }

            // With an initial count of 1, low waits for every second blank: 30 frames on a 60 Hz
            // screen.
            Application.VSyncCount = high ? _initialVsyncCount : 2;
            Trace(high ? "Set Framerate to high with vsync: " : "Set Framerate to low with vsync: ", high ? _initialVsyncCount : 2);
            return;
        }

        if (high)
        {
            Application.VSyncCount = _initialVsyncCount;
            Application.TargetFrameRate = highFPS;
            Trace("Set Framerate to high with vsync: ", _initialVsyncCount);
        }
        else
        {
            // Sync is switched off so that the target rate can take over; going high puts the
            // initial count back.
            Application.VSyncCount = 0;
            Application.TargetFrameRate = lowFPS;
            Trace("Disable Vsync, set Framerate to low: ", lowFPS);
        }
    }

    // The text is built only when logged: with vsync the rate is applied again every frame.
    private void Trace(string message, int value)
    {
        if (debugLog)
        {
            Log.Info(message + value);
        }
    }
}
