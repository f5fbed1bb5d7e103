using System.Collections;
using Morwick;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Editor;

/// <summary>
/// A palette entry's add button: a click starts placing an object of the entry's kind at the pointer while the kind's
/// count limit leaves room; hovering it tells the editor which kind is under the pointer. In a campaign gateway level,
/// once the object is down the player goes on with the material used before.
/// </summary>
public sealed class AddLevelEditorObjectButton : MwButton, IPointerEnterHandler, IPointerExitHandler
{
    public IBinding<LevelEditorObjectTypeConfiguration>? levelEditorObjectTypeConfigurationBinding;
    public LevelEditorObjectTypeConfigurationRootBinding? hoverObjectBinding;
    public LevelEditorObjectManipulator? levelEditorObjectManipulator;
    public LevelEditorObjectAdder? levelEditorObjectAdder;
    public LevelEditorObjectRegistry? levelEditorObjectRegistry;
    public BridgeBuilder? bridgeBuilder;
    public IBinding<ALevelTargetInfo>? selectedLevelBinding;
    /// <summary>The build-bar material standing for this control; optional.</summary>
    public IBinding<BridgeLinkType>? material;
    /// <summary>The name the material binding is looked up by (without waiting); empty: the control stands for no material.</summary>
    public string materialBindingName = "";
    private bool listenersRegistered;
    private readonly Action onAddStateChanged;

    public AddLevelEditorObjectButton() => onAddStateChanged = OnAddStateChanged;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitAll(
            levelEditorObjectAdder != null ? UseService(levelEditorObjectAdder) : GetService(out levelEditorObjectAdder),
            levelEditorObjectManipulator != null ? UseService(levelEditorObjectManipulator) : GetService(out levelEditorObjectManipulator),
            levelEditorObjectTypeConfigurationBinding != null ? UseService(levelEditorObjectTypeConfigurationBinding) : GetService(out levelEditorObjectTypeConfigurationBinding),
            bridgeBuilder != null ? UseService(bridgeBuilder) : GetService(out bridgeBuilder, logErrorWhenNotFound: false),
            levelEditorObjectRegistry != null ? UseService(levelEditorObjectRegistry) : GetService(out levelEditorObjectRegistry),
            hoverObjectBinding != null ? UseService(hoverObjectBinding) : GetService(out hoverObjectBinding, LevelEditorObjectTypeConfigurationRootBinding.HoveredAddButtonObject, logErrorWhenNotFound: false),
            selectedLevelBinding != null ? UseService(selectedLevelBinding) : GetService(out selectedLevelBinding, logErrorWhenNotFound: false));
        // Only a binding named for this control stands for it: the build bar's own material bindings do not.
        if (material == null && !string.IsNullOrEmpty(materialBindingName)) material = GetService<IBinding<BridgeLinkType>>(materialBindingName);
        if (material != null) UseService(material);
        if (IsActiveAndEnabled) RegisterListeners();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        RegisterListeners();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (levelEditorObjectAdder != null && listenersRegistered) levelEditorObjectAdder.onAddStateChanged -= onAddStateChanged;
        listenersRegistered = false;
    }

    private void RegisterListeners()
    {
        if (listenersRegistered || levelEditorObjectAdder == null) return;
        levelEditorObjectAdder.onAddStateChanged += onAddStateChanged;
        listenersRegistered = true;
    }

    protected override void OnClicked()
    {
        if (levelEditorObjectTypeConfigurationBinding is { IsBound: true } b && levelEditorObjectAdder != null
            && (levelEditorObjectRegistry?.CanAdd(b.Data.type) ?? true))
            levelEditorObjectAdder.BeginAdding(levelEditorObjectAdder.screenPosition, b.Data);
        // The button keeps no hover look once its object follows the pointer.
        button?.OnPointerExit(null!);
    }

    private void OnAddStateChanged()
    {
        if (bridgeBuilder == null || levelEditorObjectManipulator == null) return;
        if (selectedLevelBinding is { IsBound: true } level && level.Data is BuiltInLevelTargetInfo { levelGameplayType: LevelGameplayType.PlaceRiftgates }
            && levelEditorObjectManipulator.state == LevelEditorObjectManipulator.State.Idling)
            bridgeBuilder.SetCurrentBuildType(bridgeBuilder.GetPreviousBuildType());
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (material is not { IsBound: true } m || bridgeBuilder == null || levelEditorObjectManipulator == null || levelEditorObjectAdder == null) return;
        if (bridgeBuilder.GetCurrentBuildType() == m.Data || levelEditorObjectManipulator.state == LevelEditorObjectManipulator.State.Idling) return;
        // Another material was chosen while placing: the placing stops, and the material stays as chosen.
        var registered = listenersRegistered;
        if (registered) levelEditorObjectAdder.onAddStateChanged -= onAddStateChanged;
        levelEditorObjectAdder.Abort();
        if (registered) levelEditorObjectAdder.onAddStateChanged += onAddStateChanged;
    }

    public void OnPointerEnter(PointerEventData eventData) => LevelEditorPaletteHover.Enter(hoverObjectBinding, levelEditorObjectTypeConfigurationBinding);

    public void OnPointerExit(PointerEventData eventData) => LevelEditorPaletteHover.Exit(hoverObjectBinding, levelEditorObjectTypeConfigurationBinding);
}
