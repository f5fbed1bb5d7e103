using Morwick;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Framework;

[Collection(EngineCollection.Name)]
public abstract class FrameworkTest : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly List<string> Errors = new();
    protected readonly List<string> Warnings = new();
    protected readonly List<string> Infos = new();

    protected FrameworkTest()
    {
        Host = new HeadlessHost();
        Journal.Clear();
        Log.MessageReceived += OnLog;
        Injection.AddProvider(Fixed);
    }

    /// <summary>Plain objects that the components under test acquire by <see cref="FixedServices.NameOf"/>.</summary>
    protected readonly FixedServices Fixed = new();

    public virtual void Dispose()
    {
        Log.MessageReceived -= OnLog;
        Journal.Clear();
    }

    /// <summary>Shared record of hook calls, in call order.</summary>
    protected static List<string> Journal => Probe.Journal;

    private void OnLog(string text, string stackTrace, LogType type)
    {
        switch (type)
        {
            case LogType.Error:
            case LogType.Exception:
            case LogType.Assert:
                Errors.Add(text);
                break;
            case LogType.Warning:
                Warnings.Add(text);
                break;
            default:
                Infos.Add(text);
                break;
        }
    }

    private SceneObject? _services;

    /// <summary>A root object with a top-down services provider: everything under it is found by lookups.</summary>
    protected SceneObject Services
    {
        get
        {
            if (_services != null) return _services;
            _services = new SceneObject("Services");
            _services.AddComponent<HierarchyServicesProvider>();
            return _services;
        }
    }

    /// <summary>A component that acquires the given objects as its dependencies during its start-up.</summary>
    protected DependantProbe DependOn(string name, IDependencyObject[] sources, Action<DependantProbe>? configure = null)
    {
        foreach (var source in sources) Fixed.Add(source);
        return Make<DependantProbe>(name, d =>
        {
            d.Sources = sources;
            configure?.Invoke(d);
        });
    }

    /// <summary>Adds a component to a new object, configured before the object becomes active.</summary>
    protected static T Make<T>(string name, Action<T>? configure = null, SceneObject? parent = null, bool active = true)
        where T : Component
    {
        var sceneObject = parent == null ? new SceneObject(name) : new SceneObject(name, parent.Transform);
        sceneObject.SetActive(false);
        var component = sceneObject.AddComponent<T>();
        configure?.Invoke(component);
        if (active) sceneObject.SetActive(true);
        return component;
    }
}
