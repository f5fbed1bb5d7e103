/*
 * Gives each physics test its own headless host, a log capture and a live PhysicsWorld, all set up
 * in the constructor before any scene object exists. Box, Circle and Driver assemble their objects
 * through Build, which runs the configuring lambda while the object is inactive and then activates
 * it. Bodies made this way get an engine body only once a simulation runs, so tests build first
 * and start the world afterwards, or add bodies mid-run on purpose. Log text is sorted into Errors
 * and Infos for later assertions.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Physics;

/// <summary>A fresh engine, framework and physics state per test, with helpers to build small scenes.</summary>
[Collection(EngineCollection.Name)]
public abstract class PhysicsTest : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly List<string> Errors = new();
    protected readonly List<string> Infos = new();

    protected PhysicsTest()
    {
        Host = new HeadlessHost();
        Log.MessageReceived += OnLog;
        // Bodies register only with an existing world, as in a level scene.
        _ = PhysicsWorld.Instance;
    }

    public virtual void Dispose()
    {
        // The log event is reached through the type rather than the host, so a handler left
        // subscribed would keep this instance alive and collecting messages from later tests.
        Log.MessageReceived -= OnLog;
    }

    private void OnLog(string text, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Exception or LogType.Assert)
        {
            Errors.Add(text);
        }
        else
        {
            // Warnings land here too, because only the three types above count as errors.
            Infos.Add(text);
        }
    }

    protected static PhysicsWorld World => PhysicsWorld.Instance;

    /// <summary>An object built inactive, configured, then activated (so OnEnable sees the configuration).</summary>
    protected static SceneObject Build(string name, Vector3 position, Action<SceneObject> configure, Transform? parent = null)
    {
        var o = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        o.SetActive(false);
        o.Transform.Position = position;
        configure(o);
        o.SetActive(true);
        return o;
    }

    protected static PhysicsBody Box(string name, Vector3 position, BodyType type = BodyType.Dynamic, Vector2? size = null, bool trigger = false, int layer = 0)
    {
        PhysicsBody? body = null;
        Build(name, position, o =>
        {
            o.Layer = layer;
            body = o.AddComponent<PhysicsBody>();
            body.initialBodyType = type;
            var c = o.AddComponent<PhysicsBoxCollider>();
            // Vector2.One is not a compile-time constant and cannot be a parameter default, so
            // null stands for the 1 by 1 box.
            c.size = size ?? Vector2.One;
            c.isTrigger = trigger;
        });
        // Build runs the lambda before it returns, so body is set by now.
        return body!;
    }

    protected static PhysicsBody Circle(string name, Vector3 position, float radius = 0.5f, BodyType type = BodyType.Dynamic)
    {
        PhysicsBody? body = null;
        Build(name, position, o =>
        {
            body = o.AddComponent<PhysicsBody>();
            body.initialBodyType = type;
            o.AddComponent<PhysicsCircleCollider>().radius = radius;
        });
        return body!;
    }

    /// <summary>The driver with its level state machine and a selected-level binding, started up.</summary>
    protected (PhysicsSynchronizer sync, LevelStateManager states) Driver()
    {
        Build("Level", Vector3.Zero, o =>
        {
            o.AddComponent<SelectedLevelBinding>();
            o.AddComponent<LoadingManager>();
            o.AddComponent<TargetManager>();
            o.AddComponent<LevelStateManager>();
            o.AddComponent<PhysicsSynchronizer>();
        });
        // The singletons are read only after this step, which gives the components their chance to
        // start; the assertion below fails early if the driver did not.
        Host.Step();
        var sync = PhysicsSynchronizer.instance!;
        var states = LevelStateManager.instance!;
        Assert.True(sync.IsInitialized(), "driver started up");
        return (sync, states);
    }

    /// <summary>A routine body that waits one step, for ever.</summary>
    protected static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
