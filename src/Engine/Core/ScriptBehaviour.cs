using System.Collections;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine;

/// <summary>
/// Base for game scripts. Callback order and rules:
/// Awake once when first on an active object (even if disabled); OnEnable/OnDisable synchronously on each change;
/// Start once before the first per-frame callback, only while enabled; FixedUpdate/Update/LateUpdate/OnPreRender/OnRender
/// only if overridden, in the order the behaviours were first enabled; OnDestroy after OnDisable.
/// Exceptions from callbacks are logged and the loop goes on.
/// </summary>
public abstract class ScriptBehaviour : Behaviour
{
    internal long orderKey;
    internal int listMembership;
    internal bool started;
    internal bool startQueued;
    internal readonly ScriptCallbacks.Flags callbacks;
    internal List<EngineRoutine>? routines;

    protected ScriptBehaviour()
    {
        callbacks = ScriptCallbacks.For(GetType());
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnPreRender(Camera camera) { }

    /// <summary>Draw pass per camera, after pre-render, for enabled behaviours that override it.</summary>
    protected virtual void OnRender(Camera camera, IGraphics graphics) { }

    /// <summary>Immediate-mode GUI, once per GUI pass of a frame (see <see cref="ImmediateGui.GuiPasses"/>), for enabled behaviours that override it.</summary>
    protected virtual void OnGUI() { }

    internal override void InvokeAwake()
    {
        try { Awake(); } catch (Exception e) { Log.Exception(e, this); }
    }

    internal override void InvokeEnable()
    {
        FrameScheduler.Register(this);
        try { OnEnable(); } catch (Exception e) { Log.Exception(e, this); }
    }

    internal override void InvokeDisable()
    {
        FrameScheduler.Unregister(this);
        StopAllRoutines();
        try { OnDisable(); } catch (Exception e) { Log.Exception(e, this); }
    }

    internal override void InvokeDestroy()
    {
        try { OnDestroy(); } catch (Exception e) { Log.Exception(e, this); }
    }

    internal void InvokeStart()
    {
        try { Start(); } catch (Exception e) { Log.Exception(e, this); }
    }

    internal void InvokeFixedUpdate()
    {
        try { FixedUpdate(); } catch (Exception e) { Log.Exception(e, this); }
    }

    internal void InvokeUpdate()
    {
        try { Update(); } catch (Exception e) { Log.Exception(e, this); }
    }

    internal void InvokeLateUpdate()
    {
        try { LateUpdate(); } catch (Exception e) { Log.Exception(e, this); }
    }

    internal void InvokePreRender(Camera camera)
    {
        try { OnPreRender(camera); } catch (Exception e) { Log.Exception(e, this); }
    }

    internal void InvokeRender(Camera camera, IGraphics graphics)
    {
        try { OnRender(camera, graphics); } catch (Exception e) { Log.Exception(e, this); }
    }

    internal void InvokeGui()
    {
        try { OnGUI(); } catch (Exception e) { Log.Exception(e, this); }
    }

    internal void InvokeApplicationPause(bool paused)
    {
        try { OnApplicationPause(paused); } catch (Exception e) { Log.Exception(e, this); }
    }

    internal void InvokeApplicationFocus(bool focused)
    {
        try { OnApplicationFocus(focused); } catch (Exception e) { Log.Exception(e, this); }
    }

    internal void InvokeApplicationQuit()
    {
        try { OnApplicationQuit(); } catch (Exception e) { Log.Exception(e, this); }
    }

    // ---- routines ----

    /// <summary>Starts a routine; it runs synchronously up to its first yield.</summary>
    public EngineRoutine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return StartRoutineNamed(routine, null);
    }

    /// <summary>Starts the routine returned by the named method (public or not, 0 or 1 parameter).</summary>
    public EngineRoutine StartRoutine(string methodName, object? arg = null)
    {
        var e = Messages.InvokeRoutineMethod(this, methodName, arg);
        if (e is null)
        {
            Log.Error($"No routine method '{methodName}' on {GetType().Name}.", this);
            return EngineRoutine.Finished(this);
        }
        return StartRoutineNamed(e, methodName);
    }

    private EngineRoutine StartRoutineNamed(IEnumerator e, string? name)
    {
        var r = new EngineRoutine(this, e, name);
        if (!enabledCalled)
        {
            Log.Warning($"Routine not started: '{Name}' ({GetType().Name}) is inactive or disabled.", this);
            r.MarkFinished();
            return r;
        }
        (routines ??= new List<EngineRoutine>()).Add(r);
        RoutineScheduler.Start(r);
        return r;
    }

    public void StopRoutine(EngineRoutine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Stop();
    }

    public void StopRoutine(string methodName)
    {
        if (routines is null) return;
        for (int i = routines.Count - 1; i >= 0 && i < routines.Count; i--)
        {
            if (routines[i].MethodName == methodName) routines[i].Stop();
        }
    }

    public void StopAllRoutines()
    {
        if (routines is null) return;
        while (routines.Count > 0)
        {
            var r = routines[^1];
            routines.RemoveAt(routines.Count - 1);
            r.Stop();
        }
    }

    internal void RemoveRoutine(EngineRoutine r) => routines?.Remove(r);
}
