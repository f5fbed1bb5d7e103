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

    // The window size the row last showed: a window manager may take a new size a few frames after it was asked for.
    private (int width, int height) shownSize;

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
        shownSize = (Display.WindowWidth, Display.WindowHeight);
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
        shownSize = (Display.WindowWidth, Display.WindowHeight);
        chosen = false;
        SetChanged();
    }

    /// <summary>A window that took its size late is shown once it has it, unless the player is choosing another.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!chosen && resolutions is not null && (Display.WindowWidth, Display.WindowHeight) != shownSize) SetValueFromProfile();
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
