/*
 * Enables the button by the flipper's own check at each service change, and flips the bound object
 * on a click. With no flipper the button is greyed and a click does nothing.
 */
using System.Collections;

namespace Riftbridge.Editor;

/// <summary>Flips the context menu's object; usable only while the flipper finds it flippable.</summary>
public sealed class FlipLevelEditorObjectButton : MwButton
{
    public LevelEditorObjectRootBinding? levelEditorObjectBinding;
    public LevelEditorObjectFlipper? levelEditorObjectFlipper;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelEditorObjectFlipper, logErrorWhenNotFound: false));
        yield return GetService(out levelEditorObjectBinding, logErrorWhenNotFound: false);
    }

    private LevelEditorObject? bound => levelEditorObjectBinding is { IsBound: true } b ? b.Data : null;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (button != null) button.Interactable = levelEditorObjectFlipper?.IsFlippable(bound) ?? false;
    }

    protected override void OnClicked()
    {
        // Asks the flipper again at the click, because the button's look dates from the last
        // service change.
        if (bound is { } o && levelEditorObjectFlipper != null && levelEditorObjectFlipper.IsFlippable(o)) levelEditorObjectFlipper.Flip(o);
    }
}
