using Morwick.Threading.Internal;
using Riftbridge.Engine;

namespace Morwick.Threading;

/// <summary>
/// Runs work queued from any thread on the main thread: <see cref="Update"/> in the frame update,
/// <see cref="LateUpdate"/> in the late update, <see cref="FixedUpdate"/> in the fixed step.
/// Queued work runs only while a Dispatcher component is enabled in a loaded scene.
/// </summary>
public class Dispatcher : DispatcherBase
{
    static Dispatcher() => EngineState.RegisterReset(() =>
    {
        Update = new();
        LateUpdate = new();
        FixedUpdate = new();
    });

    public static new InvokingDispatcher Update { get; set; } = new();

    public static new InvokingDispatcher LateUpdate { get; set; } = new();

    public static new InvokingDispatcher FixedUpdate { get; set; } = new();

    protected override void EngineUpdate() => ((IInvokingDispatcher)Update).Invoke();

    protected override void EngineLateUpdate() => ((IInvokingDispatcher)LateUpdate).Invoke();

    protected override void EngineFixedUpdate() => ((IInvokingDispatcher)FixedUpdate).Invoke();
}
