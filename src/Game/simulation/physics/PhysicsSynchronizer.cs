using Morwick;
using System.Collections;
using System.Globalization;
using System.Text;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Platform.Physics;
using EngineLog = Riftbridge.Engine.Log;

namespace Riftbridge.Simulation.Physics;

/// <summary>
/// Drives the level's simulation in fixed steps: owns the step counter, the simulated clock, the step
/// random generator and the eight ordered step events, and starts and stops the physics world in
/// reaction to the level state machine, which hooks those reactions in (<see cref="ILevelStateHooks"/>).
/// A run depends only on the number of steps taken.
/// </summary>
public sealed class PhysicsSynchronizer : SingletonInitializationBehaviour<PhysicsSynchronizer>
{
    public delegate void UiCollidersToggleHandler(bool isEnabled);

    public event UiCollidersToggleHandler? UiCollidersToggled;

    public float fastForwardSteps;
    public int speed = 1;
    public int maxFixedUpdatesPerFrame = 3;
    public int counterFrame = -1;
    public int updatesInFrame;

    public MwAction BeforeWorldStep = new();
    public MwAction SpawnVehicles = new();
    public MwAction CreateChecksum = new();
    public MwAction StepBridge = new();
    public MwAction StepVehicles = new();
    public MwAction StepVehicle_Riftgates = new();
    public MwAction HandleFixedUpdate = new();
    public MwAction AfterVehiclesStepped = new();

    internal readonly List<PhysicsStepRoutine> physicsStepRoutines = new(64);
    private PhysicsWorld? physicsWorld;
    private ILevelStateHooks? levelStateManager;
    private IDriverStateHook? levelStateHook;
    private IBinding<ALevelTargetInfo>? selectedLevelBinding;

    public bool doStep = true;
    public bool paused;
    private bool _running;
    private bool validate;
    private bool _areUiCollidersEnabled;

    /// <summary>The step random generator; created at each start, none while stopped.</summary>
    public StepRandom? random;

    private int _steps;
    private readonly Action onBeforeSimulationStart;
    private readonly Action onSimulationEnd;

    public PhysicsSynchronizer()
    {
        onBeforeSimulationStart = PhysicsWorld_OnBeforeSimulationStart;
        onSimulationEnd = PhysicsWorld_OnSimulationEnd;
    }

    /// <summary>The driver of the scene; physics-step waits and routines cannot exist without one.</summary>
    public static PhysicsSynchronizer Required =>
        instance ?? throw new InvalidOperationException("No PhysicsSynchronizer in the scene: physics-step routines and waits need one.");

    public float deltaTime => Time.FixedDeltaTime;

    /// <summary>Simulated seconds since the last start: the fixed step times the step count (single precision).</summary>
    public float simulatedTime => Time.FixedDeltaTime * _steps;

    public int steps
    {
        get => _steps;
        set => _steps = value;
    }

    public bool running
    {
        get => _running;
        set => _running = value;
    }

    public bool areUiCollidersEnabled
    {
        get => _areUiCollidersEnabled;
        set => _areUiCollidersEnabled = value;
    }

    protected override void Awake()
    {
        base.Awake();
        physicsWorld = PhysicsWorld.Instance;
        physicsWorld.OnBeforeSimulationStart += onBeforeSimulationStart;
        physicsWorld.OnSimulationEnd += onSimulationEnd;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelStateManager), GetService(out selectedLevelBinding));
        levelStateHook = levelStateManager?.HookDriver(this);
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        PhysicsCollider.ForgetCached(this);
        levelStateHook?.Dispose();
        levelStateHook = null;
        if (EngineObject.IsAliveObject(physicsWorld))
        {
            physicsWorld!.OnBeforeSimulationStart -= onBeforeSimulationStart;
            physicsWorld.OnSimulationEnd -= onSimulationEnd;
        }
    }

    public void StartSimulation()
    {
        doStep = true;
        SeedRandomAndStartSimulation(true);
    }

    public void StartSimulationWithoutStepping()
    {
        doStep = false;
        SeedRandomAndStartSimulation(false);
    }

    /// <summary>
    /// A fresh step random seeded 0, the step count 0, and the world started. No full collection is forced first:
    /// a run allocates next to nothing, so none falls inside it anyway, and the collection only lengthened the frame
    /// of the press by several milliseconds (bench/Benchmarks/DriveStartCollectionBenchmark.cs).
    /// </summary>
    public void SeedRandomAndStartSimulation(bool sorted)
    {
        random = new StepRandom(0);
        _steps = 0;
        World.StartSimulation(sorted);
    }

    public void StopSimulation()
    {
        GlobalEntityInstantiator.DeleteSceneObjects();
        World.StopSimulation();
        random = null;
    }

    private PhysicsWorld World => EngineObject.IsAliveObject(physicsWorld) ? physicsWorld! : (physicsWorld = PhysicsWorld.Instance);

    /// <summary>Sets the UI-collider flag and tells the listeners of <see cref="UiCollidersToggled"/>.</summary>
    public void SetUiCollidersEnabled(bool isEnabled)
    {
        _areUiCollidersEnabled = isEnabled;
        UiCollidersToggled?.Invoke(isEnabled);
    }

    protected override void FixedUpdate()
    {
        if (!_running)
        {
            return;
        }
        if (validate)
        {
            validate = false;
            RunValidationHook();
        }
        if (!doStep || paused)
        {
            return;
        }
        while (fastForwardSteps > _steps)
        {
            FixedStep();
        }
        int frame = Time.FrameCount;
        if (frame > counterFrame)
        {
            updatesInFrame = 0;
            counterFrame = frame;
        }
        updatesInFrame++;
        if (updatesInFrame > maxFixedUpdatesPerFrame)
        {
            return;
        }
        if (_steps == 0)
        {
            World.ProcessChanges();
            FireEvent(CreateChecksum);
        }
        for (int i = 0; i < speed; i++)
        {
            FixedStep();
        }
    }

    /// <summary>Once after each world start the level is checked as its state asks; with no selected level nothing is.</summary>
    private void RunValidationHook()
    {
        var level = selectedLevelBinding is { IsBound: true } binding ? binding.Data : null;
        if (level is not null)
        {
            levelStateHook?.ValidateStartedLevel(level);
        }
    }

    /// <summary>One physics step in its fixed order. A throwing handler or stage is logged and the step goes on.</summary>
    public void FixedStep()
    {
        _steps++;
        FireEvent(BeforeWorldStep);
        try
        {
            World.Step(deltaTime);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, this);
        }
        FireEvent(StepBridge);
        // The bridge has placed its links: the rest of the step sees every object where its body stands.
        World.FinishPoseCopy();
        FireEvent(StepVehicles);
        FireEvent(StepVehicle_Riftgates);
        FireEvent(AfterVehiclesStepped);
        FireEvent(HandleFixedUpdate);
        FireEvent(SpawnVehicles);
        try
        {
            InvokeCoroutines();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, this);
        }
        try
        {
            GlobalEntityInstantiator.DeleteSceneObjects();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, this);
        }
        FireEvent(CreateChecksum);
    }

    /// <summary>Invokes the event; a throwing handler is logged and the other handlers and the step go on.</summary>
    public void FireEvent(MwAction? action) => action?.InvokeContained(this);

    public void FireEvent(Action? action)
    {
        if (action is null)
        {
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, this);
        }
    }

    public void AddPhysicsStepRoutine(PhysicsStepRoutine routine) => physicsStepRoutines.Add(routine);

    /// <summary>Advances every started routine whose wait is over, in registration order.</summary>
    public void InvokeCoroutines()
    {
        var list = physicsStepRoutines;
        int i = 0;
        while (i < list.Count)
        {
            var r = list[i];
            if (!EngineObject.IsAliveObject(r.m) || r.aborted || !r.m.SceneObject.ActiveInHierarchy)
            {
                list.RemoveAt(i);
                continue;
            }
            if (!r.running)
            {
                i++;
                continue;
            }
            if (!Advance(r))
            {
                // The body ended or threw: drop it and look at the same index again.
                int at = list.IndexOf(r, i);
                if (at >= 0)
                {
                    list.RemoveAt(at);
                }
                r.Abort();
                continue;
            }
            i++;
        }
    }

    /// <summary>Runs the routine until it waits; false when its body has ended.</summary>
    private bool Advance(PhysicsStepRoutine r)
    {
        while (true)
        {
            bool more;
            try
            {
                // A throwing wait ends its routine like a throwing body, not the other routines.
                if (r.p is { } wait && wait.KeepWaiting)
                {
                    return true;
                }
                more = r.e.MoveNext();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, r.m);
                return false;
            }
            if (!more)
            {
                return false;
            }
            switch (r.e.Current)
            {
                case null:
                    r.p = null;
                    return true;
                case CustomWait w:
                    r.p = w;
                    continue;
                default:
                    r.p = null;
                    EngineLog.Error("Only \"CustomYieldInstructions\" get handled!", this);
                    continue;
            }
        }
    }

    private void PhysicsWorld_OnBeforeSimulationStart()
    {
        _running = true;
        validate = true;
        physicsStepRoutines.Clear();
    }

    private void PhysicsWorld_OnSimulationEnd()
    {
        _running = false;
        validate = false;
        physicsStepRoutines.Clear();
    }

    /// <summary>When <paramref name="step"/> is the current step, logs the text and the body table.</summary>
    public void Log(string text, int step)
    {
        if (step != _steps)
        {
            return;
        }
        EngineLog.Info(text, this);
        LogBodies();
    }

    public void LogBodies()
    {
        var world = World.world;
        if (world is null)
        {
            return;
        }
        var sb = new StringBuilder();
        var bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var data = EngineBodyData.Of(b);
            string owner = data?.UserData is Component c ? c.Name : string.Empty;
            sb.Append(data?.Id ?? -1).Append('\t').Append(owner).Append("   ")
                .Append(R(b.Position.X)).Append(' ').Append(R(b.Position.Y)).Append("    ")
                .Append(R(b.Rotation)).Append("    ")
                .Append(R(b.LinearVelocity.X)).Append(' ').Append(R(b.LinearVelocity.Y)).Append("    ")
                .Append(R(b.AngularVelocity)).Append('\n');
        }
        EngineLog.Info(sb.ToString(), this);
    }

    private static string R(float f) => f.ToString("R", CultureInfo.InvariantCulture);
}
