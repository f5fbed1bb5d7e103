/*
 * Links a button to one entry of the painter's brush list. The selection lives in the painter's
 * currentBrush: a click writes it, and Refresh derives the button's colour from it.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.App;

namespace Riftbridge.Editor;

/// <summary>Chooses the cable tool's brush (0 erase, 1 paint); the chosen one shows in the bar's button colour, the other greyed.</summary>
public sealed class CableBrushButton : MwButton
{
    public int brushIndex = 1;
    public GridCablePainter? gridCablePainter;
    public Image? image;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out gridCablePainter, logErrorWhenNotFound: false));
        image = GetComponent<Image>();
        Refresh();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Refresh();
    }

    private void Refresh()
    {
        // Both references can still be null if a service change arrives before AwakeEx has
        // finished.
        if (image != null && gridCablePainter != null)
            image.Color = gridCablePainter.currentBrush.index == brushIndex ? LevelBar.ButtonColor : LevelBar.ToggleColor;
    }

    protected override void OnClicked()
    {
        if (gridCablePainter == null) return;
        // Aborting comes first, so a drag begun with one brush is not carried on with the other.
        gridCablePainter.AbortPainting();
        gridCablePainter.currentBrush = GridCablePainter.brushes[brushIndex];
    }
}
