using System.Collections;
using Morwick;

/// <summary>A button of a savegame window: acquires its window at start-up and calls it on click.</summary>
public abstract class SavegameDialogButton<TDialog> : MwButton
    where TDialog : class
{
    public TDialog? saveBrowserEntryDialog;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out saveBrowserEntryDialog);
    }
}

public class SavegameSaveDialogSaveButton : SavegameDialogButton<SavegameSaveDialog>
{
    protected override void OnClicked() => saveBrowserEntryDialog?.Save();
}

public class SavegameSaveDialogCancelButton : SavegameDialogButton<SavegameSaveDialog>
{
    protected override void OnClicked() => saveBrowserEntryDialog?.Cancel();
}

public class SavegameRenameDialogRenameButton : SavegameDialogButton<SavegameRenameDialog>
{
    protected override void OnClicked() => saveBrowserEntryDialog?.Rename();
}

public class SavegameRenameDialogeCancelButton : SavegameDialogButton<SavegameRenameDialog>
{
    protected override void OnClicked() => saveBrowserEntryDialog?.Cancel();
}

/// <summary>The save window's header.</summary>
public class SavegameSaveDialogHeaderText : UIText<SavegameSaveDialog>
{
    protected override string? GetText(SavegameSaveDialog dialog) => dialog.GetHeader();
}

/// <summary>The rename window's header.</summary>
public class SavegameRenameDialogHeaderText : UIText<SavegameRenameDialog>
{
    protected override string? GetText(SavegameRenameDialog dialog) => dialog.GetHeader();
}

/// <summary>The save window's name, for the name input field.</summary>
public class SavegameSaveDialogNameBinding : Binding<Name>
{
    private SavegameSaveDialog? dialog;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out dialog));

    protected override Name GetData() => dialog?.name!;
}

/// <summary>The rename window's name, for the name input field.</summary>
public class SavegameRenameDialogNameBinding : Binding<Name>
{
    private SavegameRenameDialog? dialog;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out dialog));

    protected override Name GetData() => dialog?.name!;
}
