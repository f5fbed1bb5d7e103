/*
 * Checks how the project screen treats names it must refuse and level files it cannot read. One
 * test types names into the screen and watches the create button, the message and the resulting
 * project item. The other writes a damaged file to disk before the screen opens, then checks the
 * listing, the message shown on opening and that the file is left untouched. Both use the host,
 * the error list and the page helpers shared by this partial class.
 */
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Xunit;
using EngineText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.Desktop.Tests;

/// <summary>Names the project screen cannot keep as typed, and projects whose level file is damaged.</summary>
public sealed partial class EditorProjectRoadTests
{
    [Fact]
    public void A_name_with_half_a_character_pair_is_refused_and_a_whole_pair_is_kept()
    {
        OpenProjects();
        // 0xD800 is the first half of a surrogate pair, and the letter n after it cannot be the
        // second half, so the text is not valid UTF-16.
        Type("Bad" + (char)0xD800 + "name");
        Assert.False(CreateButton().Interactable);
        Assert.Equal("A name cannot hold a broken character.", Find<EngineText>(ProjectsScreen(), ProjectsPage.MessageName).Value);

        // U+1F309 is held as the two chars D83C and DF09, so a check that refused every surrogate
        // would wrongly reject this name.
        Type("Bridge \U0001F309 two");
        Assert.True(CreateButton().Interactable);
        CreateButton().Click();
        Assert.True(host.StepUntil(() => LevelEditor_Manager.instance!.items.Count == 1, 120));
        // The files are searched for again, so the assertions cover the name as the search reports
        // it.
        LevelEditor_Manager.instance!.FindLevelProjectFiles();
        var created = Assert.Single(LevelEditor_Manager.instance.items);
        Assert.Equal(("Bridge \U0001F309 two", ProjectDamage.None), (created.projectName, created.damage));
        host.Step(5);
        Assert.DoesNotContain("Damaged", Texts(Entries().Transform.GetChild(0).SceneObject));
        Assert.Empty(errors);
    }

    /// <summary>
    /// The first value picks the damage and the second is the exact message expected. Only the text
    /// "empty" is tested for; a row with any other text gets the cut file.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "empty", "This level cannot be opened: its file is empty." },
        { "cut short", "This level cannot be opened: its file is cut short or damaged." },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_project_is_listed_as_damaged_and_says_why_when_it_is_opened(string damage, string shown)
    {
        // Starts from a level that serializes properly, so the damage made below is the only thing
        // wrong with it.
        Assert.Equal(LevelDataSerializer.DeSerializationStatus.Success, LevelDataSerializer.Serialize(new SerializedLevelData(), new(), out var level));
        string project = Path.Combine(folder, "LevelEditor", "Project_Broken");
        Directory.CreateDirectory(project);
        string file = Path.Combine(project, "Project_Broken.bytes");
        // Leaves off the last three bytes, so 100 bytes would become 97: the beginning stays
        // intact and only the end is missing.
        byte[] bytes = damage == "empty" ? [] : level![..(level!.Length - 3)];
        File.WriteAllBytes(file, bytes);

        OpenProjects();
        var item = Assert.Single(LevelEditor_Manager.instance!.items);
        // The damage is already known from the listing, before anyone tries to open the project.
        Assert.NotEqual(ProjectDamage.None, item.damage);
        var entry = Entries().Transform.GetChild(0).SceneObject;
        Assert.Contains("Damaged", Texts(entry));

        Find<Button>(entry, ProjectsPage.EditName).Click();
        host.StepPast(10);

        Assert.Equal(shown, Find<EngineText>(ProjectsScreen(), ProjectsPage.MessageName).Value);
        Assert.Equal(SceneManagement.mainMenuSceneName, SceneManager.ActiveScene.Name);
        Assert.True(LayerManager.instance!.IsSet(StartPage.ScreensLayer, ProjectsPage.State));
        // A failed opening must not rewrite the file, so its bytes are compared with those written
        // above.
        Assert.Equal(bytes, File.ReadAllBytes(file));
        Assert.Empty(errors);
    }
}
