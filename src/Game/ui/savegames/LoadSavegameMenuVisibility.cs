using System.Collections;
using Morwick;
using Riftbridge.Levels;

/// <summary>
/// Shows the load-savegame menu while the selected level has any numbered savegame; it follows the stored
/// savegames too, so a save or a deletion shows or hides it at once.
/// </summary>
public class LoadSavegameMenuVisibility : Visibility
{
    public IBinding<ALevelTargetInfo>? selectedLevelBinding;
    private TargetProfile? targetProfile;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitAll(GetService(out selectedLevelBinding), GetService(out targetProfile, logErrorWhenNotFound: false));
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
