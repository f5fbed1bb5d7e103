using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine;

/// <summary>
/// Runs frames. One frame, in order:
/// input snapshot and main-thread posts; fixed steps by accumulator (Start, FixedUpdate, then fixed-step routines,
/// per step); Start and Update; frame routines; LateUpdate; per camera by depth: OnPreRender behaviours and
/// pre-render events, then the render pass (per camera: SetCamera, Clear, renderers, OnRender behaviours, debug lines,
/// <see cref="CameraRendered"/>, debug lines without depth test, post effects, post-render hooks);
/// <see cref="FrameRendered"/>; the immediate-mode GUI passes (OnGUI); end of frame: end-of-frame routines, deferred destroys, pending scene loads.
/// </summary>
public static class EngineLoop
{
    private static double accumulator;

    /// <summary>True between the start and the end of <see cref="RunFrame"/>.</summary>
    public static bool InFrame { get; private set; }

    /// <summary>Raised first in each frame, before the input snapshot: hosts poll devices here.</summary>
    public static event Action? FrameStarting;

    /// <summary>Raised after each camera's render pass (behaviours' OnRender included).</summary>
    public static event Action<Camera, IGraphics>? CameraRendered;

    /// <summary>Raised after all cameras rendered, still inside BeginFrame/EndFrame (screen-space overlays).</summary>
    public static event Action<IGraphics>? FrameRendered;

    /// <summary>Raised at the very end of each frame.</summary>
    public static event Action? FrameEnded;

    /// <summary>Runs one frame with the given real elapsed seconds.</summary>
    public static void RunFrame(float realDeltaSeconds) => RunFrame(realDeltaSeconds, -1);

    /// <summary>Runs one frame; with <paramref name="fixedSteps"/> &gt;= 0 exactly that many fixed steps run and the accumulator is untouched.</summary>
    internal static void RunFrame(float realDeltaSeconds, int fixedSteps)
    {
        if (InFrame) throw new InvalidOperationException("RunFrame cannot be called from inside a frame.");
        if (float.IsNaN(realDeltaSeconds) || realDeltaSeconds < 0f) realDeltaSeconds = 0f;
        InFrame = true;
        Application.IsPlaying = true;
        try
        {
            AdvanceClocks(realDeltaSeconds);
            Raise(FrameStarting);
            Input.BeginFrame();
            MainThread.Context.Pump();
            Log.PumpOffThread();

            RunFixedSteps(fixedSteps);

            FrameScheduler.RunUpdate();
            RoutineScheduler.RunFramePhase();
            FrameScheduler.RunLateUpdate();

            Render();

            RoutineScheduler.RunEndOfFrame();
            Destruction.ProcessEndOfFrame();
        }
        finally
        {
            InFrame = false;
        }
        SceneManager.ProcessEndOfFrame();
        Raise(FrameEnded);
    }

    private static void AdvanceClocks(float realDelta)
    {
        Time.frameCount++;
        Time.realtime += realDelta;
        float clamped = MathF.Min(realDelta, Time.MaximumDeltaTime);
        Time.unscaledDeltaTime = clamped;
        Time.unscaledTime += clamped;
        Time.deltaTime = clamped * Time.TimeScale;
        Time.smoothDeltaTime = Time.frameCount == 1 ? Time.deltaTime : Time.smoothDeltaTime + (Time.deltaTime - Time.smoothDeltaTime) * 0.2f;
        Time.timeSinceStart += Time.deltaTime;
    }

    private static void RunFixedSteps(int forced)
    {
        double step = Time.FixedDeltaTime;
        int count;
        if (forced >= 0)
        {
            count = forced;
        }
        else
        {
            accumulator += Time.deltaTime;
            count = 0;
            // A tiny tolerance keeps 0.02 + 0.02 from missing a step through rounding.
            while (accumulator >= step - 1e-9)
            {
                accumulator -= step;
                count++;
            }
            if (accumulator < 0) accumulator = 0;
        }
        for (int i = 0; i < count; i++)
        {
            Time.fixedTime += step;
            Time.InFixedStep = true;
            try
            {
                FrameScheduler.RunFixedUpdate();
                RoutineScheduler.RunFixedStep();
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
    }

    private static void Render()
    {
        var g = Graphics.Current;
        int n = Camera.SortedForRendering(out var cameras);
        for (int i = 0; i < n; i++)
        {
            var cam = cameras[i];
            if (!cam.IsActiveAndEnabled) continue;
            FrameScheduler.RunPreRender(cam);
            cam.RaisePreRender();
        }
        g.BeginFrame();
        DebugDraw.BeginRenderPass();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var cam = cameras[i];
                if (!cam.IsActiveAndEnabled) continue;
                try
                {
                    CameraRenderPass.Render(cam, g);
                }
                catch (Exception e)
                {
                    Log.Exception(e, cam);
                }
            }
            if (FrameRendered is { } overlay)
            {
                try { overlay(g); } catch (Exception e) { Log.Exception(e); }
            }
            ImmediateGui.GuiPasses.RunFrame();
        }
        finally
        {
            g.EndFrame();
            DebugDraw.EndRenderPass();
            RenderTextures.EndFrame();
            Array.Clear(cameras, 0, n);
        }
    }

    internal static void RaiseCamera(Camera cam, IGraphics g)
    {
        if (CameraRendered is null) return;
        try { CameraRendered(cam, g); } catch (Exception e) { Log.Exception(e, cam); }
    }

    private static void Raise(Action? handlers)
    {
        if (handlers is null) return;
        try { handlers(); } catch (Exception e) { Log.Exception(e); }
    }

    internal static void Reset()
    {
        accumulator = 0;
        InFrame = false;
        FrameStarting = null;
        CameraRendered = null;
        FrameRendered = null;
        FrameEnded = null;
    }
}
