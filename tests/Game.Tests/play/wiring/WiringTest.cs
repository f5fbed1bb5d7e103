/*
 * Gives the wiring tests a level with driver, state machine, switch system and a sound player that
 * logs instead of playing. Level must be called first, since it fills Sync, States and Switches
 * and installs the recorder. The builders then add buttons, entities and connectors, but leave the
 * host step that brings them into play to the caller. Buttons and connectors are tied by number
 * alone: a connector answers to the switch whose id it holds.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Simulation.Physics;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;

namespace Riftbridge.Game.Tests.Play.Wiring;

/// <summary>Records every sound the level objects play, with the step it was played in.</summary>
public sealed class RecordingSoundPlayer : ILevelSoundPlayer
{
    public readonly List<(string id, int step)> played = new();
    public readonly List<string> stopped = new();

    public ISoundVoice Play(string id, Vector3 position, float volume = 1f, float pitch = 1f) => Record(id);

    public ISoundVoice PlayAttached(string id, Transform? attachTo, float volume = 1f, float pitch = 1f) => Record(id);

    /// <summary>
    /// Constant false, so code that asks by id before playing is not held back by an earlier sound.
    /// </summary>
    public bool IsPlaying(string id) => false;

    public void StopAll(string id) => stopped.Add(id);

    public int Count(string id) => played.Count(p => p.id == id);

    private Sound Record(string id)
    {
        // Sounds played while no synchronizer exists are logged with step -1.
        played.Add((id, PhysicsSynchronizer.DoesSingletonInstanceExist ? PhysicsSynchronizer.instance!.steps : -1));
        return new Sound(this, id);
    }

    private sealed class Sound(RecordingSoundPlayer owner, string id) : ISoundVoice
    {
        public string Id => id;

        /// <summary>
        /// Stays true with a second remaining, even after Stop, because no playback time passes
        /// here.
        /// </summary>
        public bool IsPlaying => true;

        public float RemainingTime => 1f;

        public float Volume { get; set; } = 1f;

        public float Pitch { get; set; } = 1f;

        /// <summary>
        /// Goes to the same list as StopAll, so a test sees which id was stopped but not by which
        /// route.
        /// </summary>
        public void Stop() => owner.stopped.Add(id);
    }
}

/// <summary>A level with its driver, state machine and switch system, and builders for wired devices.</summary>
public abstract class WiringTest : PhysicsTest
{
    protected PhysicsSynchronizer Sync = null!;
    protected LevelStateManager States = null!;
    protected SwitchSystem Switches = null!;
    protected readonly RecordingSoundPlayer Sounds = new();

    protected void Level()
    {
        (Sync, States) = Driver();
        Switches = Build("SwitchSystem", Vector3.Zero, o => o.AddComponent<SwitchSystem>()).GetComponent<SwitchSystem>()!;
        // The player is a static slot; this points it at the current test's own recorder.
        LevelSounds.Player = Sounds;
        Host.Step();
    }

    /// <summary>A pressure button: a static trigger box with the given id.</summary>
    protected SwitchOverlay Button(Vector3 position, int id = 0, bool holding = false, params EntityType[] admitted)
    {
        SwitchOverlay? button = null;
        Build("Button", position, o =>
        {
            o.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
            var box = o.AddComponent<PhysicsBoxCollider>();
            box.size = new Vector2(2f, 1f);
            box.isTrigger = true;
            button = o.AddComponent<SwitchOverlay>();
            button.switchId = id;
            // When true, the button acts again as the last body leaves; when false, it acts on
            // presses and a release changes no connector.
            button.triggerSwitch = holding;
            button.switchableEntityTypes = admitted.ToList();
        });
        return button!;
    }

    /// <summary>An entity of one floating box body, moved only by setting its position.</summary>
    protected PhysicsBody Entity(string name, Vector3 position, EntityType type = EntityType.Vehicle)
    {
        PhysicsBody? body = null;
        Build(name, position, o =>
        {
            o.AddComponent<Riftgate2DEntityParent>()._entityType = type;
            var set = new SceneObject("Set", o.Transform);
            var entity = set.AddComponent<Riftgate2DEntity>();
            body = set.AddComponent<PhysicsBody>();
            // Must be dynamic: the button's body is static, and the engine makes no contact
            // between two bodies of which neither is dynamic.
            body.initialBodyType = BodyType.Dynamic;
            body._ignoreGravity = true;
            set.AddComponent<PhysicsBoxCollider>().size = new Vector2(0.5f, 0.5f);
            entity.rigidBodies.Add(body);
        });
        return body!;
    }

    /// <summary>
    /// An id of -1 leaves that side unwired. The same id on both sides makes the connector flip on
    /// each press.
    /// </summary>
    protected Connector NewConnector(string name, int on = -1, int off = -1, Transform? parent = null)
    {
        Connector? c = null;
        Build(name, Vector3.Zero, o =>
        {
            c = o.AddComponent<Connector>();
            c.onSwitch = on;
            c.offSwitch = off;
        }, parent);
        return c!;
    }

    /// <summary>
    /// One fixed update per frame, so n frames are n physics steps.
    /// </summary>
    protected void Steps(int n) => Host.StepFrames(n, 1);

    /// <summary>Steps until the condition holds (at most 200 steps).</summary>
    protected void StepUntil(Func<bool> condition)
    {
        // The condition is tested before the first step, so one that already holds costs none. It
        // is evaluated again for the final assert, which fails when the limit runs out, so it
        // should have no side effects.
        for (var i = 0; i < 200 && !condition(); i++)
        {
            Steps(1);
        }
        Xunit.Assert.True(condition(), "condition reached");
    }

    /// <summary>
    /// Far outside the button at the origin, which is two units wide.
    /// </summary>
    protected static readonly Vector3 Away = new(30f, 0f, 0f);
}
