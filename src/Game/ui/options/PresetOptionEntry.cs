/*
 * Ties a dropdown to a preset manager by position: option i stands for presets[i]. Picking an
 * option only signals a change; the manager keeps its preset until ApplyOption hands over the
 * chosen one. A change of the localizer refills the labels, and SomethingToApply compares the
 * dropdown's index with the manager's.
 */
using System.Collections;
using Riftbridge.Engine.UI;

/// <summary>A pending row: a dropdown of a manager's presets; the choice becomes the manager's preset on apply.</summary>
public abstract class PresetOptionEntry<TManager, TPreset> : AOptionEntry
    where TManager : PresetOptionsManager<TManager, TPreset>
    where TPreset : QualityPreset
{
    public Dropdown? selectable;
    protected TManager? manager;
    private readonly Action<int> selectionChanged;

    protected PresetOptionEntry() => selectionChanged = SelectionChanged;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out manager));
        // A dropdown assigned beforehand wins over one on this object; with neither, the other
        // methods do nothing.
        selectable ??= GetComponent<Dropdown>();
        selectable?.OnValueChanged.AddListener(selectionChanged);
    }

    /// <summary>The labels follow the language: the list is refilled whenever the localizer changed.</summary>
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (selectable is null || manager is null || !HasChanged(localizer as Morwick.IDependencyObject)) return;
        // A refill for a new language keeps a choice that is still pending; the first fill shows the preset in effect.
        var shown = selectable.Options.Count == manager.presets.Count ? selectable.Value : manager.selectedIndex;
        // The index to show is worked out before this, because it depends on the old option count.
        selectable.ClearOptions();
        selectable.AddOptions(manager.presets.Select(p => localizer?.Text(p.presetDisplayNameLokaKey) ?? p.presetDisplayNameLokaKey));
        // Set without notifying, so a refill does not pass for a choice by the player.
        selectable.SetValueWithoutNotify(shown);
        selectable.RefreshShownValue();
    }

    public void SelectionChanged(int index) => SetChanged();

    public override void SetValueFromProfile()
    {
        if (selectable is null || manager is null) return;
        selectable.Value = manager.selectedIndex;
        selectable.RefreshShownValue();
    }

    /// <summary>
    /// With preset 1 in effect and option 2 picked this is true; once applied, both are 2 and it
    /// turns false.
    /// </summary>
    public override bool SomethingToApply() =>
        manager is not null && selectable is not null && manager.presets.Count > 0 && manager.selectedIndex != selectable.Value;

    public override void ApplyOption()
    {
        if (manager is null || selectable is null) return;
        var index = selectable.Value;
        // The range check skips an index with no preset behind it, such as -1. The manager's
        // setter stores the name in the profile and signals the change.
        if (index >= 0 && index < manager.presets.Count) manager.selectedPresetEntry = manager.presets[index];
    }

    /// <summary>
    /// Nothing to undo: the manager has not seen the pending choice, and SetValueFromProfile is
    /// what puts the dropdown back.
    /// </summary>
    public override void CancelOption() { }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        selectable?.OnValueChanged.RemoveListener(selectionChanged);
    }
}

/// <summary>
/// The row types only fix the type arguments, which decide the manager that GetService looks up.
/// </summary>
public sealed class AAOptionEntry : PresetOptionEntry<AAOptionsManager, AAOptionsManager.AAPreset> { }

public sealed class FPSOptionEntry : PresetOptionEntry<FPSOptionsManager, FPSOptionsManager.FPSPreset> { }

public sealed class ShadowOptionEntry : PresetOptionEntry<ShadowOptionsManager, ShadowOptionsManager.ShadowPreset> { }

public sealed class PostFXOptionEntry : PresetOptionEntry<PostFXOptionsManager, PostFXOptionsManager.FXPreset> { }
