/*
 * Uploads one level file to a local workshop, then loads the resulting item back through a level
 * target. Published must run first in a test, because it starts the manager and yields the single
 * item the test works on. Load then turns the target's two callbacks into a pair the test can
 * compare. The refusal cases change the state, file, path and id of that same item step by step,
 * so their order matters.
 */
using Riftbridge.Game.Tests.Storage.Files;
using Riftbridge.Levels;
using Riftbridge.Services;
using Xunit;

namespace Riftbridge.Game.Tests.Services.Workshop;

/// <summary>A workshop item as a playable level: loaded only when downloaded, from the workshop's own folder, within a level's ceiling.</summary>
public sealed class WorkshopLevelTargetTests : FileSystemTestBase
{
    /// <summary>
    /// The content folder must hold a serialized level before UploadContent runs. The prepare
    /// callback answers ready(true) at once, so the item is expected in the list as soon as the
    /// call returns.
    /// </summary>
    private (UGC_LocalWorkshop workshop, UGC_Item item) Published()
    {
        var workshop = new UGC_LocalWorkshop();
        Make<UGC_Manager>("UGC_Manager", m =>
        {
            m.active = true;
            m.implementationFactory = _ => workshop;
        }, Services);
        Host.Step(3);
        string content = InData("staging/content");
        Directory.CreateDirectory(content);
        Assert.Equal(LevelDataSerializer.DeSerializationStatus.Success, LevelDataSerializer.Serialize(new SerializedLevelData { levelThemeVariant = "_riftgate" }, new(), out var level));
        File.WriteAllBytes(Path.Combine(content, "x.bytes"), level!);
        workshop.UploadContent("", new UGC_Item_PublishInfo { title = "Shared gap" }, "", (_, _, ready) => ready(true), content, "", _ => { });
        return (workshop, Assert.Single(workshop.items));
    }

    /// <summary>
    /// Reads the results directly after LoadLevelData returns, so a callback made later would be
    /// missed and give (false, null).
    /// </summary>
    private static (bool done, string? failure) Load(UGCLevelTargetInfo target)
    {
        bool done = false;
        string? failure = null;
        target.LoadLevelData(() => done = true, reason => failure = reason);
        return (done, failure);
    }

    [Fact]
    public void A_downloaded_item_loads_as_a_level_named_and_titled_by_its_item()
    {
        var (_, item) = Published();
        var target = new UGCLevelTargetInfo(item);
        Assert.Equal((item.id, "Shared gap", "UGC_" + item.id), (target.name, target.title, target.targetInfo));
        Assert.True(target.DifficultyUnlocked(SerializedLevel.Mode.Expert));

        Assert.Equal((true, (string?)null), Load(target));
        Assert.Equal("_riftgate", target.serializedLevelData.levelThemeVariant);
    }

    [Fact]
    public void An_item_that_is_not_downloaded_or_whose_file_is_too_large_reports_the_failure()
    {
        var (_, item) = Published();
        item.state = UGC_Item.UGC_ItemState.Downloading;
        Assert.False(Load(new UGCLevelTargetInfo(item)).done);
        Assert.Contains("Item is not in downloaded state. State is Downloading", Errors);

        item.state = UGC_Item.UGC_ItemState.Downloaded;
        // The state is Downloaded again, which leaves the size as the only obstacle: SetLength
        // stretches the file to one byte over the limit.
        using (var file = File.OpenWrite(item.itemPath)) file.SetLength(LevelDataSerializer.MaxLevelBytes + 1L);
        var (done, failure) = Load(new UGCLevelTargetInfo(item));
        Assert.False(done);
        Assert.NotNull(failure);

        // A path pointing elsewhere is never read: only the item's own folder counts.
        item.itemPath = "/etc/passwd";
        item.id = "../" + item.id;
        Assert.False(Load(new UGCLevelTargetInfo(item)).done);
    }
}
