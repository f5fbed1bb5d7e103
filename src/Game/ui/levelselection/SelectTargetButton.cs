using System.Collections;
using Morwick;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

/// <summary>A level entry's toggle: switching it on selects the entry's target; a locked target's toggle is not usable.</summary>
public class SelectTargetButton : MwSelectable
{
    public IBinding<ATargetInfo>? binding;
    public TargetManager? manager;
    public TargetProfile? levelProfile;
    private Toggle? toggle;
    private readonly Action<bool> onToggleChanged;

    public SelectTargetButton() => onToggleChanged = _ => CheckToggle();

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitAll(GetService(out binding), GetService(out manager), GetService(out levelProfile));
        toggle = selectable as Toggle;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        toggle?.OnValueChanged.AddListener(onToggleChanged);
    }

    protected override void OnDisableEx()
    {
        toggle?.OnValueChanged.RemoveListener(onToggleChanged);
        base.OnDisableEx();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (HasChanged(levelProfile) && selectable != null && binding is { IsBound: true })
        {
            selectable.Interactable = binding.Data is not IProfileUnlockable { isUnlocked: false };
        }

        CheckToggle();
    }

    private void CheckToggle()
    {
        if (toggle is { IsOn: true } && manager != null && binding is { IsBound: true })
        {
            manager.SetSelectedTarget(binding.Data, 0f);
        }
    }

    protected override void _OnSelect(BaseEventData eventData)
    {
    }
}

/// <summary>
/// Switches the level bundle (base game or the gateway chapter) to its last unlocked pack; the level to play next in
/// that pack becomes the selected one, so the number and line under the list speak of the bundle now shown.
/// </summary>
public class SelectLevelBundleButton : MwButton<LevelPackageHandler>
{
    public PackageInfo.LevelBundleType LevelBundleType;

    protected override void OnClicked()
    {
        if (service == null) return;
        service.SelectLastUnlockedLevelPackageOfBundleOnBundleChange(LevelBundleType);
        if (service.SelectedLevelPackage is not { } pack || !TargetManager.DoesSingletonInstanceExist) return;
        var targets = TargetManager.instance!;
        if (targets.SelectedTarget is { } selected && pack.containsTarget(selected)) return;
        if (SelectPlayableLevelOnShow.PlayableLevel(pack) is { } level) targets.SetSelectedTarget(level);
    }
}
