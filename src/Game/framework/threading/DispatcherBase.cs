/*
 * Forwards each engine tick to an empty hook under another name, so a subclass can skip ticks and
 * reuse the names Update, LateUpdate and FixedUpdate for its own members, as Dispatcher does.
 */
using Riftbridge.Engine;

namespace Morwick.Threading.Internal;

/// <summary>Turns the engine's three tick callbacks into overridable hooks.</summary>
public abstract class DispatcherBase : ScriptBehaviour
{
    protected virtual void EngineUpdate()
    {
    }

    protected virtual void EngineLateUpdate()
    {
    }

    protected virtual void EngineFixedUpdate()
    {
    }

    protected override void Update() => EngineUpdate();

    protected override void LateUpdate() => EngineLateUpdate();

    protected override void FixedUpdate() => EngineFixedUpdate();
}
