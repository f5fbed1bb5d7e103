/*
 * Checks the chain from connectors through a ConnectorStateListener to the activators and
 * launchers that depend on it. Device and Launcher build such a chain and step the host once
 * before handing it out; the tests then change connectors directly, through switches or through a
 * button. In build mode a change reaches the activator at once, while in drive mode it arrives in
 * the routine phase of the step, so the drive tests advance the simulation before they look.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Wiring;

/// <summary>
/// Counts StateChanged events. The subscription is made in the constructor, so events raised during
/// start-up count too, and tests compare against a value taken beforehand.
/// </summary>
public sealed class TestActivator : AObjectActivator
{
    public int raised;

    public TestActivator() => StateChanged += () => raised++;
}

/// <summary>
/// CanLaunch never holds a launch back, so what the tests see comes from the source state, the
/// offset and the life of the previous instance.
/// </summary>
public sealed class TestLauncher : AObjectLauncher
{
    public readonly List<int> launchSteps = new();

    protected override bool CanLaunch() => true;

    protected override IEnumerator LauncherExt(SceneObject instance)
    {
        // Taken when the routine first runs for an instance, so the list has one step number per
        // launch.
        launchSteps.Add(PhysicsSynchronizer.instance!.steps);
        // The routine lasts as long as the instance does, which is what holds back the next
        // launch.
        while (EngineObject.IsAliveObject(instance))
        {
            yield return null;
        }
    }
}

/// <summary>
/// Writes each call down as text, for example SetBool("Open", true) as "Open=True". The getters
/// return fixed values and do not reflect what was set.
/// </summary>
public sealed class RecordingAnimator : ScriptBehaviour, IAnimatorParameters
{
    public readonly List<string> calls = new();

    public void SetBool(string name, bool value) => calls.Add(name + "=" + value);

    public void SetTrigger(string name) => calls.Add(name);

    public void ResetTrigger(string name) => calls.Add("reset " + name);

    public bool GetBool(string name) => false;

    public void SetInteger(string name, int value) => calls.Add(name + "=" + value);

    public int GetInteger(string name) => 0;

    public void SetFloat(string name, float value) => calls.Add(name + "=" + value);

    public float GetFloat(string name) => 0f;

    public void Play(string stateName) => calls.Add("play " + stateName);
}

public class ActivatorTests : WiringTest
{
    /// <summary>
    /// Builds a listener with the given number of connectors and an activator on the same object.
    /// Everything is configured inside the build callback, and the host step afterwards lets
    /// start-up finish, so callers can use listener.connectors straight away. With zero connectors
    /// that list is empty and must not be indexed.
    /// </summary>
    private (ConnectorStateListener listener, TestActivator activator) Device(int connectors, int onSwitch = 1, int offSwitch = -1, bool invert = false)
    {
        TestActivator? activator = null;
        var o = Build("Device", Vector3.Zero, d =>
        {
            d.AddComponent<ConnectorStateListener>();
            for (var i = 0; i < connectors; i++)
            {
                var c = new SceneObject("Connector" + i, d.Transform).AddComponent<Connector>();
                c.onSwitch = onSwitch;
                c.offSwitch = offSwitch;
            }
            activator = d.AddComponent<TestActivator>();
            activator.invertOnOff = invert;
        });
        Host.Step();
        return (o.GetComponent<ConnectorStateListener>()!, activator!);
    }

    [Fact]
    public void In_build_the_flag_follows_the_source_at_once_and_only_on_change()
    {
        Level();
        States.BuildMode(true);
        var (listener, activator) = Device(1);
        Assert.False(activator.active);
        // Start-up may already have raised the event, so only the difference from here counts.
        var before = activator.raised;
        listener.connectors[0].state = true;
        Assert.True(activator.active);
        Assert.Equal(before + 1, activator.raised);
        listener.connectors[0].state = true;
        Assert.Equal(before + 1, activator.raised);
    }

    [Fact]
    public void In_drive_a_button_pressed_in_the_world_step_activates_in_the_routine_phase_of_the_same_step()
    {
        Level();
        Button(Vector3.Zero, 1);
        var (listener, activator) = Device(1);
        var car = Entity("Car", Away);
        Host.Step();
        States.DriveMode(true);
        Steps(3);
        Assert.False(activator.active);

        var pressedAt = -1;
        var activeAtHandleFixedUpdate = new Dictionary<int, bool>();
        var activeAtStepEnd = new Dictionary<int, bool>();
        listener.connectors[0].StateChanged += () => pressedAt = Sync.steps;
        // The + operator adds the handler to the step event, so its result is discarded. Each
        // handler stores the activator's flag under the current step number, one at
        // HandleFixedUpdate and one at CreateChecksum, later in the same step.
        _ = Sync.HandleFixedUpdate + (() => activeAtHandleFixedUpdate[Sync.steps] = activator.active);
        _ = Sync.CreateChecksum + (() => activeAtStepEnd[Sync.steps] = activator.active);
        // One step with the car still away gives the dictionaries an entry from before the press;
        // the last assertion reads the one for pressedAt - 1.
        Steps(1);
        car.position = Vector2.Zero;
        StepUntil(() => activator.active);

        Assert.True(pressedAt > 0);
        Assert.False(activeAtHandleFixedUpdate[pressedAt], "still off after the step events");
        Assert.True(activeAtStepEnd[pressedAt], "on by the end of the same step");
        Assert.False(activeAtStepEnd[pressedAt - 1]);
    }

    [Fact]
    public void Press_and_release_before_the_routine_phase_change_nothing()
    {
        Level();
        var button = Button(Vector3.Zero, 1, holding: true);
        // The connector has switch 1 in both roles, so pressing turns it on and releasing turns it
        // off again.
        var (_, activator) = Device(1, onSwitch: 1, offSwitch: 1);
        Host.Step();
        States.DriveMode(true);
        Steps(2);
        var before = activator.raised;
        var pressed = false;
        Action pressAndRelease = () =>
        {
            // The handler runs in each of the three steps, but the press and release must happen
            // in one of them only.
            if (!pressed)
            {
                pressed = true;
                button.SetSwitch(true);
                button.SetSwitch(false);
            }
        };
        _ = Sync.BeforeWorldStep + pressAndRelease;
        Steps(3);
        Assert.True(pressed);
        Assert.False(activator.active);
        // The state is the same before and after the pair, so the routine phase has no change to
        // report.
        Assert.Equal(before, activator.raised);
    }

    /// <summary>
    /// With one connector the flag is the opposite of its state: off gives active, on gives
    /// inactive. With none, the listener is on and does not allow inverting, so the activator stays
    /// active although invert is set; connectorOn is not used in that row.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(1, true, false)]
    [InlineData(0, false, true)]
    public void An_inverted_activator_follows_the_inverse_only_when_the_source_allows_it(int connectors, bool connectorOn, bool expected)
    {
        Level();
        States.BuildMode(true);
        var (listener, activator) = Device(connectors, invert: true);
        if (connectors > 0)
        {
            listener.connectors[0].state = connectorOn;
        }
        Assert.Equal(expected, activator.active);
    }

    [Fact]
    public void An_activator_without_a_source_is_active()
    {
        Level();
        States.BuildMode(true);
        // No listener is built here, and invertOnOff is set to show that it has no effect without
        // a source. The flag is checked in build and in drive mode.
        var activator = Build("Lone", Vector3.Zero, o => o.AddComponent<TestActivator>().invertOnOff = true).GetComponent<TestActivator>()!;
        Host.Step();
        Assert.True(activator.active);
        States.DriveMode(true);
        Steps(2);
        Assert.True(activator.active);
    }

    [Fact]
    public void A_visibility_shows_its_children_while_the_activator_is_active()
    {
        Level();
        States.BuildMode(true);
        var (listener, activator) = Device(1);
        SceneObject? child = null;
        // Built under the activator's transform, where the visibility component finds the
        // activator it follows. It switches its child object, not itself.
        Build("Shown", Vector3.Zero, o =>
        {
            o.AddComponent<AObjectActivatorActiveVisibility>();
            child = new SceneObject("Child", o.Transform);
        }, activator.Transform);
        Host.Step();
        Assert.False(child!.ActiveSelf);
        listener.connectors[0].state = true;
        Host.Step();
        Assert.True(child.ActiveSelf);
    }

    /// <summary>
    /// Builds a launcher at (3, 4, 0) whose source is one connector on switch 1, so
    /// TurnConnectorsOn(1) starts it. The prefab, offset and trigger are set inside the build
    /// callback, before the host step that ends the method.
    /// </summary>
    private (TestLauncher launcher, Connector source) Launcher(float startOffset, string triggerName = "", RecordingAnimator? animator = null)
    {
        var template = Templates.CreateTemplate("Launched");
        template.AddComponent<Riftbridge.Simulation.Physics.PhysicsBody>();
        TestLauncher? launcher = null;
        var o = Build("LauncherDevice", new Vector3(3, 4, 0), d =>
        {
            d.AddComponent<ConnectorStateListener>();
            new SceneObject("Connector", d.Transform).AddComponent<Connector>().onSwitch = 1;
            launcher = d.AddComponent<TestLauncher>();
            launcher.prefab = template;
            launcher.startOffset = startOffset;
            launcher.instancePrefabCategory = "launched";
            launcher.triggerName = triggerName;
            launcher.triggerAnimatorOnLaunch = animator;
        });
        Host.Step();
        return (launcher!, o.GetComponentInChildren<Connector>()!);
    }

    [Fact]
    public void A_launcher_launches_after_its_offset_and_the_next_one_after_the_last_is_gone()
    {
        Level();
        var (launcher, _) = Launcher(2f);
        States.DriveMode(true);
        Switches.TurnConnectorsOn(1);
        Steps(150);
        // The loop starts in the first step's routine phase and waits 2 s from there.
        Assert.Equal(new[] { 101 }, launcher.launchSteps);
        Assert.Equal(new Vector3(3, 4, 0), launcher.prefabInstance!.Transform.Position);

        GlobalEntityInstantiator.DestroyOnEndOfFrame(launcher.prefabInstance);
        // The instance goes at the end of a frame, so the wait for the next launch is measured
        // from the following step. It again takes the full offset of about 100 steps.
        var destroyedBy = Sync.steps + 1;
        Steps(150);
        Assert.Equal(2, launcher.launchSteps.Count);
        Assert.InRange(launcher.launchSteps[1] - destroyedBy, 100, 102);
    }

    [Fact]
    public void A_launcher_whose_source_stays_off_launches_nothing_and_a_reset_removes_its_entity()
    {
        Level();
        var (launcher, _) = Launcher(0.1f);
        States.DriveMode(true);
        // The offset of 0.1 s is 5 steps, so 20 steps would have been enough for a launch if the
        // source were on.
        Steps(20);
        Assert.Empty(launcher.launchSteps);

        Switches.TurnConnectorsOn(1);
        Steps(20);
        var launched = launcher.prefabInstance!;
        Assert.True(EngineObject.IsAliveObject(launched));
        States.BuildMode(true);
        // The reset comes with the change to build mode; the step gives the destruction time to
        // happen before the check.
        Host.Step();
        Assert.False(EngineObject.IsAliveObject(launched));
        Assert.False(launcher.IsLaunchLoopRunning);

        States.DriveMode(true);
        Switches.TurnConnectorsOn(1);
        Steps(10);
        Assert.True(launcher.IsLaunchLoopRunning);
        // One launch from each drive: the loop has to start afresh after the reset.
        Assert.Equal(2, launcher.launchSteps.Count);
    }

    /// <summary>
    /// The launched instance stays alive, so there is one launch in these steps and at most one
    /// trigger call. An empty name must leave the animator untouched.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("Launch", 1)]
    public void The_launch_trigger_fires_only_with_a_name(string triggerName, int fired)
    {
        Level();
        var animator = Build("Animator", Vector3.Zero, o => o.AddComponent<RecordingAnimator>()).GetComponent<RecordingAnimator>()!;
        Launcher(0f, triggerName, animator);
        States.DriveMode(true);
        Switches.TurnConnectorsOn(1);
        Steps(5);
        Assert.Equal(fired, animator.calls.Count);
    }
}
