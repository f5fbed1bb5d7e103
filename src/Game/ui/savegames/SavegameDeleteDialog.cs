using System.Collections;
using Morwick;

/// <summary>Base of a window that deletes something on a UI layer and then switches the layer on.</summary>
public abstract class SavegameDeleteDialog : InitializationBehaviour
{
    public LayerManager? layerManager;
    public string layer = "Windows";
    public string stateAfterDelete = "";
    public string stateAfterCancel = "";

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out layerManager);
    }

    public void Delete()
    {
        DeleteSavegame();
        layerManager?.Set(layer, stateAfterDelete);
    }

    public void Cancel() => layerManager?.Set(layer, stateAfterCancel);

    protected abstract void DeleteSavegame();
}

/// <summary>The delete window's yes button.</summary>
public class SavegameDeleteDialogDeleteButton : SavegameDialogButton<SavegameDeleteDialog>
{
    protected override void OnClicked() => saveBrowserEntryDialog?.Delete();
}

/// <summary>The delete window's no button: nothing is deleted.</summary>
public class SavegameDeleteDialogCancelButton : SavegameDialogButton<SavegameDeleteDialog>
{
    protected override void OnClicked() => saveBrowserEntryDialog?.Cancel();
}
