using Riftbridge.Engine.Audio;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine;

/// <summary>Returns all global engine state to its start-up values.</summary>
public static class EngineState
{
    /// <summary>Drops scenes, objects, templates, in-memory preferences, clocks and handlers; binds the main thread to the caller.</summary>
    public static void Reset()
    {
        MainThread.BindToCurrentThread();
        MainThread.Context.Clear();
        EngineLoop.Reset();
        Time.Reset();
        FrameScheduler.Reset();
        RoutineScheduler.Reset();
        Destruction.Reset();
        Activation.Reset();
        Camera.ResetAll();
        SceneManager.Reset();
        Templates.Reset();
        PreferenceStore.Reset();
        Application.Reset();
        Screen.Reset();
        Input.Reset();
        Layers.ResetNames();
        Log.Reset();
        Graphics.Reset();
        DebugDraw.Reset();
        AudioOutput.Reset();
        EngineRandom.InitState(0);
        FontRegistry.Reset();
        UI.UIState.Reset();
    }
}
