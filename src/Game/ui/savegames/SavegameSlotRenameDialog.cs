using Riftbridge.Levels;

/// <summary>
/// The rename window of a savegame slot: opened for one slot with the slot's name to edit (its own, or the numbered
/// slot text), it names the slot's savegame on rename; a blank name keeps the window open with its message, and
/// cancel leaves the slot as it was.
/// </summary>
public class SavegameSlotRenameDialog : SavegameRenameDialog, ISavegameSlotWindow
{
    /// <summary>The slot being renamed, set when the window opens.</summary>
    public LevelSavegame? slot;

    /// <summary>Why the last name given was refused; empty while there is nothing to mend.</summary>
    public string problem { get; private set; } = "";

    /// <summary>The state the window shows in on its layer.</summary>
    public string state = "";

    /// <summary>Opens the window for the slot, keeping the layer's state to come back to.</summary>
    public void Open(LevelSavegame target)
    {
        slot = target;
        problem = "";
        name.name = target.Title ?? SlotText(target);
        SetChanged();
        layerManager?.Set(layer, state, oldLayerToStack: false);
    }

    protected override bool RenameSavegame(string newName)
    {
        var outcome = slot?.Rename(newName) ?? SavegameSlotTitles.Outcome.NotStored;
        problem = outcome switch
        {
            SavegameSlotTitles.Outcome.Renamed => "",
            SavegameSlotTitles.Outcome.Empty => Text("LC_Savegame_RenameEmpty"),
            _ => Text("LC_Savegame_RenameFailed"),
        };
        SetChanged();
        return outcome == SavegameSlotTitles.Outcome.Renamed;
    }

    public override string GetHeader() => slot is null ? "" : Text("LC_Savegame_RenameHeader").Replace("{0}", slot.SavegameSlotToken, StringComparison.Ordinal);

    private string SlotText(LevelSavegame target) => Text("LC_Savegame_Slot").Replace("{0}", target.SavegameSlotToken, StringComparison.Ordinal);

    private string Text(string id) => localizer?.Text(id) ?? id;
}

/// <summary>The rename window's message while the name given was refused.</summary>
public class SavegameSlotRenameProblemText : UIText<SavegameSlotRenameDialog>
{
    protected override string? GetText(SavegameSlotRenameDialog dialog) => dialog.problem;
}
