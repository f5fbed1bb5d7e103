/*
 * Combines the states of a device's connectors into one. AwakeEx collects them from below
 * connectorsTransform and trims the surplus, and OnEnableEx subscribes checkState to their
 * StateChanged. From then on a switching connector runs CheckState, which sets state and so
 * notifies the device. AddConnector and RemoveConnector keep the list, the subscriptions and the
 * combined state in step, so connectors should not be changed directly.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// The connectors of one device: on when every connector is on (also with none). The device follows it
/// as its on/off source; the level editor adds and removes connectors up to <see cref="maxConnectors"/>.
/// </summary>
public class ConnectorStateListener : InitializationBehaviour, IOnOffStateChangeable
{
    public SceneObject? connectorPrefab;
    /// <summary>Parent of the connector objects; the listener's own transform when not set.</summary>
    public Transform? connectorsTransform;
    /// <summary>Where a new connector is placed before it is moved beside the others.</summary>
    public Transform? newConnectorReferencePoint;

    public event Action? StateChanged;

    private bool _state;
    public int maxConnectors = 3;
    public readonly List<Connector> connectors = new();
    private readonly Action checkState;
    private readonly List<Connector> found = new();

    public ConnectorStateListener() => checkState = CheckState;

    public bool state
    {
        get => _state;
        set
        {
            if (_state == value)
            {
                return;
            }
            // Stored before dependents and StateChanged handlers are told, so they read the new
            // value. Assigning the same value tells nobody.
            _state = value;
            SetChanged();
            StateChanged?.Invoke();
        }
    }

    /// <summary>
    /// Without connectors the state is permanently on, and inverting it is not offered.
    /// </summary>
    public bool allowInvert => connectors.Count > 0;

    public bool canAddConnector => connectors.Count < maxConnectors;

    public bool canRemoveConnector => connectors.Count > 0;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        connectorsTransform ??= Transform;
        found.Clear();
        connectorsTransform.SceneObject.GetComponentsInChildren(found, true);
        connectors.Clear();
        connectors.AddRange(found);
        found.Clear();
        // At least 1 is needed for the loop below to end: with a negative maximum it would go on
        // at an empty list, where RemoveConnector does nothing.
        maxConnectors = Math.Max(maxConnectors, 1);
        // Drops connectors from the end of the list: with 5 found and a maximum of 3, the last two
        // are destroyed.
        while (connectors.Count > maxConnectors)
        {
            RemoveLastConnector();
        }
        CheckState();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        for (var i = 0; i < connectors.Count; i++)
        {
            // Removing first keeps one subscription per connector. Disabling doesn't unsubscribe,
            // and AddConnector has already subscribed the ones it made, so a plain add would make
            // CheckState run several times per change.
            connectors[i].StateChanged -= checkState;
            connectors[i].StateChanged += checkState;
        }
        CheckState();
    }

    protected override void OnDestroyEx()
    {
        for (var i = 0; i < connectors.Count; i++)
        {
            if (connectors[i] is { } c)
            {
                c.StateChanged -= checkState;
            }
        }
        base.OnDestroyEx();
    }

    public void CheckState()
    {
        // The first connector that is off decides: on, off, on stops at the second and gives
        // false. An empty list falls through to true.
        for (var i = 0; i < connectors.Count; i++)
        {
            if (!connectors[i].state)
            {
                state = false;
                return;
            }
        }
        state = true;
    }

    /// <summary>Creates a connector from the template beside the existing ones.</summary>
    public void AddConnector()
    {
        if (!canAddConnector || connectorPrefab is null)
        {
            if (connectorPrefab is null)
            {
                Log.Error("ConnectorStateListener without a connector template: " + Name, SceneObject);
            }
            return;
        }
        var parent = connectorsTransform ?? Transform;
        using (Initializer.Lock())
        {
            var created = SceneObjectHelper.Instantiate(connectorPrefab, parent);
            // Stored with the level under its template's name, like every object the editor makes.
            Riftbridge.Editor.RuntimePrefabInstance.MarkAsPrefabInstance(created, connectorPrefab.Name);
            created.Transform.Reset();
            if (newConnectorReferencePoint is not null)
            {
                created.Transform.Position = newConnectorReferencePoint.Position;
            }
            var connector = created.GetComponent<Connector>()
                ?? throw new InvalidOperationException("The connector template " + connectorPrefab.Name + " has no Connector.");
            // Subscribed here because OnEnableEx only reaches connectors that are in the list when
            // it runs.
            connector.StateChanged += checkState;
            // Must come before the connector joins the list, or it would be measured as its own
            // neighbour and the rule for a first connector would never apply.
            FindPositionForConn(created);
            connectors.Add(connector);
            CheckState();
        }
        // Needed besides CheckState, because canAddConnector and canRemoveConnector can change
        // while the state stays the same.
        SetChanged();
    }

    public void RemoveConnector(int idx)
    {
        // Also covers RemoveLastConnector on an empty list, which passes -1. With connectors
        // present, idx must be a valid index or the list throws.
        if (!canRemoveConnector)
        {
            return;
        }
        var connector = connectors[idx];
        connector.StateChanged -= checkState;
        connectors.RemoveAt(idx);
        ObjectPoolController.Destroy(connector.SceneObject);
        // Removing the only connector that was off turns the device on, as does removing the last
        // one left.
        CheckState();
        SetChanged();
    }

    public void RemoveConnector(Connector connector)
    {
        var idx = connectors.IndexOf(connector);
        if (idx >= 0)
        {
            RemoveConnector(idx);
        }
    }

    public void RemoveLastConnector() => RemoveConnector(connectors.Count - 1);

    /// <summary>Right of the existing connectors, 2 units apart; the first one 1.5 above its own place.</summary>
    public void FindPositionForConn(SceneObject go)
    {
        if (connectors.Count > 0)
        {
            var maxX = float.MinValue;
            var maxY = float.MinValue;
            for (var i = 0; i < connectors.Count; i++)
            {
                var p = connectors[i].Transform.Position;
                maxX = Math.Max(maxX, p.X);
                maxY = Math.Max(maxY, p.Y);
            }
            // The largest X and Y are taken separately and may come from different connectors: (1,
            // 5) and (3, 2) put the new one at (5, 5), with Z set to 0.
            go.Transform.Position = new Vector3(maxX + 2f, maxY, 0f);
        }
        else
        {
            var p = go.Transform.Position;
            // A first connector placed at (4, 1) ends up at (4, 2.5).
            go.Transform.Position = new Vector3(p.X, p.Y + 1.5f, 0f);
        }
    }
}
