/*
 * Traces the order in which contact callbacks fire, by attaching to each one a handler that writes
 * only the callback's name. Awake does all the work: it finds the engine body and its first
 * fixture, then subscribes at fixture, world and body level.
 */
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;

namespace Riftbridge.Simulation.Physics;

/// <summary>Logs every contact callback of its body's first fixture, of the world and of the body itself.</summary>
public class PhysicsLogContactEvents : ScriptBehaviour
{
    protected override void Awake()
    {
        var body = GetComponent<PhysicsBody>();
        var engineBody = body?.body;
        // The engine body and its fixture must exist by the time Awake runs; otherwise an error is
        // logged and nothing is subscribed.
        var fixture = engineBody is not null && engineBody.FixtureList.Count > 0 ? EngineFixture.Of(engineBody.FixtureList[0]) : null;
        if (engineBody is null || fixture is null)
        {
            Log.Error("PhysicsLogContactEvents needs a body with an engine body and a fixture.", this);
            return;
        }
        // The in modifier on the impulses has to be spelled out, hence the typed parameters here.
        fixture.AfterCollision += (EngineFixture a, EngineFixture b, EngineContact c, in ContactImpulses i) => Log.Info("OnFixtureAfterCollision");
        fixture.BeforeCollision += (a, b, e) => Log.Info("OnFixtureBeforeCollision");
        fixture.OnCollision += (a, b, c, e) => Log.Info("OnFixtureOnCollision");
        fixture.OnSeparation += (a, b) => Log.Info("OnFixtureOnSeparation");
        var world = fixture.World;
        // World handlers are not narrowed to this body: contacts between other bodies are logged
        // too.
        world.Contacts.BeginContact += c => Log.Info("OnContactManagerBeginContact");
        world.ContactFilter += (a, b, e) => Log.Info("OnContactManagerContactFilter");
        world.Contacts.EndContact += c => Log.Info("OnContactManagerEndContact");
        world.Contacts.BroadphasePair += () => Log.Info("OnContactManagerOnBroadphaseCollision");
        world.Contacts.PostSolve += c => Log.Info("OnContactManagerPostSolve");
        world.Contacts.PreSolve += c => Log.Info("OnContactManagerPreSolve");
        var data = EngineBodyData.Of(engineBody)!;
        data.OnCollision += (a, b, c) => Log.Info("OnBodyOnCollision");
        data.OnSeparation += (a, b) => Log.Info("OnBodyOnSeparation");
    }
}
