/*
 * Runs UGC_LocalWorkshop against real files under the test's data folder. Stage writes an upload
 * source, Publish drives UploadContent to its end and returns the id, and the tests then inspect
 * the item list, the upload status or the disk. Workshops built without a folder share ItemsFolder
 * and the stored user id, so building a second one acts as a restart of the game; one built on
 * "Giver/items" produces the folders that the import tests hand over. An empty id given to the
 * done callback means that the upload failed. Refusal tests check the reported reason and often
 * the disk too, since a refused item must leave nothing behind.
 */
using System.Text;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Storage.Files;
using Riftbridge.Services;
using Xunit;

namespace Riftbridge.Game.Tests.Services.Workshop;

/// <summary>
/// The workshop of one machine: publishing, updating, voting and importing shared folders. Its folders come from
/// other players, so ids, paths, sizes and texts are checked on every way in.
/// </summary>
public sealed class LocalWorkshopTests : FileSystemTestBase
{
    /// <summary>
    /// Must match the folder that a workshop built without arguments writes to, because tests
    /// compare item paths with it and damage files in it directly.
    /// </summary>
    private string ItemsFolder => InData("Workshop/items");

    /// <summary>
    /// Serializes an empty level whose metadata holds the title, so two calls with different titles
    /// give levels that can be told apart. Serialization is asserted here, so a broken serializer
    /// fails at this point and not later as a refused upload.
    /// </summary>
    private static byte[] LevelBytes(string title = "level")
    {
        var meta = new List<KeyValuePair<string, string>> { new("TITLE", title) };
        Assert.Equal(LevelDataSerializer.DeSerializationStatus.Success, LevelDataSerializer.Serialize(new SerializedLevelData(), meta, out var bytes));
        return bytes!;
    }

    /// <summary>A project's upload staging: the content folder with one level copy, and a picture beside it.</summary>
    private (string content, string preview) Stage(byte[]? level = null)
    {
        // The random suffix keeps stagings apart when one test publishes several times.
        string root = InData("Staging-" + Guid.NewGuid().ToString("N"));
        string content = Path.Combine(root, "content");
        Directory.CreateDirectory(content);
        // The level is staged as "copy.bytes" but stored as "level.bytes", so the upload may not
        // depend on the staged file's name.
        File.WriteAllBytes(Path.Combine(content, "copy.bytes"), level ?? LevelBytes());
        string preview = Path.Combine(root, "preview.png");
        // The first four bytes of the PNG signature are enough for the upload to keep the picture;
        // no decodable image is needed.
        File.WriteAllBytes(preview, [0x89, (byte)'P', (byte)'N', (byte)'G']);
        return (content, preview);
    }

    /// <summary>
    /// The defaults lie within the length limits, so a test that overrides one text breaks at most
    /// that one rule.
    /// </summary>
    private static UGC_Item_PublishInfo Info(string title = "My bridge", string description = "Across the gap") =>
        new() { title = title, description = description, visibility = UGC_ItemVisibility.Friends };

    /// <summary>
    /// Uploads and returns the id given to the done callback, or "" when the upload failed. An
    /// empty itemId asks for a new item, and an existing id updates that item. With ready set to
    /// false the preparation reports failure, which takes the upload down its error path.
    /// </summary>
    private static string Publish(UGC_LocalWorkshop workshop, (string content, string preview) staged, string itemId = "",
        UGC_Item_PublishInfo? info = null, string changeNote = "", bool ready = true)
    {
        string? done = null;
        workshop.UploadContent(itemId, info ?? Info(), changeNote, (publisher, id, answer) =>
        {
            // The answer is given inside the callback, so the whole upload finishes before
            // UploadContent returns and done can be checked straight after it.
            Assert.Equal(workshop.userId, publisher);
            answer(ready);
        }, staged.content, staged.preview, id => done = id);
        // Null would mean that the callback never ran; a failed upload still reports "".
        Assert.NotNull(done);
        return done!;
    }

    [Fact]
    public void A_published_project_is_listed_downloaded_with_its_picture_and_publish_information()
    {
        var workshop = new UGC_LocalWorkshop();
        // Subscribed before publishing, so the later count of 1 shows that one upload raises one
        // change and not one per file or step.
        int listChanges = 0;
        workshop.UGCItemsChanged += () => listChanges++;

        string id = Publish(workshop, Stage());

        Assert.True(WorkshopIds.IsItemId(id));
        Assert.Equal(UploadStatus.Done, workshop.uploadStatus);
        Assert.Equal(100f, workshop.uploadProgress);
        var item = Assert.Single(workshop.items);
        Assert.Equal((id, UGC_Item.UGC_ItemState.Downloaded), (item.id, item.state));
        Assert.Equal(Path.GetFullPath(Path.Combine(ItemsFolder, id, "level.bytes")), item.itemPath);
        Assert.Equal(Path.GetFullPath(Path.Combine(ItemsFolder, id, "preview.png")), item.previewURI);
        Assert.Equal(("My bridge", "Across the gap", UGC_ItemVisibility.Friends, PublishStatus.Published),
            (item.publishInfo.title, item.publishInfo.description, item.publishInfo.visibility, item.publishInfo.status));
        Assert.Equal(workshop.userId, item.publisher.publisherId);
        Assert.Equal(1, listChanges);
        Assert.NotNull(workshop.ReadLevelBytes(item));

        // The player's id is kept: the next start knows the item as its own.
        Assert.Equal(workshop.userId, new UGC_LocalWorkshop().userId);
    }

    [Fact]
    public void The_owner_updates_an_item_in_place_and_keeps_its_votes_and_creation_time()
    {
        var workshop = new UGC_LocalWorkshop();
        string id = Publish(workshop, Stage());
        var item = workshop.items[0];
        // The vote is set on the item's publish information first, because UploadUserVote takes
        // the item alone and reads the choice from there.
        item.publishInfo.userVote = UGC_ItemVote.Up;
        workshop.UploadUserVote(item);
        uint created = item.subscribedTime;

        // Passing the existing id must return the same id; a different one would mean that a
        // second item was created.
        Assert.Equal(id, Publish(workshop, Stage(LevelBytes("second")), id, Info("Renamed bridge")));

        // A blank object is filled from the workshop, so the values cannot be left over from the
        // item held above. One up vote out of one gives a score of 1.
        var info = new UGC_Item_PublishInfo();
        workshop.UpdateItemPublishInfo(id, info, () => { });
        Assert.Equal(("Renamed bridge", 1u, 1f, UGC_ItemVote.Up), (info.title, info.numUpVotes, info.score, info.userVote));
        Assert.Equal(created, Assert.Single(workshop.items).subscribedTime);
    }

    [Fact]
    public void An_item_of_another_publisher_is_never_overwritten()
    {
        var theirs = new UGC_LocalWorkshop();
        string id = Publish(theirs, Stage());
        byte[] before = File.ReadAllBytes(Path.Combine(ItemsFolder, id, "level.bytes"));

        // Replacing the stored id before the next workshop is built makes that workshop a
        // different player over the same items folder. Done after the constructor it would come
        // too late, as the id is expected to be loaded there.
        PreferenceStore.SetString(UGC_LocalWorkshop.UserIdPreferenceKey, WorkshopIds.NewId());
        var mine = new UGC_LocalWorkshop();
        Assert.NotEqual(theirs.userId, mine.userId);
        bool prepared = false;
        string? done = null;
        // The preparation callback only sets a flag. It must stay false: ownership is checked
        // before the editor is asked to prepare the level.
        mine.UploadContent(id, Info(), "", (_, _, _) => prepared = true, Stage(LevelBytes("mine")).content, "", d => done = d);

        Assert.False(prepared);
        Assert.Equal("", done);
        Assert.Equal(UploadStatus.Error, mine.uploadStatus);
        Assert.Contains("another player", mine.lastUploadError);
        // The rejected upload carried a level titled "mine", so even a partial overwrite would
        // change these bytes.
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(ItemsFolder, id, "level.bytes")));
    }

    /// <summary>
    /// Each row breaks one rule: a title of 2 characters where 3 are needed, a title of 129 where
    /// 128 are allowed, a description and a change note of 1025 where 1024 are allowed, an id that
    /// is a path, and an id of 32 hexadecimal digits in upper case.
    /// </summary>
    public static TheoryData<string, string, string, string> RefusedUploads => new()
    {
        // item id, title, description, change note
        { "", "ab", "", "" },
        { "", new string('t', 129), "", "" },
        { "", "Fine title", new string('d', 1025), "" },
        { "", "Fine title", "", new string('c', 1025) },
        { "../../outside", "Fine title", "", "" },
        { "0123456789ABCDEF0123456789ABCDEF", "Fine title", "", "" },
    };

    [Theory]
    [MemberData(nameof(RefusedUploads))]
    public void Uploads_with_texts_out_of_their_limits_or_a_foreign_id_fail_readably(string itemId, string title, string description, string changeNote)
    {
        var workshop = new UGC_LocalWorkshop();
        bool prepared = false;
        string? done = null;
        workshop.UploadContent(itemId, Info(title, description), changeNote, (_, _, _) => prepared = true, Stage().content, "", d => done = d);

        Assert.False(prepared);
        Assert.Equal("", done);
        Assert.Equal(UploadStatus.Error, workshop.uploadStatus);
        Assert.NotEmpty(workshop.lastUploadError);
        // The folder may not exist yet, and enumerating a missing folder throws, so existence is
        // tested first.
        Assert.False(Directory.Exists(ItemsFolder) && Directory.EnumerateFileSystemEntries(ItemsFolder).Any());
        // Two steps up from Workshop/items is the data folder, so an unchecked id "../../outside"
        // would have written its record here.
        Assert.False(File.Exists(InData("outside/item.json")));

        // The player confirms the error; the next upload starts clean.
        workshop.uploadStatus = UploadStatus.Ready;
        Assert.Equal("", workshop.lastUploadError);
    }

    /// <summary>
    /// The accepting side of the limits: 3 and 128 characters for the title, 1024 for the
    /// description and the change note. Together with the refused lengths this pins each limit to
    /// the exact character.
    /// </summary>
    [Fact]
    public void The_shortest_and_longest_allowed_texts_publish()
    {
        var workshop = new UGC_LocalWorkshop();
        Assert.NotEqual("", Publish(workshop, Stage(), info: Info("abc", new string('d', 1024)), changeNote: new string('c', 1024)));
        Assert.NotEqual("", Publish(workshop, Stage(), info: Info(new string('t', 128))));
    }

    [Fact]
    public void A_failed_preparation_stores_nothing()
    {
        var workshop = new UGC_LocalWorkshop();
        Assert.Equal("", Publish(workshop, Stage(), ready: false));
        Assert.Equal(UploadStatus.Error, workshop.uploadStatus);
        Assert.Empty(workshop.items);
    }

    [Fact]
    public void Votes_count_once_per_player_and_can_be_taken_back()
    {
        var workshop = new UGC_LocalWorkshop();
        Publish(workshop, Stage());
        var item = workshop.items[0];
        // The same vote is sent twice and must count once, giving 0 up, 1 down and a score of 0.
        // Sending Unvoted then removes it, so both counts return to 0.
        item.publishInfo.userVote = UGC_ItemVote.Down;
        workshop.UploadUserVote(item);
        item.publishInfo.userVote = UGC_ItemVote.Down;
        workshop.UploadUserVote(item);
        Assert.Equal((0u, 1u, 0f), (item.publishInfo.numUpVotes, item.publishInfo.numDownVotes, item.publishInfo.score));
        item.publishInfo.userVote = UGC_ItemVote.Unvoted;
        workshop.UploadUserVote(item);
        Assert.Equal((0u, 0u), (item.publishInfo.numUpVotes, item.publishInfo.numDownVotes));
    }

    [Fact]
    public void A_shared_item_folder_is_imported_once_under_its_id_and_again_under_a_new_one()
    {
        // The giver keeps its items in a folder of its own, so its item is not already in the
        // importer's list.
        var giver = new UGC_LocalWorkshop(InData("Giver/items"));
        string id = Publish(giver, Stage());
        string shared = Path.Combine(InData("Giver/items"), id);

        var workshop = new UGC_LocalWorkshop();
        // The id is still free here, so the import keeps it. The second import finds it taken and
        // must choose a new one instead of replacing the first copy. The problem text is passed as
        // the assertion message, so a failure shows its reason.
        Assert.True(workshop.ImportItemFolder(shared, out string? first, out string? problem), problem);
        Assert.Equal(id, first);
        Assert.True(workshop.ImportItemFolder(shared, out string? second, out problem), problem);
        Assert.NotEqual(id, second);
        Assert.Equal(2, workshop.items.Count);
        Assert.All(workshop.items, item => Assert.Equal(UGC_Item.UGC_ItemState.Downloaded, item.state));
        // The giver stays the publisher: the importer cannot update the item as its own.
        Assert.All(workshop.items, item => Assert.Equal(giver.userId, item.publisher.publisherId));
    }

    /// <summary>
    /// These names select the cases of the switch below. It has no default, so a name without a
    /// case would leave the share intact, and the test would fail because the import succeeds.
    /// </summary>
    public static TheoryData<string> DamagedShares => new() { "huge level", "not a level", "bad record", "bad publisher", "level is a link", "no record" };

    [Theory]
    [MemberData(nameof(DamagedShares))]
    public void A_damaged_or_hostile_shared_folder_is_refused_with_a_reason(string damage)
    {
        var giver = new UGC_LocalWorkshop(InData("Giver/items"));
        // The share starts as a valid published item, so the single damage done below is what
        // causes the refusal.
        string shared = Path.Combine(InData("Giver/items"), Publish(giver, Stage()));
        string level = Path.Combine(shared, "level.bytes");
        string record = Path.Combine(shared, "item.json");
        switch (damage)
        {
            case "huge level":
                // SetLength makes the file one byte larger than the limit without building that
                // much data in memory. The using statement closes it before the import opens it.
                using (var file = File.OpenWrite(level)) file.SetLength(LevelDataSerializer.MaxLevelBytes + 1L);
                break;
            case "not a level":
                File.WriteAllBytes(level, Encoding.UTF8.GetBytes("just text"));
                break;
            case "bad record":
                File.WriteAllText(record, "{ not json");
                break;
            case "bad publisher":
                // The record stays readable JSON and only the publisher's id turns into a path, so
                // the refusal has to come from checking the id.
                File.WriteAllText(record, File.ReadAllText(record).Replace(giver.userId, "../../etc"));
                break;
            case "level is a link":
                File.Delete(level);
                // The link's target receives a valid level on the next line, so the content gives
                // no reason to refuse; being a link does.
                File.CreateSymbolicLink(level, InData("elsewhere.bytes"));
                File.WriteAllBytes(InData("elsewhere.bytes"), LevelBytes());
                break;
            case "no record":
                File.Delete(record);
                break;
        }

        var workshop = new UGC_LocalWorkshop();
        Assert.False(workshop.ImportItemFolder(shared, out string? id, out string? problem));
        Assert.Null(id);
        Assert.False(string.IsNullOrEmpty(problem));
        Assert.False(Directory.Exists(ItemsFolder) && Directory.EnumerateFileSystemEntries(ItemsFolder).Any());
    }

    [Fact]
    public void Folders_in_the_items_folder_that_are_no_items_are_skipped()
    {
        var workshop = new UGC_LocalWorkshop();
        string good = Publish(workshop, Stage());
        // Two kinds of stray folder: one whose name is no item id, and one with a proper id whose
        // record is JSON but an array instead of an object. The second must also be named in a
        // warning.
        Directory.CreateDirectory(Path.Combine(ItemsFolder, "not-an-id"));
        string broken = WorkshopIds.NewId();
        Directory.CreateDirectory(Path.Combine(ItemsFolder, broken));
        File.WriteAllText(Path.Combine(ItemsFolder, broken, "item.json"), "[]");

        // A new workshop has to build its list from the disk, so it meets the stray folders.
        var fresh = new UGC_LocalWorkshop();
        fresh.QueryUGCItems();
        Assert.Equal(good, Assert.Single(fresh.items).id);
        Assert.Contains(Warnings, w => w.Contains(broken));

        var info = new UGC_Item_PublishInfo();
        // The path resolves outside the items folder, so nothing may be loaded and the status
        // stays Local instead of becoming Published.
        fresh.UpdateItemPublishInfo("../" + good, info, () => { });
        Assert.Equal(PublishStatus.Local, info.status);
    }

    /// <summary>
    /// Opening a pipe for reading normally waits until something opens it for writing, so the file
    /// type must be checked before the file is opened. Each of the three item files is replaced in
    /// turn, since each has to be checked.
    /// </summary>
    [Theory]
    [InlineData("item.json")]
    [InlineData("level.bytes")]
    [InlineData("preview.png")]
    public void A_named_pipe_in_a_shared_folder_is_refused_without_blocking_the_import(string fileName)
    {
        var giver = new UGC_LocalWorkshop(InData("Giver/items"));
        string shared = Path.Combine(InData("Giver/items"), Publish(giver, Stage()));
        File.Delete(Path.Combine(shared, fileName));
        SpecialFiles.MakePipe(Path.Combine(shared, fileName));

        var workshop = new UGC_LocalWorkshop();
        // The import is run under a limit of ten seconds, so a blocked read fails the test instead
        // of hanging the run. The tuple is evaluated from left to right, so p is already set when
        // it is returned.
        var (imported, problem) = SpecialFiles.WithinSeconds(10, () => (workshop.ImportItemFolder(shared, out _, out string? p), p));

        Assert.False(imported);
        Assert.Contains(fileName + " is not a plain file", problem);
        Assert.False(Directory.Exists(ItemsFolder) && Directory.EnumerateFileSystemEntries(ItemsFolder).Any());
    }

    [Fact]
    public void Listing_skips_an_item_whose_files_are_named_pipes_without_blocking()
    {
        var workshop = new UGC_LocalWorkshop();
        // Three items, each losing a different file, because the outcomes differ: without a
        // readable record the item is not listed, without a level it is listed with state Error,
        // and without a picture it stays Downloaded with an empty previewURI.
        string noRecord = Publish(workshop, Stage());
        string noLevel = Publish(workshop, Stage());
        string noPicture = Publish(workshop, Stage());
        foreach (var (id, file) in new[] { (noRecord, "item.json"), (noLevel, "level.bytes"), (noPicture, "preview.png") })
        {
            File.Delete(Path.Combine(ItemsFolder, id, file));
            SpecialFiles.MakePipe(Path.Combine(ItemsFolder, id, file));
        }

        var fresh = new UGC_LocalWorkshop();
        SpecialFiles.WithinSeconds(10, () =>
        {
            fresh.QueryUGCItems();
            // Reading the level is a second way to reach the pipe, so it runs inside the same time
            // limit as the listing.
            return fresh.ReadLevelBytes(fresh.items.Single(i => i.id == noLevel));
        });

        Assert.DoesNotContain(fresh.items, i => i.id == noRecord);
        Assert.Equal(UGC_Item.UGC_ItemState.Error, fresh.items.Single(i => i.id == noLevel).state);
        var pictureless = fresh.items.Single(i => i.id == noPicture);
        Assert.Equal((UGC_Item.UGC_ItemState.Downloaded, ""), (pictureless.state, pictureless.previewURI));
    }

    /// <summary>
    /// Covers an empty path, one of spaces alone and one with an embedded NUL, which .NET path
    /// methods reject with an exception. The import must turn these into a false result with a
    /// problem text and not throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("/tmp/shared\0item")]
    public void An_empty_path_or_one_holding_NUL_is_refused_with_a_problem(string path)
    {
        var workshop = new UGC_LocalWorkshop();
        Assert.False(workshop.ImportItemFolder(path.Replace("\\0", "\0"), out string? id, out string? problem));
        Assert.Null(id);
        Assert.False(string.IsNullOrEmpty(problem));
    }
}
