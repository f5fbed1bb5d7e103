using System.Collections;
using Riftbridge.Levels;

/// <summary>
/// Saves the bridge into its savegame slot (which also writes the profile); usable while the slot has a bridge to
/// take, always in a level. With a save window set, the click opens it for the slot, and the window saves under the
/// name the player gives.
/// </summary>
public class SaveSavegameButton : MwButton
{
    public LevelSavegame? levelSavegame;
    public ISavegameSlotWindow? window;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out levelSavegame);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (button != null)
        {
            button.Interactable = levelSavegame is { CanSave: true };
        }
    }

    protected override void OnClicked()
    {
        if (levelSavegame is not { CanSave: true }) return;
        if (window != null) window.Open(levelSavegame);
        else levelSavegame.Save();
    }
}

/// <summary>Loads the bridge of its savegame slot.</summary>
public class LoadSavegameButton : MwButton
{
    public LevelSavegame? levelSavegame;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out levelSavegame);
    }

    protected override void OnClicked() => levelSavegame?.Load();
}
