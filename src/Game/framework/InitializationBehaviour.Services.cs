using System.Collections;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;

namespace Morwick;

// Service acquisition: look a service up, start its start-up, hand back the yield to wait on, and record
// services found during the start-up as dependencies.
public partial class InitializationBehaviour
{
    protected IYield TryGetService<T>(out T? service, string? name = null, bool startAtParent = false) where T : class
    {
        service = Injection.Get<T>(this, name, startAtParent);
        if (service == null || ReferenceEquals(service, this)) return Yield.Done;
        if (service is IInitializingBehaviour behaviour)
        {
            Initializer.StartInitialization(behaviour);
            return behaviour;
        }

        return service as IYield ?? Yield.Done;
    }

    protected IYield GetService<T>(out T? service, string? name = null, bool startAtParent = false,
        bool logErrorWhenNotFound = true, bool registerOnChange = true) where T : class
    {
        var yield = TryGetService(out service, name, startAtParent);
        if (service != null)
        {
            // A component never depends on itself: its own change would raise its own depth without end.
            if (_yieldState == YieldState.Yielding && registerOnChange && service is IDependencyObject dependency &&
                !ReferenceEquals(service, this))
                AddDependency(dependency);
        }
        else if (logErrorWhenNotFound)
        {
            LogNotFound(typeof(T), name);
        }

        return yield;
    }

    /// <summary>
    /// A service handed in from outside (a field set by the builder of a screen) instead of looked up: its start-up is
    /// waited for and its changes reach this component as a looked-up service's do.
    /// </summary>
    protected IYield UseService(object? service)
    {
        if (service == null || ReferenceEquals(service, this)) return Yield.Done;
        if (_yieldState == YieldState.Yielding && service is IDependencyObject dependency) AddDependency(dependency);
        if (service is IInitializingBehaviour behaviour)
        {
            Initializer.StartInitialization(behaviour);
            return behaviour;
        }
        return service as IYield ?? Yield.Done;
    }

    /// <summary>Only the lookup: no start-up, no dependency, no message.</summary>
    protected T? GetService<T>(string? name = null) where T : class => Injection.Get<T>(this, name);

    protected IYield WaitForService<T>(string? name = null) where T : class => GetService<T>(out _, name);

    /// <summary>Polls every frame until the service exists; does not wait for its start-up.</summary>
    protected IEnumerable WaitForServiceAlive<T>(string? name = null) where T : class
    {
        while (true)
        {
            GetService<T>(out var service, name, logErrorWhenNotFound: false);
            if (service != null) yield break;
            yield return null;
        }
    }

    /// <summary>Waits frame by frame until the service exists and its start-up finished with Done.</summary>
    protected IEnumerable WaitForServiceToAwake<T>(string? name = null) where T : class
    {
        GetService<T>(out var service, name);
        while (!IsAwake(service)) yield return null;
    }

    protected IEnumerable WaitForServiceToAwake(IInitializingBehaviour? behaviour)
    {
        while (!behaviour.IsInitialized()) yield return null;
    }

    private static bool IsAwake(object? service) =>
        service != null && (service is not IInitializingBehaviour behaviour || behaviour.IsInitialized());

    /// <summary>Waits frame by frame until the service's synchronisation is Done or Error.</summary>
    protected IEnumerable WaitForServiceSync<T>(string? name = null) where T : class
    {
        GetService<T>(out var service, name, logErrorWhenNotFound: false);
        if (service == null)
        {
            Log.Warning(string.Format("Service of Type {0} not found! {1}", StringHelper.Quoted(typeof(T).FullName ?? typeof(T).Name), this), this);
            yield break;
        }

        if (service is not ISync sync) yield break;
        while (sync.SyncState is not (SyncState.Done or SyncState.Error)) yield return null;
    }

    /// <summary>Waits frame by frame while the behaviour exists and has not finished synchronising.</summary>
    public static IEnumerable WaitForServiceSync(SyncInitializationBehaviour behaviour)
    {
        while (EngineObject.IsAliveObject(behaviour) && behaviour.SyncState is not (SyncState.Done or SyncState.Error))
            yield return null;
    }

    private void LogNotFound(Type type, string? name)
    {
        var message = string.IsNullOrEmpty(name)
            ? "Could not inject " + StringHelper.Quoted(type.FullName ?? type.Name) + " into " + StringHelper.Path(Transform)
            : "Could not inject " + StringHelper.Quoted(type.FullName ?? type.Name) + " named " + StringHelper.Quoted(name!) + " into " +
              StringHelper.Path(Transform);
        Log.Error(message, this);
    }

    // ---- waiting for several yields at once, through a pooled wait list

    public static IEnumerable WaitAll(object? y1) => Finish(Begin(y1));

    public static IEnumerable WaitAll(object? y1, object? y2) => Finish(Collect(Begin(y1), y2));

    public static IEnumerable WaitAll(object? y1, object? y2, object? y3) => Finish(Collect(Collect(Begin(y1), y2), y3));

    public static IEnumerable WaitAll(object? y1, object? y2, object? y3, object? y4) =>
        Finish(Collect(Collect(Collect(Begin(y1), y2), y3), y4));

    public static IEnumerable WaitAll(object? y1, object? y2, object? y3, object? y4, object? y5) =>
        Finish(Collect(Collect(Collect(Collect(Begin(y1), y2), y3), y4), y5));

    public static IEnumerable WaitAll(object? y1, object? y2, object? y3, object? y4, object? y5, object? y6) =>
        Finish(Collect(Collect(Collect(Collect(Collect(Begin(y1), y2), y3), y4), y5), y6));

    public static IEnumerable WaitAll(object? y1, object? y2, object? y3, object? y4, object? y5, object? y6, object? y7) =>
        Finish(Collect(Collect(Collect(Collect(Collect(Collect(Begin(y1), y2), y3), y4), y5), y6), y7));

    /// <summary>A single routine is waited for as it is.</summary>
    public static IEnumerable WaitAll(IEnumerable routine) => routine;

    /// <summary>The array itself is the routine; its elements run in turn.</summary>
    public static IEnumerable WaitAll(params object?[] yields) => yields;

    private static ReuseableEnumerable Begin(object? first) =>
        first as ReuseableEnumerable ?? Collect(ReuseableEnumerable.GetInstance(), first);

    private static ReuseableEnumerable Collect(ReuseableEnumerable list, object? element)
    {
        if (ReferenceEquals(element, Enumerator.Enumerable_DoNothing) ||
            ReferenceEquals(element, Enumerator.Enumerator_DoNothing) || element is IBinding)
            return list;
        list.Add(element);
        return list;
    }

    private static IEnumerable Finish(ReuseableEnumerable list)
    {
        if (list.Count > 0) return list;
        list.Reset();
        return Enumerator.Enumerable_DoNothing;
    }
}
