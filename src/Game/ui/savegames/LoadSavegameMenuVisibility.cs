using System.Collections;
using Morwick;
using Riftbridge.Levels;

/// <summary>Shows the load-savegame menu while the selected level has any numbered savegame.</summary>
public class LoadSavegameMenuVisibility : Visibility
{
    public IBinding<ALevelTargetInfo>? selectedLevelBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out selectedLevelBinding);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (selectedLevelBinding != null)
        {
            SetVisible(selectedLevelBinding.IsBound && selectedLevelBinding.Data.HasAnySavegame);
        }
    }
}
