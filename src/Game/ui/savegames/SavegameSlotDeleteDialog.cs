using Morwick;
using Riftbridge.Levels;

/// <summary>
/// The question before a savegame slot's bridge is deleted: opened for one slot, its yes deletes that slot's savegame
/// (and the name given to it), its no leaves everything as it was.
/// </summary>
public class SavegameSlotDeleteDialog : SavegameDeleteDialog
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

/// <summary>Asks before deleting its slot's savegame; with <see cref="SavegameSlotInteractability"/> usable while the slot holds one.</summary>
public class DeleteSavegameSlotButton : MwButton
{
    public LevelSavegame? levelSavegame;
    public SavegameSlotDeleteDialog? dialog;

    protected override System.Collections.IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out levelSavegame);
    }

    protected override void OnClicked()
    {
        if (levelSavegame is { HasSavegame: true } && dialog != null) dialog.Open(levelSavegame);
    }
}
