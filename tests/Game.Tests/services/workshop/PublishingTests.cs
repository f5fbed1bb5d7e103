/*
 * Checks the title rule of the publish button and the case where an upload is abandoned while it
 * waits for its level. The second test holds back the preparation's answer, ends the upload
 * through AbandonPreparation and only then answers, so it depends on that order of calls.
 */
using Riftbridge.Game.Tests.Storage.Files;
using Riftbridge.Services;
using Xunit;

namespace Riftbridge.Game.Tests.Services.Workshop;

/// <summary>The publish window's title rule, and an upload whose level never comes back from the editor.</summary>
public sealed class PublishingTests : FileSystemTestBase
{
    /// <summary>
    /// Length is counted after trimming: "  ab  " has six characters but only two count, so it is
    /// refused. Null gives false and must not throw.
    /// </summary>
    [Theory]
    [InlineData("ab", false)]
    [InlineData("  ab  ", false)]
    [InlineData("abc", true)]
    [InlineData("  abc  ", true)]
    [InlineData(null, false)]
    public void The_publish_button_needs_three_to_128_characters_after_trimming(string? title, bool valid) =>
        Assert.Equal(valid, LevelEditorUploadLevelButton.IsValidTitle(title));

    [Fact]
    public void Titles_of_128_characters_publish_and_129_do_not()
    {
        Assert.True(LevelEditorUploadLevelButton.IsValidTitle(new string('t', 128)));
        Assert.False(LevelEditorUploadLevelButton.IsValidTitle(new string('t', 129)));
    }

    [Fact]
    public void An_abandoned_preparation_ends_the_upload_readably_and_a_late_answer_changes_nothing()
    {
        var workshop = new UGC_LocalWorkshop();
        Action<bool>? late = null;
        string? done = null;
        // The callback stores the answer delegate without calling it, so the upload stays in
        // NewItemCreation.
        workshop.UploadContent("", new UGC_Item_PublishInfo { title = "Left behind" }, "", (_, _, ready) => late = ready,
            InData("nowhere"), "", id => done = id);
        Assert.Equal(UploadStatus.NewItemCreation, workshop.uploadStatus);

        workshop.AbandonPreparation("The editor was closed.");

        Assert.Equal((UploadStatus.Error, "The editor was closed.", ""), (workshop.uploadStatus, workshop.lastUploadError, done));
        // A late success must not revive the upload: the error stays and no item is stored.
        late!(true);
        Assert.Equal(UploadStatus.Error, workshop.uploadStatus);
        Assert.Empty(workshop.items);
    }
}
