using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Game.Tests.Levels;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Ui.Savegames;

/// <summary>
/// A savegame slot's windows. Save opens on the slot's name and keeps the bridge under the name given; a blank name
/// is refused with its message, saves nothing and the window stays; cancel saves nothing. Rename opens on the slot's name, a blank name is refused with its message and the
/// window stays, cancel keeps the old name, and a name given is shown by the slot, written with the profile and
/// dropped with the progress. Delete asks first: no keeps the slot, yes empties it and writes the profile.
/// </summary>
public class SavegameSlotWindowsTests : CampaignTestBase
{
    private const string Texts =
        "LC_Savegame_Slot\tSlot {0}\r\nLC_Savegame_RenameHeader\tRename slot {0}\r\nLC_Savegame_RenameEmpty\tPlease enter a name.\r\n" +
        "LC_Savegame_RenameFailed\tNo savegame to name.\r\nLC_Savegame_DeleteQuestion\tDelete the bridge saved in {0}?\r\n" +
        "LC_Savegame_SaveHeader\tSave into slot {0}\r\nLC_Savegame_SaveFailed\tNot saved.\r\n";

    private LayerManager layers = null!;
    private ALevelTargetInfo level = null!;
    private LevelSavegame slot = null!;
    private SavegameSlotRenameDialog dialog = null!;
    private SavegameSlotSaveDialog saving = null!;
    private SavegameSlotDeleteDialog deleting = null!;
    private SavegameSlotDeleteQuestionText question = null!;
    private LevelSavegameNameTokenReplacingText slotText = null!;

    /// <summary>A level with slot 2 on a page under the windows layer, its name text and the rename window.</summary>
    private void Page(bool saved = true)
    {
        StartCampaign("A,T,P1,,x,Level\n");
        level = (ALevelTargetInfo)T("A");
        layers = Make<LayerManager>("Layers", m => m.layerDefinitions = new[]
        {
            new LayerManager.LayerDefinition { name = "Windows" },
        }, Services);
        Make<ConfigurableLocalizer>("Localizer", l => l.localisations = new[]
        {
            new ConfigurableLocalizer.LanguageNameAndTextFile { name = "English", textFile = Texts },
        }, Services);
        Make<SelectedLevelBinding>("Selected", null, Services).SetImmediate(level);
        slot = Make<LevelSavegame>("Slot", s => s.savegameIndex = 2, Services);
        slotText = Make<LevelSavegameNameTokenReplacingText>("Name", t => t.textId = "LC_Savegame_Slot", slot.SceneObject);
        dialog = Make<SavegameSlotRenameDialog>("Rename", d =>
        {
            d.state = "Rename";
            d.stateAfterRename = "Slots";
            d.stateAfterCancel = "Slots";
        }, Services);
        saving = Make<SavegameSlotSaveDialog>("Save", d =>
        {
            d.state = "Save";
            d.stateAfterSave = "Slots";
            d.stateAfterCancel = "Slots";
        }, Services);
        deleting = Make<SavegameSlotDeleteDialog>("Delete", d =>
        {
            d.state = "Delete";
            d.stateAfterDelete = "Slots";
            d.stateAfterCancel = "Slots";
        }, Services);
        question = Make<SavegameSlotDeleteQuestionText>("Question", null, deleting.SceneObject);
        if (saved) level.Save(SavegameSlotControlTests.OneLink(), null, "slot2");
        Host.Step(5);
    }

    private void Rename(string name)
    {
        dialog.name.name = name;
        dialog.Rename();
        Host.Step(2);
    }

    private void Save(string name)
    {
        saving.name.name = name;
        saving.Save();
        Host.Step(2);
    }

    /// <summary>Out of a level the slot saves the bridge the level opens with.</summary>
    private void LeftWithABridge()
    {
        level.Save(SavegameSlotControlTests.OneLink(), null, ALevelTargetInfo.autoSaveName);
        Host.Step(2);
    }

    [Fact]
    public void ASaveWindowOpensOnTheSlotsNameAndSavesTheBridgeUnderTheNameGiven()
    {
        Page(saved: false);
        LeftWithABridge();
        saving.Open(slot);
        Host.Step(2);
        Assert.Equal("Save", layers.GetLayerState("Windows"));
        Assert.Equal("Slot 3", saving.name.name);
        Assert.Equal("Save into slot 3", saving.GetHeader());

        Save("  Long span  ");
        Assert.Equal("Slots", layers.GetLayerState("Windows"));
        Assert.True(slot.HasSavegame);
        Assert.Equal("Long span", slot.Title);
        Assert.StartsWith("Long span - ", slotText.text, StringComparison.Ordinal);
        var stored = ReadFile(ProfilePath);
        Assert.Contains(stored.serializedLevels.Single(l => l.name == "A").serializedSavegames, s => s.name == "slot2");
        Assert.Equal("Long span", stored.serializedPlayerPrefs!.stringprefs.Single().Value);

        // Saving into the slot again starts from the name it has now.
        saving.Open(slot);
        Host.Step(2);
        Assert.Equal("Long span", saving.name.name);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void ABlankSaveNameIsRefusedWithItsMessageSavesNothingAndTheWindowStaysOpen(string name)
    {
        Page(saved: false);
        LeftWithABridge();
        saving.Open(slot);
        Host.Step(2);

        Save(name);
        Assert.Equal("Save", layers.GetLayerState("Windows"));
        Assert.Equal("Please enter a name.", saving.problem);
        Assert.False(slot.HasSavegame);

        // A name given then saves, and the message goes.
        Save("Mended");
        Assert.Equal("", saving.problem);
        Assert.Equal("Mended", slot.Title);
    }

    [Fact]
    public void CancellingTheSaveWindowSavesNothingAndASlotWithNoBridgeToTakeIsRefused()
    {
        Page(saved: false);
        saving.Open(slot);
        Host.Step(2);
        Save("Nothing to take");
        Assert.Equal("Not saved.", saving.problem);
        Assert.Equal("Save", layers.GetLayerState("Windows"));
        Assert.False(slot.HasSavegame);

        LeftWithABridge();
        saving.Open(slot);
        Host.Step(2);
        Assert.Equal("", saving.problem);
        saving.name.name = "Changed my mind";
        saving.Cancel();
        Host.Step(2);
        Assert.Equal("Slots", layers.GetLayerState("Windows"));
        Assert.False(slot.HasSavegame);
        Assert.Null(SavegameSlotTitles.Get(level, slot.saveGameName));
    }

    [Fact]
    public void ARenameWindowOpensOnTheSlotsNameAndANameGivenReplacesTheSlotTextAndIsWrittenWithTheProfile()
    {
        Page();
        dialog.Open(slot);
        Assert.Equal("Rename", layers.GetLayerState("Windows"));
        Assert.Equal("Slot 3", dialog.name.name);
        Assert.Equal("Rename slot 3", dialog.GetHeader());

        Rename("  Long span  ");
        Assert.Equal("Slots", layers.GetLayerState("Windows"));
        Assert.Equal("Long span", slot.Title);
        Assert.StartsWith("Long span - ", slotText.text, StringComparison.Ordinal);
        Assert.Equal("Long span", ReadFile(ProfilePath).serializedPlayerPrefs!.stringprefs.Single().Value);

        // Opened again, it starts from the name the slot has now; a name past the limit is cut to it.
        dialog.Open(slot);
        Assert.Equal("Long span", dialog.name.name);
        Rename(new string('x', SavegameSlotTitles.MaxLength + 10));
        Assert.Equal(SavegameSlotTitles.MaxLength, slot.Title!.Length);
    }

    [Theory]
    [InlineData("", "Please enter a name.")]
    [InlineData("   ", "Please enter a name.")]
    public void ABlankNameIsRefusedWithItsMessageAndTheWindowStaysOpen(string name, string message)
    {
        Page();
        dialog.Open(slot);
        Rename("Kept");
        dialog.Open(slot);

        Rename(name);
        Assert.Equal("Rename", layers.GetLayerState("Windows"));
        Assert.Equal(message, dialog.problem);
        Assert.Equal("Kept", slot.Title);

        // The message goes once a name is taken, and with the next opening.
        Rename("Mended");
        Assert.Equal("", dialog.problem);
        dialog.Open(slot);
        Rename("");
        dialog.Open(slot);
        Assert.Equal("", dialog.problem);
    }

    [Fact]
    public void CancelLeavesTheSlotAsItWasAndAnEmptySlotTakesNoName()
    {
        Page();
        dialog.Open(slot);
        Rename("Kept");
        dialog.Open(slot);
        dialog.name.name = "Changed my mind";
        dialog.Cancel();
        Host.Step(2);
        Assert.Equal("Slots", layers.GetLayerState("Windows"));
        Assert.Equal("Kept", slot.Title);

        var empty = Make<LevelSavegame>("Empty", s => s.savegameIndex = 4, Services);
        Host.Step(3);
        Assert.Equal(SavegameSlotTitles.Outcome.NotStored, empty.Rename("Nothing here"));
        Assert.Null(SavegameSlotTitles.Get(level, empty.saveGameName));
    }

    [Fact]
    public void DeletingTheProgressDropsTheSlotNamesButKeepsTheOtherStoredPreferences()
    {
        SceneManager.RegisterScene(SceneManagement.startSceneName, _ => { });
        Page();
        Profile.serializedProfile!.serializedPlayerPrefs!.SetString("other", "stays");
        dialog.Open(slot);
        Rename("Long span");

        ProgressReset.DeleteAllProgress();
        var prefs = ReadFile(ProfilePath).serializedPlayerPrefs!;
        Assert.Equal("stays", Assert.Single(prefs.stringprefs).Value);
        // A later save into the slot is not named after the bridge that was deleted.
        level.Save(SavegameSlotControlTests.OneLink(), null, "slot2");
        Assert.Null(SavegameSlotTitles.Get(level, "slot2"));
    }

    [Fact]
    public void DeleteAsksNamingTheSlotAndOnlyItsYesEmptiesTheSlotAndWritesTheProfile()
    {
        Page();
        dialog.Open(slot);
        Rename("Long span");
        deleting.Open(slot);
        Host.Step(2);
        Assert.Equal("Delete", layers.GetLayerState("Windows"));
        Assert.Equal("Delete the bridge saved in Long span?", question.text);

        deleting.Cancel();
        Host.Step(2);
        Assert.Equal("Slots", layers.GetLayerState("Windows"));
        Assert.True(slot.HasSavegame);

        deleting.Open(slot);
        deleting.Delete();
        Host.Step(2);
        Assert.Equal("Slots", layers.GetLayerState("Windows"));
        Assert.False(slot.HasSavegame);
        Assert.Equal("Slot 3", slotText.text);
        var stored = ReadFile(ProfilePath);
        Assert.DoesNotContain(stored.serializedLevels.Single(l => l.name == "A").serializedSavegames, s => s.name == "slot2");
        Assert.Empty(stored.serializedPlayerPrefs!.stringprefs);

        // A new save into the emptied slot is the numbered slot again, not the deleted bridge's name.
        level.Save(SavegameSlotControlTests.OneLink(), null, "slot2");
        Host.Step(2);
        Assert.Null(slot.Title);
    }
}
