using Riftbridge.Engine.Audio;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine;

/// <summary>Returns all global engine state, and the state registered with it, to its start-up values.</summary>
public static class EngineState
{
    private static readonly List<Action> registeredResets = new();

    /// <summary>
    /// Adds the reset of state kept outside the engine (the game's statics), so that every engine reset covers it.
    /// Resets run after the engine's own, in registration order; registering the same reset again changes nothing.
    /// </summary>
    public static void RegisterReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (registeredResets)
        {
            if (!registeredResets.Contains(reset)) registeredResets.Add(reset);
        }
    }

    /// <summary>The engine's own reset (<see cref="ResetEngine"/>), then every registered one.</summary>
    public static void Reset()
    {
        ResetEngine();
        Action[] copy;
        lock (registeredResets) copy = registeredResets.ToArray();
        foreach (var reset in copy) reset();
    }

    /// <summary>Drops scenes, objects, templates, in-memory preferences, clocks and handlers; binds the main thread to the caller.</summary>
    private static void ResetEngine()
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
        HierarchyStamp.Reset();
        Log.Reset();
        Graphics.Reset();
        DebugDraw.Reset();
        AudioOutput.Reset();
        EngineRandom.InitState(0);
        FontRegistry.Reset();
        RendererList.Reset();
        RenderTextures.Reset();
        CameraRenderPass.Reset();
        Shader.ResetRegistry();
        SpriteRenderer.ResetDefault();
        LineRenderer.ResetDefault();
        Particles.ParticleSystemRenderer.ResetDefault();
        AudioMixer.Reset();
        AudioListener.Reset();
        Display.Reset();
        QualitySettings.Reset();
        Cursor.Reset();
        Clipboard.Reset();
        UI.UIState.Reset();
        ImmediateGui.Gui.Reset();
        ImmediateGui.GuiPointer.Reset();
        ImmediateGui.GuiFont.Reset();
    }
}
