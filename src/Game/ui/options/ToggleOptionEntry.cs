/*
 * Holds the player's full-screen choice in the toggle alone until ApplyOption copies it to the
 * display. A flip only reports a change, and the display's current state is what the row is filled
 * from and compared with.
 */
using System.Collections;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

/// <summary>A pending row: the full-screen toggle; the window switches on apply.</summary>
public sealed class ToggleOptionEntry : AOptionEntry
{
    public enum ToggleOption
    {
        Fullscreen = 0,
    }

    public ToggleOption toggleOption;
    public Toggle? toggle;
    private readonly Action<bool> toggleChanged;

    public ToggleOptionEntry() => toggleChanged = ToggleChanged;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // A toggle assigned beforehand is kept; otherwise one is looked up on the row's own
        // object.
        toggle ??= GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(toggleChanged);
    }

    public void ToggleChanged(bool on) => SetChanged();

    public override void SetValueFromProfile()
    {
        if (toggle is not null && toggleOption == ToggleOption.Fullscreen) toggle.IsOn = Display.FullScreen;
    }

    /// <summary>
    /// Flipping twice leaves nothing to apply: in a window, on gives true against false, and off
    /// again gives false against false.
    /// </summary>
    public override bool SomethingToApply() => toggle is not null && toggle.IsOn != Display.FullScreen;

    public override void ApplyOption()
    {
        if (toggle is not null && toggleOption == ToggleOption.Fullscreen) Display.FullScreen = toggle.IsOn;
    }

    public override void CancelOption() { }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        toggle?.OnValueChanged.RemoveListener(toggleChanged);
    }
}
