using System.Collections;
using Riftbridge.Levels;

/// <summary>A window that works on one savegame slot, opened for it.</summary>
public interface ISavegameSlotWindow
{
    void Open(LevelSavegame slot);
}

/// <summary>
/// Opens a window (rename, delete) for its slot; with <see cref="SavegameSlotInteractability"/> usable while the slot
/// holds a savegame, and a click on an empty slot opens nothing.
/// </summary>
public class OpenSavegameSlotWindowButton : MwButton
{
    public LevelSavegame? levelSavegame;
    public ISavegameSlotWindow? window;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out levelSavegame);
    }

    protected override void OnClicked()
    {
        if (levelSavegame is { HasSavegame: true } && window != null) window.Open(levelSavegame);
    }
}
