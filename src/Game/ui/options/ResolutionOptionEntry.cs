using System.Collections;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

/// <summary>A pending row: the supported resolutions; the chosen one is set on apply.</summary>
public sealed class ResolutionOptionEntry : AOptionEntry
{
    public Dropdown? selectable;

    /// <summary>Where the supported list comes from when there is no resolution service.</summary>
    public ScreenResolutions resolutionManager = new();

    private ResolutionManager? resolutionService;

    private List<Resolution>? resolutions;
    private readonly Action<int> selectionChanged;
    private readonly Action displayChanged;

    // Only a size the player picked is pending: a window whose size the list lacks shows the nearest row, not a change.
    private bool chosen;

    public ResolutionOptionEntry()
    {
        selectionChanged = SelectionChanged;
        displayChanged = SetValueFromProfile;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), TryGetService(out resolutionService));
        selectable ??= GetComponent<Dropdown>();
        resolutions = resolutionService?.GetSupportedResolutions() ?? resolutionManager.GetSupportedResolutions();
        if (selectable is null) yield break;
        selectable.ClearOptions();
        selectable.AddOptions(resolutions.Select(ScreenResolutions.Label));
        selectable.SetValueWithoutNotify(resolutions.IndexOf(GetCurrentWindowResolution()));
        selectable.RefreshShownValue();
        selectable.OnValueChanged.AddListener(selectionChanged);
        // Full screen on or off, or another row's apply, resizes the window: the row shows the size in effect.
        Display.Changed += displayChanged;
    }

    public Resolution GetCurrentWindowResolution() => ScreenResolutions.GetCurrentWindowResolution(resolutions ?? []);

    public void SelectionChanged(int index)
    {
        chosen = true;
        SetChanged();
    }

    public override void SetValueFromProfile()
    {
        if (selectable is null || resolutions is null) return;
        selectable.SetValueWithoutNotify(resolutions.IndexOf(GetCurrentWindowResolution()));
        selectable.RefreshShownValue();
        chosen = false;
        SetChanged();
    }

    public override bool SomethingToApply() =>
        chosen && resolutions is { Count: > 0 } && selectable is not null && GetCurrentWindowResolution() != resolutions[Math.Clamp(selectable.Value, 0, resolutions.Count - 1)];

    public override void ApplyOption()
    {
        if (resolutions is not { Count: > 0 } || selectable is null) return;
        ScreenResolutions.SetResolution(resolutions[Math.Clamp(selectable.Value, 0, resolutions.Count - 1)]);
    }

    public override void CancelOption() { }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        selectable?.OnValueChanged.RemoveListener(selectionChanged);
        Display.Changed -= displayChanged;
    }
}
