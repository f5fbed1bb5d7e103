using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Editor;

/// <summary>
/// What the player singled out in the level: the selected editor object and the one under the pointer, beside the
/// selected bridge element of the build tools. Selecting either side lets go of the other.
/// </summary>
public sealed class Selection : SingletonInitializationBehaviour<Selection>
{
    public Color selectedObjectHighlightColor = LevelEditorObjectHighlighter.SelectedColor;
    public Color highlightedObjectHightlightColor = LevelEditorObjectHighlighter.HighlightedColor;

    /// <summary>The build tools' selection of a joint or link.</summary>
    public BridgeElementSelection? bridgeSelection;
    public LevelEditor? levelEditor;
    public LevelStateManager? levelStateManager;
    public LevelEditorObjectManipulator? levelEditorObjectManipulator;
    public IBinding<ALevelTargetInfo>? selectedLevelBinding;

    private LevelEditorObject? _selectedLevelEditorObject;
    private LevelEditorObject? _highlightedLevelEditorObject;
    private Action? elementSelected;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelEditor, logErrorWhenNotFound: false), GetService(out levelEditorObjectManipulator, logErrorWhenNotFound: false),
            GetService(out selectedLevelBinding, logErrorWhenNotFound: false), GetService(out levelStateManager, logErrorWhenNotFound: false));
        if (bridgeSelection == null) yield return GetService(out bridgeSelection, logErrorWhenNotFound: false);
        Attach(bridgeSelection);
    }

    /// <summary>Keeps beside the build tools' selection: selecting an element lets go of the objects.</summary>
    public void Attach(BridgeElementSelection? elements)
    {
        elementSelected ??= OnElementSelected;
        if (bridgeSelection != null) bridgeSelection.ElementSelected -= elementSelected;
        bridgeSelection = elements;
        if (bridgeSelection != null) bridgeSelection.ElementSelected += elementSelected;
    }

    protected override void OnDestroyEx()
    {
        if (bridgeSelection != null && elementSelected != null) bridgeSelection.ElementSelected -= elementSelected;
        base.OnDestroyEx();
    }

    private void OnElementSelected()
    {
        selectedLevelEditorObject = null;
        highlightedLevelEditorObject = null;
    }

    public BridgeConstructionElement? selectedBridgeConstructionElement
    {
        get => bridgeSelection?.selectedBridgeConstructionElement;
        set
        {
            if (bridgeSelection != null) bridgeSelection.selectedBridgeConstructionElement = value;
        }
    }

    private LevelState levelState => levelStateManager?.state ?? LevelState.Unloaded;

    /// <summary>Any object in Edit; only gateways while the player builds a gateway-placing level; nothing otherwise.</summary>
    public bool CanSelectObject(LevelEditorObject o) => levelState switch
    {
        LevelState.Edit => true,
        LevelState.BuildWithRiftgates => o.type == LevelEditorObject.Type.Riftgate,
        _ => false,
    };

    public LevelEditorObject? selectedLevelEditorObject
    {
        get => _selectedLevelEditorObject;
        set
        {
            if (ReferenceEquals(value, _selectedLevelEditorObject)) return;
            if (value != null && !CanSelectObject(value)) return;
            var old = _selectedLevelEditorObject;
            _selectedLevelEditorObject = value;
            levelEditorObjectManipulator?.HideContextMenu();
            if (value != null) selectedBridgeConstructionElement = null;
            Refresh(old, value);
            SetChanged();
        }
    }

    public LevelEditorObject? highlightedLevelEditorObject
    {
        get => _highlightedLevelEditorObject;
        set
        {
            if (value != null && (levelState == LevelState.BuildWithRiftgates || !CanSelectObject(value))) return;
            if (ReferenceEquals(value, _highlightedLevelEditorObject)) return;
            var old = _highlightedLevelEditorObject;
            _highlightedLevelEditorObject = value;
            if (value != null) selectedBridgeConstructionElement = null;
            Refresh(old, value);
            SetChanged();
        }
    }

    /// <summary>The object whose validation problems are shown: the selected one in gateway-placing levels, else the highlighted one.</summary>
    public LevelEditorObject? levelEditorObjectMarkedForValidationInfo =>
        selectedLevelBinding is { IsBound: true } b && b.Data?.levelGameplayType == LevelGameplayType.PlaceRiftgates
            ? _selectedLevelEditorObject
            : _highlightedLevelEditorObject;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (!HasChanged(levelEditor, levelStateManager)) return;
        selectedLevelEditorObject = null;
        highlightedLevelEditorObject = null;
    }

    /// <summary>The outlines of the objects that gained or lost the selection (and the editor objects below them) follow at once.</summary>
    private void Refresh(LevelEditorObject? a, LevelEditorObject? b)
    {
        RefreshTree(a);
        RefreshTree(b);
    }

    private readonly List<LevelEditorObject> scratch = new();

    private void RefreshTree(LevelEditorObject? o)
    {
        if (o == null || !EngineObject.IsAliveObject(o)) return;
        scratch.Clear();
        o.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var child in scratch) child.UpdateHighlight();
        scratch.Clear();
    }
}
