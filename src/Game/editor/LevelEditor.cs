using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// The editor-mode service of a level scene: which editing activity is live, which build layer new things go to,
/// the configuration of every kind of editor object, and the two per-frame hooks the connecting and adding tools
/// hang on.
/// </summary>
public sealed class LevelEditor : SingletonInitializationBehaviour<LevelEditor>, ITerrainEditorState
{
    public new enum State
    {
        EditingGridGeometry = 0,
        ManipulatingObjects = 1,
        EditingCable = 2,
        Validation = 3,
    }

    public enum BuildLayer
    {
        Foreground = 0,
        Background = 1,
    }

    /// <summary>(old state, new state), raised after each change of <see cref="state"/>.</summary>
    public event Action<State, State>? StateChanged;

    /// <summary>The level tool steps run whenever the level leaves Edit through a reset; other entries are skipped.</summary>
    public List<object> globalSettingsActions = new();

    /// <summary>Once per frame, for the socket connector.</summary>
    public event Action? UpdateConnecting;

    /// <summary>Once per frame after every frame update, for the object adder.</summary>
    public event Action? LateUpdateAdding;

    /// <summary>One record per kind of editor object; the first of a type is the one asked.</summary>
    public List<LevelEditorObjectTypeConfiguration> levelEditorObjectTypeConfigurations = new();

    /// <summary>The gizmo templates shown on the three kinds of sockets.</summary>
    public SceneObject? riftgateSocketGizmoPrefab;
    public SceneObject? connectorSocketGizmoPrefab;
    public SceneObject? buttonSocketGizmoPrefab;

    /// <summary>Whether a level is an editor project (its level-wide settings follow its edits; every template is loaded).</summary>
    public Func<ALevelTargetInfo?, bool> isEditorProject = static level => level is EditorProjectLevelTargetInfo;

    public LevelStateManager? levelStateManager;
    public IBinding<ALevelTargetInfo>? selectedLevelBinding;

    private State _state = State.ManipulatingObjects;
    private BuildLayer _buildLayer = BuildLayer.Foreground;
    private Action<LevelState, LevelState>? resetHandler;

    public State state
    {
        get => _state;
        set
        {
            if (_state == value) return;
            var old = _state;
            _state = value;
            StateChanged?.Invoke(old, value);
            terrainChanged?.Invoke();
            SetChanged();
        }
    }

    public BuildLayer buildLayer
    {
        get => _buildLayer;
        set
        {
            if (_buildLayer == value) return;
            _buildLayer = value;
            terrainChanged?.Invoke();
            SetChanged();
        }
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelStateManager, logErrorWhenNotFound: false), GetService(out selectedLevelBinding, logErrorWhenNotFound: false));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (levelStateManager == null || !HasChanged(selectedLevelBinding as IDependencyObject)) return;
        // Only editor projects recompute their level-wide settings when they leave Edit.
        if (selectedLevelBinding is not { IsBound: true } b || !isEditorProject(b.Data)) return;
        resetHandler ??= LevelStateReset;
        levelStateManager.RemoveResetAction(resetHandler);
        levelStateManager.AddResetAction(resetHandler);
    }

    protected override void OnDestroyEx()
    {
        if (resetHandler != null) levelStateManager?.RemoveResetAction(resetHandler);
        base.OnDestroyEx();
    }

    private void LevelStateReset(LevelState lastState, LevelState newState)
    {
        if (lastState == LevelState.Edit) UpdateGlobalLevelSettings();
    }

    private event Action? terrainChanged;

    // What the terrain painter reads of the editor.
    bool ITerrainEditorState.isEditingGridGeometry => _state == State.EditingGridGeometry;

    TerrainBuildLayer ITerrainEditorState.buildLayer => (TerrainBuildLayer)(int)_buildLayer;

    event Action ITerrainEditorState.Changed
    {
        add => terrainChanged += value;
        remove => terrainChanged -= value;
    }

    public LevelEditorObjectTypeConfiguration? GetConfiguration(LevelEditorObject.Type type)
    {
        foreach (var c in levelEditorObjectTypeConfigurations)
            if (c.type == type) return c;
        return null;
    }

    public List<LevelEditorObjectTypeConfiguration> GetConfigurations() => levelEditorObjectTypeConfigurations;

    public void UpdateGlobalLevelSettings()
    {
        foreach (var action in globalSettingsActions)
            if (action is ILevelDeserializationEditorAction step) step.Perform();
    }

    protected override void Update() => UpdateConnecting?.Invoke();

    protected override void LateUpdate() => LateUpdateAdding?.Invoke();
}
