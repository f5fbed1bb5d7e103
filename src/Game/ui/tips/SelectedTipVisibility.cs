using System.Collections;
using Morwick;

/// <summary>Shows a tip's page while that tip (named like this object) is selected.</summary>
public sealed class SelectedTipVisibility : Visibility
{
    private TipsManager? tipsManager;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out tipsManager));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(tipsManager != null && tipsManager.selectedTip == SceneObject.Name);
    }
}
