using System.Collections;
using Morwick;

/// <summary>
/// Base of a window that saves under a name the player may edit, then switches its UI layer on; a name the savegame
/// refuses keeps the window open, so the player can mend it or cancel.
/// </summary>
public abstract class SavegameSaveDialog : InitializationBehaviour
{
    public string layer = "Windows";
    public string stateAfterSave = "";
    public string stateAfterCancel = "";
    public LayerVisibility? layerVisibility;
    public LayerManager? layerManager;
    public Localizer? localizer;
    public Name name = new();

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitAll(GetService(out layerVisibility), GetService(out layerManager), GetService(out localizer));
        CreateName();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (HasChanged(layerVisibility, localizer) && layerVisibility?.IsVisible != false)
        {
            CreateName();
        }
    }

    /// <summary>Starts the name over from the localised default name.</summary>
    public void CreateName()
    {
        if (localizer == null)
        {
            return;
        }

        name.name = DefaultName(localizer);
        SetChanged();
    }

    public void Save()
    {
        if (CreateNewSavegame(name.name)) layerManager?.Set(layer, stateAfterSave);
    }

    public void Cancel() => layerManager?.Set(layer, stateAfterCancel);

    /// <summary>Saves under the name; false when the name was refused or nothing could be saved.</summary>
    protected abstract bool CreateNewSavegame(string savegameName);

    /// <summary>The name an opening starts from: the localised text of <see cref="GetNameLocalizationKey"/>.</summary>
    protected virtual string DefaultName(Localizer texts) => texts.Text(GetNameLocalizationKey());

    protected abstract string GetNameLocalizationKey();

    public abstract string GetHeader();
}

/// <summary>
/// Base of a window that renames a savegame, then switches its UI layer on; a name the savegame refuses keeps the
/// window open, so the player can mend it or cancel.
/// </summary>
public abstract class SavegameRenameDialog : InitializationBehaviour
{
    public LayerManager? layerManager;
    public string layer = "Windows";
    public string stateAfterRename = "";
    public string stateAfterCancel = "";
    public Name name = new();
    public Localizer? localizer;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitAll(GetService(out layerManager), GetService(out localizer));
    }

    public void Rename()
    {
        if (RenameSavegame(name.name)) layerManager?.Set(layer, stateAfterRename);
    }

    public void Cancel() => layerManager?.Set(layer, stateAfterCancel);

    /// <summary>Renames the savegame; false when the name was refused and nothing changed.</summary>
    protected abstract bool RenameSavegame(string newName);

    public abstract string GetHeader();
}
