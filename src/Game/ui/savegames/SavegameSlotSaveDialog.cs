using Morwick;
using Riftbridge.Levels;

/// <summary>
/// The save window of a savegame slot: opened for one slot with a name to edit (the slot's own, or the numbered slot
/// text), it saves the bridge into the slot under that name. A blank name keeps the window open with its message and
/// saves nothing; cancel leaves the slot as it was.
/// </summary>
public class SavegameSlotSaveDialog : SavegameSaveDialog, ISavegameSlotWindow
{
    /// <summary>The slot being saved into, set when the window opens.</summary>
    public LevelSavegame? slot;

    /// <summary>Why the last name given was refused; empty while there is nothing to mend.</summary>
    public string problem { get; private set; } = "";

    /// <summary>The state the window shows in on its layer.</summary>
    public string state = "";

    /// <summary>Opens the window for the slot, its name started over from the slot's.</summary>
    public void Open(LevelSavegame target)
    {
        slot = target;
        problem = "";
        CreateName();
        layerManager?.Set(layer, state, oldLayerToStack: false);
    }

    protected override bool CreateNewSavegame(string savegameName)
    {
        // The name is checked before anything is written, so a refused name leaves the slot as it was.
        if (string.IsNullOrWhiteSpace(savegameName)) return Refuse("LC_Savegame_RenameEmpty");
        if (slot is not { CanSave: true }) return Refuse("LC_Savegame_SaveFailed");
        slot.Save();
        if (!slot.HasSavegame || slot.Rename(savegameName) != SavegameSlotTitles.Outcome.Renamed) return Refuse("LC_Savegame_SaveFailed");
        problem = "";
        SetChanged();
        return true;
    }

    private bool Refuse(string id)
    {
        problem = Text(id);
        SetChanged();
        return false;
    }

    protected override string GetNameLocalizationKey() => "LC_Savegame_Slot";

    protected override string DefaultName(Localizer texts) =>
        slot is null ? "" : slot.Title ?? base.DefaultName(texts).Replace("{0}", slot.SavegameSlotToken, StringComparison.Ordinal);

    public override string GetHeader() => slot is null ? "" : Text("LC_Savegame_SaveHeader").Replace("{0}", slot.SavegameSlotToken, StringComparison.Ordinal);

    private string Text(string id) => localizer?.Text(id) ?? id;
}

/// <summary>The save window's message while the name given was refused.</summary>
public class SavegameSlotSaveProblemText : UIText<SavegameSlotSaveDialog>
{
    protected override string? GetText(SavegameSlotSaveDialog dialog) => dialog.problem;
}
