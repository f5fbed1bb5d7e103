/*
 * Drives the save and rename dialogs through their buttons and checks the names they hand over and
 * the state left on the Windows layer. Two small subclasses stand in for the storage side and
 * record each name they receive. The buttons and header text are created under the dialog's scene
 * object, while the layer manager, localizer and dialog sit under Services. Opening a window means
 * setting the layer state, then stepping the engine so that the dialog can react.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Xunit;

namespace Riftbridge.Game.Tests.Ui.Savegames;

/// <summary>The named-savegame windows: default name, save, rename, cancel and the layer states they leave.</summary>
public class SavegameDialogTests : UiTest
{
    private sealed class SaveWindow : SavegameSaveDialog
    {
        public readonly List<string> created = new();

        /// <summary>
        /// Returning true reports success, which lets the dialog move on to stateAfterSave.
        /// </summary>
        protected override bool CreateNewSavegame(string savegameName)
        {
            created.Add(savegameName);
            return true;
        }

        protected override string GetNameLocalizationKey() => "LC_Save_Default";

        public override string GetHeader() => localizer!.Text("LC_Save_Header");
    }

    private sealed class RenameWindow : SavegameRenameDialog
    {
        public readonly List<string> renamed = new();

        /// <summary>
        /// Records the name before judging it, so a refused empty name would still appear in the
        /// list.
        /// </summary>
        protected override bool RenameSavegame(string newName)
        {
            renamed.Add(newName);
            return newName.Length > 0;
        }

        public override string GetHeader() => "Rename";
    }

    private LayerManager manager = null!;

    /// <summary>
    /// In the text table a tab parts key from text and a line break ends each entry, so
    /// LC_Save_Default gives "My bridge".
    /// </summary>
    private void Localizer() => Make<ConfigurableLocalizer>("Localizer", l => l.localisations = new[]
    {
        new ConfigurableLocalizer.LanguageNameAndTextFile
        {
            name = "English", textFile = "LC_Save_Default\tMy bridge\r\nLC_Save_Header\tSave your bridge\r\n",
        },
    }, Services);

    private static void Click(Component c) => c.GetComponent<Button>()!.Click();

    /// <summary>
    /// Puts the Button on the component's own scene object, where Click later looks it up. It is
    /// called from the setup callback of Make.
    /// </summary>
    private static T WithButton<T>(T component) where T : Component
    {
        component.SceneObject.AddComponent<Button>();
        return component;
    }

    [Fact]
    public void SaveUsesTheEditedNameAndEveryOpeningStartsFromTheLocalisedDefault()
    {
        manager = MenuLayers();
        Localizer();
        var window = Make<LayerVisibility>("SaveWindow", v => v.layersOR = new() { new LayerState("Windows", LayerVisibility.autoState) }, Services);
        // The dialog sits beside its window, so it hears the window open while the window's children are hidden.
        var dialog = Make<SaveWindow>("Dialog", d => d.stateAfterSave = "Saved", Services);
        var save = Make<SavegameSaveDialogSaveButton>("Save", b => WithButton(b), dialog.SceneObject);
        var cancel = Make<SavegameSaveDialogCancelButton>("Cancel", b => WithButton(b), dialog.SceneObject);
        var header = Make<SavegameSaveDialogHeaderText>("Header", null, dialog.SceneObject);
        manager.Set("Windows", "SaveWindow");
        Host.Step(4);
        Assert.Equal("My bridge", dialog.name.name);
        Assert.Equal("Save your bridge", header.text);

        dialog.name.name = "Long span";
        Click(save);
        Assert.Equal(new[] { "Long span" }, dialog.created);
        Assert.Equal("Saved", manager.GetLayerState("Windows"));
        // The save has replaced the window's state with "Saved" and left nothing stacked to return
        // to.
        Assert.False(manager.HasSomethingOnStack("Windows"));
        Host.Step(2);

        manager.Set("Windows", "SaveWindow");
        Host.Step(3);
        // The edited "Long span" is gone: the second opening fills in the localised default again.
        Assert.Equal("My bridge", dialog.name.name);
        Click(cancel);
        // Still the one entry from the first save, so the cancel created nothing.
        Assert.Single(dialog.created);
        Assert.True(manager.IsSet("Windows"));
    }

    [Fact]
    public void RenameHandsOverTheNewNameAndCancelRenamesNothing()
    {
        manager = MenuLayers();
        Localizer();
        var dialog = Make<RenameWindow>("Rename", d => d.stateAfterCancel = "Slots", Services);
        var rename = Make<SavegameRenameDialogRenameButton>("Ok", b => WithButton(b), dialog.SceneObject);
        var cancel = Make<SavegameRenameDialogeCancelButton>("Cancel", b => WithButton(b), dialog.SceneObject);
        Host.Step(4);
        manager.Set("Windows", "Rename");

        Click(cancel);
        Assert.Empty(dialog.renamed);
        // The cancel button moves the layer to stateAfterCancel, the state set on the dialog
        // above.
        Assert.Equal("Slots", manager.GetLayerState("Windows"));

        dialog.name.name = "Second try";
        Click(rename);
        Assert.Equal(new[] { "Second try" }, dialog.renamed);
        // This test sets no state for after a rename, and the layer still counts as set once the
        // name has been handed over.
        Assert.True(manager.IsSet("Windows"));
    }
}
