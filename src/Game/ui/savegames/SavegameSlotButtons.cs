using System.Collections;
using Riftbridge.Levels;

/// <summary>
/// Saves the bridge into its savegame slot (which also writes the profile); usable while the slot has a bridge to
/// take, always in a level.
/// </summary>
public class SaveSavegameButton : MwButton
{
    public LevelSavegame? levelSavegame;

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

    protected override void OnClicked() => levelSavegame?.Save();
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
