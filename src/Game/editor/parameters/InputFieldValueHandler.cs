using System.Collections;
using Morwick;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Editor;

/// <summary>
/// Binds a numeric field of an object's parameter panel to one parameter of the bound editor object: it shows the
/// parameter when the panel opens or the object changes, writes every change of the field back, and records each
/// change as an undo step that puts the parameters back as they were.
/// </summary>
public abstract class InputFieldValueHandler : InitializationBehaviour
{
    public IInputField? inputField;
    public IBinding<LevelEditorObject>? levelEditorObjectBinding;
    public ConstructionUndo? constructionUndo;
    public LevelEditorObjectRegistry? levelEditorObjectRegistry;
    private bool listenerRegistered;
    private Action<LevelEditorObject>? restore;
    private readonly Action beginChange;
    private readonly Action endChange;
    private readonly Action<float> valueChanged;

    protected InputFieldValueHandler()
    {
        beginChange = BeginChange;
        endChange = static () => { };
        valueChanged = ValueChanged;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(),
            levelEditorObjectBinding != null ? UseService(levelEditorObjectBinding) : GetService(out levelEditorObjectBinding),
            inputField != null ? UseService(inputField) : GetService(out inputField));
        constructionUndo ??= GetService<ConstructionUndo>();
        levelEditorObjectRegistry ??= GetService<LevelEditorObjectRegistry>();
    }

    /// <summary>The object whose parameter the field shows; none while nothing is bound.</summary>
    protected LevelEditorObject? boundObject => levelEditorObjectBinding is { IsBound: true } b ? b.Data : null;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Refresh();
    }

    protected override void OnDisableEx()
    {
        UnregisterListener();
        base.OnDisableEx();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Refresh();
    }

    /// <summary>Takes the target from the bound object, sets the bounds and shows the value, listening only afterwards so showing never writes.</summary>
    public void Refresh()
    {
        UnregisterListener();
        if (inputField == null || boundObject is not { } o || !TakeTarget(o)) return;
        SetBounds();
        SetInitialValue();
        RegisterListener();
    }

    private void RegisterListener()
    {
        if (listenerRegistered || inputField == null) return;
        inputField.OnBeginChange += beginChange;
        inputField.OnEndChange += endChange;
        inputField.OnValueChanged += valueChanged;
        listenerRegistered = true;
    }

    private void UnregisterListener()
    {
        if (!listenerRegistered || inputField == null) return;
        inputField.OnBeginChange -= beginChange;
        inputField.OnEndChange -= endChange;
        inputField.OnValueChanged -= valueChanged;
        listenerRegistered = false;
    }

    private void BeginChange() => restore = boundObject is { } o ? Snapshot(o) : null;

    private void ValueChanged(float v)
    {
        if (boundObject is not { } o) return;
        OnValueChange(v);
        if (restore != null && constructionUndo != null && levelEditorObjectRegistry != null)
        {
            constructionUndo.StartGroup();
            constructionUndo.Add(new SetLevelEditorObjectParametersUndoStep(levelEditorObjectRegistry, o.objectId, restore));
            constructionUndo.EndGroup();
        }
        restore = null;
        o.SetChanged();
    }

    /// <summary>Finds the component the parameter lives on; false when the object has none.</summary>
    protected abstract bool TakeTarget(LevelEditorObject o);

    protected virtual void SetBounds()
    {
    }

    public virtual void SetInitialValue()
    {
    }

    public virtual void OnValueChange(float value)
    {
    }

    /// <summary>What puts the object's parameters back as they are now.</summary>
    protected abstract Action<LevelEditorObject> Snapshot(LevelEditorObject o);

    protected void Show(float value)
    {
        if (inputField != null) inputField.value = value;
    }
}
