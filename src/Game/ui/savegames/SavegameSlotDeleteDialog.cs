using Morwick;
using Riftbridge.Levels;

/// <summary>
/// The question before a savegame slot's bridge is deleted: opened for one slot, its yes deletes that slot's savegame
/// (and the name given to it), its no leaves everything as it was.
/// </summary>
public class SavegameSlotDeleteDialog : SavegameDeleteDialog, ISavegameSlotWindow
{
    /// <summary>The slot whose savegame is asked about, set when the question opens.</summary>
    public LevelSavegame? slot;

    /// <summary>The state the question shows in on its layer.</summary>
    public string state = "";

    /// <summary>Asks about the slot; the window's own start-up may still be to come, so the layer is set directly.</summary>
    public void Open(LevelSavegame target)
    {
        slot = target;
        SetChanged();
        (layerManager ?? (LayerManager.DoesSingletonInstanceExist ? LayerManager.instance : null))?.Set(layer, state);
    }

    protected override void DeleteSavegame() => slot?.Delete();
}

/// <summary>The delete question naming the slot: its own name, or its numbered slot text.</summary>
public class SavegameSlotDeleteQuestionText : UIText<SavegameSlotDeleteDialog>
{
    private Localizer? localizer;

    protected override System.Collections.IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out localizer, logErrorWhenNotFound: false));
    }

    protected override string? GetText(SavegameSlotDeleteDialog dialog)
    {
        if (dialog.slot is not { } slot || localizer is null) return "";
        var name = slot.Title ?? localizer.Text("LC_Savegame_Slot").Replace("{0}", slot.SavegameSlotToken, StringComparison.Ordinal);
        return localizer.Text("LC_Savegame_DeleteQuestion").Replace("{0}", name, StringComparison.Ordinal);
    }
}
