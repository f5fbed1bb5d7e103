/*
 * Follows the palette's hover binding, looked up by its name, and sets the visibility anew after
 * start-up and on each service change.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.Editor;

/// <summary>Shows its children while an add control of the palette is under the pointer.</summary>
public sealed class IsLevelEditorObjectButtonHoveredVisibility : Visibility
{
    public IBinding<LevelEditorObjectTypeConfiguration>? hovered;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return hovered != null ? UseService(hovered) : GetService(out hovered, LevelEditorObjectTypeConfigurationRootBinding.HoveredAddButtonObject);
        Apply();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Apply();
    }

    /// <summary>
    /// The null test is needed because leaving an add control clears the hover binding by setting
    /// null.
    /// </summary>
    private void Apply() => SetVisible(hovered is { IsBound: true } b && b.Data != null);
}
