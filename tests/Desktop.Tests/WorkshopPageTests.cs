/*
 * Drives the workshop page through the real menu: each test opens the menu, clicks to the page,
 * steps the host some frames and reads the texts, pictures and marks of the scene objects found by
 * name. SharedFolder makes the items to import by publishing through a second local workshop. Some
 * tests import them through the page's own field and button, others hand them straight to the
 * workshop before the page opens. Changes show only after frames have run, so clicks and state
 * changes are followed by a step or a wait before the page is read.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Services;
using Xunit;
using EngineText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.Desktop.Tests;

/// <summary>The workshop page on the desktop road: a shared level folder imported through the page, listed, voted and played.</summary>
public sealed class WorkshopPageTests : DesktopRoadTest
{
    public WorkshopPageTests() : base("workshop-page") { }

    /// <summary>A workshop item folder as another player's workshop holds it: the first campaign level under a title of its own.</summary>
    private string SharedFolder(string title, byte[]? preview = null, UGC_ItemVisibility visibility = UGC_ItemVisibility.Public)
    {
        // This workshop has its own root below the test folder, so publishing here leaves the list
        // of the running game's workshop untouched until the item is imported. The level name
        // comes from LevelPackageHandler.instance, so the menu must be open before this method is
        // called.
        var giver = new UGC_LocalWorkshop(Path.Combine(folder, "giver", "items"));
        string content = Path.Combine(folder, "giver", "staging");
        Directory.CreateDirectory(content);
        using var bundle = AssetBundleFiles.Open(LevelStorage.serializedLevelsAssetBundleName)!;
        string first = LevelPackageHandler.instance!.allBuiltInTargets.OfType<BuiltInLevelTargetInfo>().First().name;
        File.WriteAllBytes(Path.Combine(content, "level.bytes"), bundle.LoadBytes(LevelStorage.AssetNameOf(first))!);
        // An empty path stands for no preview.
        string picture = "";
        if (preview is not null) File.WriteAllBytes(picture = Path.Combine(folder, "giver", "preview.png"), preview);
        string? id = null;
        // The ready callback is answered with true to let the upload go on. The id is read right
        // after the call, so this relies on the local workshop finishing before UploadContent
        // returns; if done had not run, id would still be null and the next assertion would fail.
        giver.UploadContent("", new UGC_Item_PublishInfo { title = title, visibility = visibility }, "", (_, _, ready) => ready(true), content, picture, done => id = done);
        Assert.False(string.IsNullOrEmpty(id));
        return Path.Combine(folder, "giver", "items", id!);
    }

    /// <summary>
    /// Looked up afresh on each call, so a test never reads a page object it kept from before a
    /// rebuild.
    /// </summary>
    private static SceneObject Page() => SceneObject.Find(WorkshopPage.State + " content")!;

    private static T Find<T>(SceneObject root, string name) where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found);
        // Fails on two matches as well as on none, so a click cannot land on the wrong one of
        // several equal names. For names that repeat in each tile, pass the tile as the root and
        // not the page.
        return Assert.Single(found, c => c.SceneObject.Name == name);
    }

    private static string[] Texts(SceneObject root)
    {
        var texts = new List<EngineText>();
        root.GetComponentsInChildren(texts);
        return texts.Select(t => t.Value).ToArray();
    }

    [Fact]
    public void A_shared_level_folder_is_imported_through_the_page_listed_with_its_title_and_played()
    {
        OpenMenu(settleFrames: 5);
        string shared = SharedFolder("Over <b>the</b> river");
        var menu = SceneObject.Find(MainMenuScreens.CanvasName)!;
        Find<Button>(menu, StartPage.WorkshopName).Click();
        host.StepPast(5);
        Assert.True(LayerManager.instance!.IsSet(StartPage.ScreensLayer, WorkshopPage.State));
        Assert.Contains("No workshop levels yet. Publish a level from the editor or import a level folder below.", Texts(Page()));

        // The path goes into the field first because the button click carries no path of its own.
        Find<InputField>(Page(), WorkshopPage.ImportFieldName).Text = shared;
        Find<Button>(Page(), WorkshopPage.ImportButtonName).Click();
        host.StepPast(5);

        Assert.Contains("The level was imported.", Texts(Page()));
        var entries = SceneObject.Find(WorkshopPage.EntriesName)!;
        Assert.Equal(1, entries.Transform.ChildCount);
        var entry = entries.Transform.GetChild(0).SceneObject;
        // The title shows as typed: markup in it is text.
        Assert.Contains("Over <b>the</b> river", Texts(entry));
        Assert.Contains("Votes: 0", Texts(entry));

        // Each tile has a VoteUp button, so the search starts at the entry.
        Find<Button>(entry, "VoteUp").Click();
        host.StepPast(3);
        Assert.Contains("Votes: 1", Texts(entry));

        Find<Button>(entry, WorkshopPage.EntryButtonName).Click();
        // Both conditions are needed: the scene can be active while the loading manager is still
        // at work. The wait gives up after 900 steps, and the text then names what failed.
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }, 900), "the workshop level was built");
        // The level's bytes are those of a campaign level, so the type of the target is what shows
        // that the workshop item was chosen.
        Assert.IsType<UGCLevelTargetInfo>(TargetManager.instance!.SelectedLevel);
        // Either state will do, as the wait may first look when the level has already moved on
        // from one to the other.
        Assert.True(host.StepUntil(() => LevelStateManager.instance is { } states && states.state is LevelState.Build or LevelState.Intro, 300));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_folder_that_is_no_workshop_item_is_refused_with_a_message()
    {
        OpenMenu(settleFrames: 5);
        // The folder exists but is empty, so the refusal comes from what it holds and not from a
        // bad path.
        Directory.CreateDirectory(Path.Combine(folder, "not-an-item"));
        var menu = SceneObject.Find(MainMenuScreens.CanvasName)!;
        Find<Button>(menu, StartPage.WorkshopName).Click();
        host.StepPast(5);
        Find<InputField>(Page(), WorkshopPage.ImportFieldName).Text = Path.Combine(folder, "not-an-item");
        Find<Button>(Page(), WorkshopPage.ImportButtonName).Click();
        host.StepPast(5);
        Assert.Contains("This folder holds no level that can be imported.", Texts(Page()));
        // One child is also what the first test counts with a level imported, so the message
        // checked above is what tells the refusal from a success.
        Assert.Equal(1, SceneObject.Find(WorkshopPage.EntriesName)!.Transform.ChildCount);
    }

    [Fact]
    public void Each_tile_shows_its_items_preview_picture_and_a_page_change_releases_the_pictures_it_hides()
    {
        OpenMenu(settleFrames: 5);
        // One flat colour lets a single pixel prove later that the tile shows this picture.
        var picture = new Texture2D(64, 16);
        picture.Fill(new Color32(220, 60, 200, 255));
        var workshop = (UGC_LocalWorkshop)UGC_Manager.instance!.implementation!;
        // A page holds nine tiles, so ten items leave one for the second page.
        for (int i = 0; i < 10; i++)
            Assert.True(workshop.ImportItemFolder(SharedFolder("Shared " + i, picture.EncodeToPng()), out _, out string? problem), problem);
        var menu = SceneObject.Find(MainMenuScreens.CanvasName)!;
        Find<Button>(menu, StartPage.WorkshopName).Click();
        host.StepPast(5);

        // Gives an empty list when the entries object is not there, so the waits below simply try
        // again.
        List<RawImage> Pictures()
        {
            var found = new List<RawImage>();
            SceneObject.Find(WorkshopPage.EntriesName)?.GetComponentsInChildren(found);
            // The preview pictures; the publisher's avatar is a picture of its own.
            found.RemoveAll(p => p.Transform.Parent!.SceneObject.Name != WorkshopPage.PreviewName);
            return found;
        }
        // Pictures arrive after their tiles, so the wait asks for the count and for each texture.
        // It is limited by time, not by a number of frames.
        Assert.True(host.StepUntilWithin(() => Pictures() is { Count: 9 } shown && shown.All(p => p.Texture is not null), TimeSpan.FromSeconds(30)), "nine tiles with their pictures");
        // The textures are kept here because they can no longer be reached through the tiles once
        // the page changes.
        var firstPage = Pictures().Select(p => (Texture2D)p.Texture!).ToList();
        Assert.All(firstPage, t => Assert.Equal((64, 16, new Color32(220, 60, 200, 255)), (t.Width, t.Height, t.GetPixel(5, 5))));

        Find<Button>(Page(), WorkshopPage.NextPageName).Click();
        Assert.True(host.StepUntilWithin(() => Pictures() is { Count: 1 } shown && shown[0].Texture is not null, TimeSpan.FromSeconds(30)), "the second page's one picture");
        // The first page's pictures are let go; the one on screen is a texture of its own, still held.
        Assert.All(firstPage, t => Assert.True(t.IsReleased));
        Assert.False(((Texture2D)Pictures()[0].Texture!).IsReleased);
        Assert.Empty(errors);
    }

    /// <summary>
    /// A mark counts as shown only if its holder has a child and that child is active together with
    /// its parents. A holder without children and one with a hidden child both read as not shown.
    /// </summary>
    private static bool Shown(SceneObject entry, string mark) =>
        Find<RectTransform>(entry, mark).Transform.ChildCount > 0 && Find<RectTransform>(entry, mark).Transform.GetChild(0).SceneObject.ActiveInHierarchy;

    private static float FillOf(SceneObject entry, string holder)
    {
        var images = new List<Image>();
        Find<RectTransform>(entry, holder).SceneObject.GetComponentsInChildren(images);
        // Single throws unless exactly one image below the holder is of the filled type, so a
        // second filled image there would break the callers.
        return images.Single(i => i.Type == ImageType.Filled).FillAmount;
    }

    [Fact]
    public void Each_tile_marks_who_may_see_it_a_missing_level_file_its_rating_and_its_pictures_arrival()
    {
        OpenMenu(settleFrames: 5);
        var picture = new Texture2D(64, 16);
        picture.Fill(new Color32(220, 60, 200, 255));
        var workshop = (UGC_LocalWorkshop)UGC_Manager.instance!.implementation!;
        (string Title, UGC_ItemVisibility Visibility)[] shared =
            [("Open level", UGC_ItemVisibility.Public), ("For friends", UGC_ItemVisibility.Friends), ("Kept secret", UGC_ItemVisibility.Private), ("Lost file", UGC_ItemVisibility.Public)];
        foreach (var (title, visibility) in shared)
            Assert.True(workshop.ImportItemFolder(SharedFolder(title, picture.EncodeToPng(), visibility), out _, out string? problem), problem);
        var menu = SceneObject.Find(MainMenuScreens.CanvasName)!;
        Find<Button>(menu, StartPage.WorkshopName).Click();
        host.StepPast(5);
        var entries = SceneObject.Find(WorkshopPage.EntriesName)!;
        // Tiles are found by title, which keeps the test free of the order in which the page lists
        // them.
        SceneObject Tile(int i) => Enumerable.Range(0, entries.Transform.ChildCount).Select(c => entries.Transform.GetChild(c).SceneObject)
            .Single(t => Texts(t).Contains(shared[i].Title));
        // A preview's fill of 1 marks its picture as arrived. The child count must be tested
        // first, because Tile throws while a title is still missing.
        Assert.True(host.StepUntilWithin(() => entries.Transform.ChildCount == 4 && Enumerable.Range(0, 4).All(i => FillOf(Tile(i), WorkshopPage.PreviewName) == 1f),
            TimeSpan.FromSeconds(30)), "four tiles whose pictures have arrived");

        // The level file of the last one goes missing; the workshop notices on its next look.
        var gone = UGC_Manager.instance.items.Single(i => i.publishInfo.title == "Lost file");
        File.Delete(gone.itemPath);
        // Deleting the file tells the workshop nothing, so the item is checked by hand here.
        workshop.UpdateItemState(gone);
        host.StepPast(3);

        var marks = new[] { WorkshopPage.FriendsMarkName, WorkshopPage.PrivateMarkName, WorkshopPage.BrokenMarkName };
        // Rows follow the shared items and columns the marks above: a public item shows none, and
        // the lost file shows only the broken mark because it is public too.
        bool[][] expected = [[false, false, false], [true, false, false], [false, true, false], [false, false, true]];
        for (int i = 0; i < 4; i++) Assert.Equal(expected[i], marks.Select(m => Shown(Tile(i), m)).ToArray());
        Assert.Contains("Friends only", Texts(Tile(1)));
        Assert.Contains("Level file missing", Texts(Tile(3)));

        // Unrated, then all up: the rating bar goes from empty to full.
        Assert.Equal(0f, FillOf(Tile(0), WorkshopPage.RatingName));
        Find<Button>(Tile(0), "VoteUp").Click();
        host.StepPast(3);
        Assert.Equal(1f, FillOf(Tile(0), WorkshopPage.RatingName));
        Assert.Empty(errors);
    }

    [Fact]
    public void The_list_and_the_import_are_hidden_while_the_workshop_is_off_and_come_back_when_it_is_on()
    {
        OpenMenu(settleFrames: 5);
        var menu = SceneObject.Find(MainMenuScreens.CanvasName)!;
        Find<Button>(menu, StartPage.WorkshopName).Click();
        host.StepPast(5);
        // Kept from before the switch, so that its children can still be examined while they are
        // hidden.
        var on = SceneObject.Find(WorkshopPage.WorkshopOnName)!;
        Assert.True(Find<InputField>(Page(), WorkshopPage.ImportFieldName).SceneObject.ActiveInHierarchy);

        // Setting the flag is followed by SetChanged both times, and the page then gets five
        // frames to follow.
        UGC_Manager.instance!.active = false;
        UGC_Manager.instance.SetChanged();
        host.StepPast(5);
        // ActiveSelf shows that each child is switched off itself, not merely hidden by a parent.
        Assert.All(Enumerable.Range(0, on.Transform.ChildCount), i => Assert.False(on.Transform.GetChild(i).SceneObject.ActiveSelf));

        UGC_Manager.instance.active = true;
        UGC_Manager.instance.SetChanged();
        host.StepPast(5);
        // ActiveInHierarchy needs the parents to be on again as well as the field.
        Assert.True(Find<InputField>(Page(), WorkshopPage.ImportFieldName).SceneObject.ActiveInHierarchy);
        Assert.Empty(errors);
    }
}
