using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// A material toggle of the bar that is no choice (its links are built as another material): it stays in its place,
/// greyed and not interactable, so the next-material control passes over it and no click selects it.
/// </summary>
public static class BarInactiveMaterial
{
    public static readonly Color32 InactiveColor = BarExpertDrive.LockedColor;
    public static readonly Color32 InactiveTextColor = BarExpertDrive.LockedTextColor;

    public static void Apply(Toggle toggle, Image background, Riftbridge.Engine.UI.Text label)
    {
        toggle.Interactable = false;
        toggle.SetIsOnWithoutNotify(false);
        background.Color = InactiveColor;
        label.Color = InactiveTextColor;
    }
}
