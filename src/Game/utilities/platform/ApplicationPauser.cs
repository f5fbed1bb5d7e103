/*
 * Stops game time, lowers the frame rate to 1, switches one camera off and optionally silences
 * audio, then puts the saved values back. The static counter ties the calls together: only the
 * step from 0 to 1 saves and changes the state, and only the step back to 0 restores it.
 * FrameRateController reads isPaused so as not to overwrite the lowered rate.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.Audio;
using Riftbridge.Engine.Rendering;

namespace Morwick;

/// <summary>
/// Freezes the application while another party's full-screen overlay is shown. Counted: nested
/// pauses need as many unpauses; the first pause and the last unpause decide about audio.
/// </summary>
public static class ApplicationPauser
{
    private static int _savedTargetFPS = Application.TargetFrameRate;
    private static float _savedTimeScale = Time.TimeScale;
    private static Camera? _disabledCamera;
    private static int _pauseCounter;
    private static bool _savedEngineAudioPause;

    static ApplicationPauser() => FrameworkState.RegisterReset(ResetForTests);

    public static bool isPaused => _pauseCounter > 0;

    public static void Pause(bool pauseAudio = true)
    {
        // Saving on a nested pause would record the frozen values, a time scale of 0 and a rate of
        // 1, and the last unpause would restore those.
        if (_pauseCounter == 0)
        {
            Log.Info("ApplicationPauser: Pause");
            _savedTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
            _savedTargetFPS = Application.TargetFrameRate;
            Application.TargetFrameRate = 1;
            _disabledCamera = CurrentCamera();
            if (_disabledCamera is not null)
            {
                _disabledCamera.Enabled = false;
            }

            if (pauseAudio)
            {
                _savedEngineAudioPause = AudioOutput.Current.IsPaused;
                AudioOutput.Current.SetPaused(true);
            }
        }

        _pauseCounter++;
    }

    public static void Unpause(bool unpauseAudio = true)
    {
        if (_pauseCounter == 0)
        {
            Log.Error("Unpause called before Pause");
            return;
        }

        _pauseCounter--;
        // After two pauses the first unpause leaves the counter at 1 and the application frozen;
        // its audio argument has no effect.
        if (_pauseCounter > 0)
        {
            return;
        }

        Log.Info("ApplicationPauser: Unpause");
        Time.TimeScale = _savedTimeScale;
        Application.TargetFrameRate = _savedTargetFPS;
        // The camera may have been destroyed during the pause, for instance by a scene change.
        if (EngineObject.IsAliveObject(_disabledCamera))
        {
            _disabledCamera!.Enabled = true;
        }

        _disabledCamera = null;
        if (unpauseAudio)
        {
            AudioOutput.Current.SetPaused(_savedEngineAudioPause);
        }
    }

    /// <summary>
    /// Prefers the enabled main camera, else the first in the engine's list, else null, in which
    /// case no camera is switched off.
    /// </summary>
    private static Camera? CurrentCamera()
    {
        var main = Camera.Main;
        if (main is not null && main.Enabled)
        {
            return main;
        }

        return Camera.AllCameras.Count > 0 ? Camera.AllCameras[0] : null;
    }

    /// <summary>Drops a pause left over by an earlier test.</summary>
    internal static void ResetForTests()
    {
        _pauseCounter = 0;
        _disabledCamera = null;
        _savedTargetFPS = Application.TargetFrameRate;
        _savedTimeScale = Time.TimeScale;
        _savedEngineAudioPause = false;
    }
}
