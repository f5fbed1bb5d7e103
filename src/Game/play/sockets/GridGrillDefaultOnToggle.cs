using System.Collections;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.Play;

/// <summary>
/// The panel toggle that makes a laser grid or barrier active by default, that is active until all its
/// connectors are on, by inverting the activator that switches it. Without connectors there is nothing to
/// invert: the toggle shows on and cannot be changed.
/// </summary>
public class GridGrillDefaultOnToggle : InitializationBehaviour
{
    public Toggle? toggle;
    private bool listenersRegistered;
    [Injected] public IBinding<LevelEditorObject?>? binding;
    /// <summary>The activator below the editor object that switches the grid's destroy trigger.</summary>
    public AObjectActivator? destroyTrigger;
    public ConnectorStateListener? connectorStateListener;

    private readonly Action<IDependencyObject> listenerChanged;
    private readonly Action<bool> valueChanged;

    public GridGrillDefaultOnToggle()
    {
        listenerChanged = _ => ConnectorStateListener_Changed();
        valueChanged = OnValueChanged;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out binding));
        toggle = GetComponent<Toggle>();
        if (binding?.Data is null)
        {
            Log.Error("The default-on toggle " + Name + " shows no level object.", SceneObject);
            yield break;
        }
        Follow(binding.Data);
    }

    /// <summary>The panel shows another object: the toggle follows that object's connectors and laser.</summary>
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (State == Morwick.Coroutines.CustomCoroutines.YieldState.Done) Follow(binding?.Data);
    }

    private LevelEditorObject? shown;

    private void Follow(LevelEditorObject? editorObject)
    {
        if (!ReferenceEquals(editorObject, shown))
        {
            Unsubscribe();
            shown = editorObject;
            connectorStateListener = editorObject?.GetComponent<ConnectorStateListener>();
            destroyTrigger = editorObject?.GetComponentInChildren<AObjectActivator>(true);
            if (IsEnabledInHierarchy) Subscribe();
        }
        ConnectorStateListener_Changed();
    }

    private void Subscribe()
    {
        if (connectorStateListener is not null && !listenersRegistered)
        {
            connectorStateListener.Changed += listenerChanged;
            listenersRegistered = true;
        }
    }

    private void Unsubscribe()
    {
        if (connectorStateListener is not null && listenersRegistered && EngineObject.IsAliveObject(connectorStateListener))
        {
            connectorStateListener.Changed -= listenerChanged;
        }
        listenersRegistered = false;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Subscribe();
        ConnectorStateListener_Changed();
    }

    protected override void OnDisableEx()
    {
        Unsubscribe();
        toggle?.OnValueChanged.RemoveListener(valueChanged);
        base.OnDisableEx();
    }

    /// <summary>Shows the trigger's setting; the toggle's own listener is off meanwhile so the display does not write back.</summary>
    public void ConnectorStateListener_Changed()
    {
        if (toggle is null || destroyTrigger is null)
        {
            return;
        }
        toggle.OnValueChanged.RemoveListener(valueChanged);
        toggle.Interactable = destroyTrigger.allowInvert;
        toggle.IsOn = !destroyTrigger.allowInvert || destroyTrigger.invertOnOff;
        toggle.OnValueChanged.AddListener(valueChanged);
    }

    /// <summary>The player switched the toggle: the trigger inverts its source, at once.</summary>
    public void OnValueChanged(bool isOn)
    {
        if (destroyTrigger is null)
        {
            return;
        }
        destroyTrigger.invertOnOff = isOn;
        destroyTrigger.OnOffStateChangeable_StateChanged_Immediate();
    }
}
