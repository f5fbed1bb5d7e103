using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Tests.Bridge;

/// <summary>
/// Runs a bridge without scene and physics engine: point-mass bodies, the step order of the driver
/// (counter, world step, bridge step, fixed-update phase, end-of-step deletions) and the level-state resets.
/// </summary>
public sealed class HeadlessBridgeHost : IBridgeStepClock
{
    public readonly BridgeController controller;
    public readonly HeadlessBridgeElementFactory factory = new();
    public LevelState state = LevelState.Build;

    public int steps { get; private set; }
    public float deltaTime { get; set; } = 0.02f;
    public StepRandom random { get; private set; } = new(0);
    public bool running { get; private set; }
    public MwAction HandleFixedUpdate { get; } = new();

    /// <summary>Raised after the bridge step of every step (wheels and loads hook in here).</summary>
    public Action? AfterBridgeStep;

    public HeadlessBridgeHost()
    {
        var root = new SceneObject("Bridge");
        controller = root.AddComponent<BridgeController>();
        controller.constructionUndo = root.AddComponent<ConstructionUndo>();
        controller.elementFactory = factory;
        controller.stepClock = this;
        controller._AdjustGameFromQualitySettings(BridgeController.GraphicsQuality.Fastest);
    }

    /// <summary>The builder, the joint mover and its control flag on the controller's object.</summary>
    public (BridgeBuilder builder, JointMover mover) AddBuildTools()
    {
        var root = controller.SceneObject;
        var controlOverride = root.AddComponent<JointMoverControlOverride>();
        var builder = root.AddComponent<BridgeBuilder>();
        builder.Initialize(controller);
        var mover = root.AddComponent<JointMover>();
        mover.Initialize(controller, builder, controlOverride);
        return (builder, mover);
    }

    /// <summary>A grounded anchor of the level (registers itself like the level's anchors do).</summary>
    public BridgeJoint AddAnchor(Vector2 planePosition, TrackBuildType trackBuildType = TrackBuildType.NoAutoTrack)
    {
        var joint = factory.CreateJoint(BridgeController.PlaneToWorldCoord(planePosition));
        joint.Grounded = true;
        joint.TrackBuildType = trackBuildType;
        joint.bridgeController = controller;
        joint.InitElement();
        factory.Activate(joint);
        return joint;
    }

    /// <summary>A state change with reset: reset actions, the driver's start or stop, then the start actions.</summary>
    public void EnterState(LevelState newState)
    {
        var last = state;
        controller.OnLevelStateReset(last, newState);
        if (newState is LevelState.Drive or LevelState.Simulate) StartSimulation();
        else StopSimulation();
        state = newState;
        controller.OnLevelStateStart(last, newState);
    }

    private void StartSimulation()
    {
        steps = 0;
        random = new StepRandom(0);
        running = true;
    }

    private void StopSimulation()
    {
        running = false;
        factory.DrainEndOfStep();
    }

    public void Step()
    {
        if (!running) return;
        steps++;
        factory.Integrate(deltaTime);
        controller.OnBridgeStepped();
        AfterBridgeStep?.Invoke();
        HandleFixedUpdate.Invoke();
        factory.DrainEndOfStep();
    }

    public void Step(int count)
    {
        for (var i = 0; i < count; i++) Step();
    }
}
