/*
 * Ties a two-state control to the placing of one kind of object and to the build bar's current
 * material. A switch of the toggle goes through OnValueChanged to the adder, which begins or
 * aborts the placing; a service change goes through OnServiceChanged, which only switches the
 * toggle on and lets that same handler do the rest. The adder's state changes come back through
 * OnAddStateChanged, which restores the previous material once the manipulator idles. Listening
 * needs both the toggle and the adder, so AwakeEx and OnEnableEx each try to register and
 * listenersRegistered keeps it to one registration.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine.UI;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Editor;

/// <summary>
/// An add control that stands for a build-bar material: switched on it starts placing an object of its kind,
/// switched off it puts the object away; choosing its material in the bar switches it on. Once the object is down the
/// player goes on with the material used before.
/// </summary>
public sealed class AddLevelEditorObjectToggle : InitializationBehaviour, IPointerEnterHandler, IPointerExitHandler
{
    public IBinding<LevelEditorObjectTypeConfiguration>? levelEditorObjectTypeConfigurationBinding;
    public LevelEditorObjectTypeConfigurationRootBinding? hoverObjectBinding;
    public LevelEditorObjectManipulator? levelEditorObjectManipulator;
    public LevelEditorObjectAdder? levelEditorObjectAdder;
    public LevelEditorObjectRegistry? levelEditorObjectRegistry;
    public BridgeBuilder? bridgeBuilder;
    public Toggle? toggle;
    public IBinding<BridgeLinkType>? material;
    /// <summary>
    /// True while both handlers are attached: it stops a second registration and tells
    /// OnAddStateChanged whether it may put the toggle's handler back.
    /// </summary>
    private bool listenersRegistered;
    private readonly Action<bool> onValueChanged;
    private readonly Action onAddStateChanged;

    public AddLevelEditorObjectToggle()
    {
        onValueChanged = OnValueChanged;
        onAddStateChanged = OnAddStateChanged;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(),
            levelEditorObjectAdder != null ? UseService(levelEditorObjectAdder) : GetService(out levelEditorObjectAdder),
            levelEditorObjectTypeConfigurationBinding != null ? UseService(levelEditorObjectTypeConfigurationBinding) : GetService(out levelEditorObjectTypeConfigurationBinding),
            levelEditorObjectRegistry != null ? UseService(levelEditorObjectRegistry) : GetService(out levelEditorObjectRegistry),
            levelEditorObjectManipulator != null ? UseService(levelEditorObjectManipulator) : GetService(out levelEditorObjectManipulator),
            bridgeBuilder != null ? UseService(bridgeBuilder) : GetService(out bridgeBuilder),
            material != null ? UseService(material) : GetService(out material),
            hoverObjectBinding != null ? UseService(hoverObjectBinding) : GetService(out hoverObjectBinding, LevelEditorObjectTypeConfigurationRootBinding.HoveredAddButtonObject, logErrorWhenNotFound: false));
        toggle ??= GetComponent<Toggle>();
        // OnEnableEx gives up while the adder or the toggle is still missing, so registration is
        // tried again here; a control that is disabled by now waits for its next enabling.
        if (IsActiveAndEnabled) RegisterListeners();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        RegisterListeners();
    }

    protected override void OnDisableEx()
    {
        if (listenersRegistered)
        {
            toggle?.OnValueChanged.RemoveListener(onValueChanged);
            if (levelEditorObjectAdder != null) levelEditorObjectAdder.onAddStateChanged -= onAddStateChanged;
        }
        listenersRegistered = false;
        base.OnDisableEx();
    }

    private void RegisterListeners()
    {
        // Leaving early keeps the flag false, so a later call can still register once the missing
        // piece is there.
        if (listenersRegistered || toggle == null || levelEditorObjectAdder == null) return;
        toggle.OnValueChanged.AddListener(onValueChanged);
        levelEditorObjectAdder.onAddStateChanged += onAddStateChanged;
        listenersRegistered = true;
    }

    private void OnValueChanged(bool on)
    {
        if (levelEditorObjectAdder == null) return;
        if (!on)
        {
            levelEditorObjectAdder.Abort();
            return;
        }
        // A missing registry counts as room for one more (null ?? true); an unbound kind begins
        // nothing.
        if (levelEditorObjectTypeConfigurationBinding is { IsBound: true } b && (levelEditorObjectRegistry?.CanAdd(b.Data.type) ?? true))
            levelEditorObjectAdder.BeginAdding(levelEditorObjectAdder.screenPosition, b.Data);
    }

    /// <summary>
    /// Only a toggle that is off is switched, so further notices while the same material stays
    /// current do not begin a second placing.
    /// </summary>
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // Choosing the control's material in the build bar starts placing its object.
        if (material is { IsBound: true } m && bridgeBuilder != null && toggle is { IsOn: false } && bridgeBuilder.GetCurrentBuildType() == m.Data)
            toggle.IsOn = true;
    }

    private void OnAddStateChanged()
    {
        if (toggle == null || bridgeBuilder == null || levelEditorObjectManipulator == null) return;
        // The handler is taken off while the material changes, so a toggle change raised by that
        // neither aborts nor begins a placing.
        toggle.OnValueChanged.RemoveListener(onValueChanged);
        try
        {
            // A toggle that is on marks this control as the one in use, and Idling means that
            // nothing is being placed any more; in other states the material stays.
            if (toggle.IsOn && levelEditorObjectManipulator.state == LevelEditorObjectManipulator.State.Idling)
                bridgeBuilder.SetCurrentBuildType(bridgeBuilder.GetPreviousBuildType());
        }
        finally
        {
            // Runs even if the material change throws. If that change disabled this control,
            // OnDisableEx has cleared the flag, and the handler must stay off.
            if (listenersRegistered) toggle.OnValueChanged.AddListener(onValueChanged);
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => LevelEditorPaletteHover.Enter(hoverObjectBinding, levelEditorObjectTypeConfigurationBinding);

    public void OnPointerExit(PointerEventData eventData) => LevelEditorPaletteHover.Exit(hoverObjectBinding, levelEditorObjectTypeConfigurationBinding);
}
