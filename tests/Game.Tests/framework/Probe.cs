/*
 * Test components for the initialization framework: their start-up, change and sync hooks run
 * delegates that a test plugs in, and public wrappers forward to protected operations of the base
 * class. A hook notes itself in the journal or a counter and then calls its delegate, so a test
 * can both act inside a hook and read afterwards in which order the hooks ran. The subclasses
 * mostly add a distinct type, so that a request by type can tell one component from another.
 */
using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;

namespace Riftbridge.Game.Tests.Framework;

/// <summary>A component that records its hooks and exposes the protected framework operations.</summary>
public class Probe : InitializationBehaviour
{
    /// <summary>
    /// One static list serves all instances, so entries of earlier components stay until a test
    /// clears it. An entry is the component name and the hook, for example "Self:AwakeEx".
    /// </summary>
    public static readonly List<string> Journal = new();

    public Func<Probe, IEnumerable>? StartUp;
    public Action<Probe>? BeforeChanged;
    public Action<Probe>? ServiceChanged;
    public Action<Probe>? Enabling;
    public int ServiceChangedCount;
    public int BeforeChangedCount;

    protected override IEnumerable AwakeEx()
    {
        Journal.Add(Name + ":AwakeEx");
        // The base routine runs both when no delegate is plugged in and when the delegate returns
        // null.
        return StartUp?.Invoke(this) ?? base.AwakeEx();
    }

    protected override void OnEnableEx()
    {
        Journal.Add(Name + ":OnEnableEx");
        Enabling?.Invoke(this);
    }

    protected override void OnDisableEx() => Journal.Add(Name + ":OnDisableEx");

    protected override void OnDestroyEx() => Journal.Add(Name + ":OnDestroyEx");

    protected override void OnBeforeBindingChanged()
    {
        BeforeChangedCount++;
        Journal.Add(Name + ":OnBeforeBindingChanged");
        BeforeChanged?.Invoke(this);
    }

    protected override void OnServiceChanged()
    {
        ServiceChangedCount++;
        Journal.Add(Name + ":OnServiceChanged");
        ServiceChanged?.Invoke(this);
    }

    public IYield Acquire<T>(out T? service, string? name = null, bool startAtParent = false) where T : class =>
        GetService(out service, name, startAtParent);

    public IYield Wait<T>(string? name = null) where T : class => WaitForService<T>(name);

    public IEnumerable Alive<T>(string? name = null) where T : class => WaitForServiceAlive<T>(name);

    public IEnumerable Awake<T>(string? name = null) where T : class => WaitForServiceToAwake<T>(name);

    public IEnumerable SyncOf<T>(string? name = null) where T : class => WaitForServiceSync<T>(name);

    public T? Lookup<T>(string? name = null) where T : class => GetService<T>(name);

    public bool WasChanged(IDependencyObject? d) => HasChanged(d);

    public bool WasChanged(params IDependencyObject?[] d) => HasChanged(d);

    public bool Changing(IBinding? b) => IsChanging(b);

    public IReadOnlyList<IDependencyObject>? Deps => Dependencies;
}

public class OtherProbe : Probe
{
}

public class SingletonProbe : Probe
{
    protected override bool isSingleton => true;
}

public class DerivedSingletonProbe : SingletonProbe
{
}

public class SyncProbe : SyncInitializationBehaviour
{
    public Func<SyncMode, IEnumerable>? SyncRoutine;
    public Func<SyncProbe, IEnumerable>? StartUp;
    public int SyncRuns;

    protected override IEnumerable AwakeEx() => StartUp?.Invoke(this) ?? base.AwakeEx();

    protected override IEnumerable Sync(SyncMode mode)
    {
        // Counts started runs, so a sync that later fails or is interrupted still counts as one.
        SyncRuns++;
        return SyncRoutine?.Invoke(mode) ?? Enumerator.Enumerable_DoNothing;
    }
}
