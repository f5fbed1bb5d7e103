/*
 * Tests saved preferences and the folders they live in, using the private data folder of the base
 * class. Values are set in memory, reach the disk through Save or when the host quits, and are
 * read again after a Reset, which stands for a restart of the game. Further tests feed the store
 * damaged files and work out the data folder from environment variables.
 */
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Services;

public sealed class PreferenceStoreTests : EngineTest
{
    /// <summary>
    /// Drops the values held in memory without saving them, so the next read has to come from the
    /// file.
    /// </summary>
    private static void ReloadFromDisk() => PreferenceStore.Reset();

    [Fact]
    public void ValuesSurviveSaveAndReload()
    {
        PreferenceStore.SetInt("coins", 42);
        PreferenceStore.SetFloat("volume", 0.25f);
        // Tab, line break and backslash have a meaning in the tab-separated, line-based file, so
        // they must be escaped to survive the round trip.
        PreferenceStore.SetString("name", "tab\there\nnew line \\ back");
        PreferenceStore.SetString("empty", "");
        PreferenceStore.Save();
        ReloadFromDisk();
        Assert.Equal(42, PreferenceStore.GetInt("coins"));
        Assert.Equal(0.25f, PreferenceStore.GetFloat("volume"));
        Assert.Equal("tab\there\nnew line \\ back", PreferenceStore.GetString("name"));
        // A stored empty string counts as present, so the default "x" is not returned for it.
        Assert.True(PreferenceStore.HasKey("empty"));
        Assert.Equal("", PreferenceStore.GetString("empty", "x"));
        Assert.False(File.Exists(PreferenceStore.FilePath + ".tmp"));
        Assert.StartsWith(DataDir, PreferenceStore.FilePath, StringComparison.Ordinal);
    }

    [Fact]
    public void UnsavedValuesAreLostOnReload()
    {
        PreferenceStore.SetInt("a", 1);
        ReloadFromDisk();
        Assert.False(PreferenceStore.HasKey("a"));
    }

    [Fact]
    public void DefaultsAndDeletes()
    {
        Assert.Equal(5, PreferenceStore.GetInt("missing", 5));
        Assert.Equal("d", PreferenceStore.GetString("missing", "d"));
        PreferenceStore.SetInt("a", 1);
        PreferenceStore.SetInt("b", 2);
        PreferenceStore.DeleteKey("a");
        Assert.False(PreferenceStore.HasKey("a"));
        Assert.True(PreferenceStore.HasKey("b"));
        PreferenceStore.DeleteAll();
        // The deletion has to be saved as well, or the reload would prove nothing about the file.
        PreferenceStore.Save();
        ReloadFromDisk();
        Assert.False(PreferenceStore.HasKey("b"));
    }

    /// <summary>
    /// Each case breaks one rule of the format: the header line, the type letter, the number, the
    /// escape sequence, and the number of fields.
    /// </summary>
    [Theory]
    [InlineData("not a preferences file")]
    [InlineData("riftbridge-preferences 1\nx\tkey\tvalue\n")]
    [InlineData("riftbridge-preferences 1\ni\tkey\tnot-a-number\n")]
    [InlineData("riftbridge-preferences 1\ns\tkey\tbad escape \\q\n")]
    [InlineData("riftbridge-preferences 1\ni\tmissing value\n")]
    public void CorruptFileStartsEmptyWithAWarning(string content)
    {
        // Written before this test first touches the store, so the HasKey call below is what meets
        // the damaged content.
        File.WriteAllText(Path.Combine(Application.PersistentDataPath, PreferenceStore.FileName), content);
        Assert.False(PreferenceStore.HasKey("key"));
        Assert.Equal(1, CountLogged(LogType.Warning));
        // The unreadable content is kept beside the real file, so the next Save does not destroy
        // it.
        Assert.Equal(content, File.ReadAllText(PreferenceStore.FilePath + ".corrupt"));
        PreferenceStore.SetInt("key", 3);
        PreferenceStore.Save();
        ReloadFromDisk();
        Assert.Equal(3, PreferenceStore.GetInt("key"));
    }

    [Fact]
    public void QuitSavesChanges()
    {
        // There is no Save call here: quitting the host has to write the change.
        PreferenceStore.SetInt("kept", 9);
        Host.Quit();
        ReloadFromDisk();
        Assert.Equal(9, PreferenceStore.GetInt("kept"));
    }

    [Fact]
    public void DataPathsFollowTheOverride()
    {
        Assert.Equal(Path.GetFullPath(DataDir), Application.PersistentDataPath);
        Assert.Equal(Path.Combine(Application.PersistentDataPath, "temp"), Application.TemporaryPath);
        Assert.True(Directory.Exists(Application.TemporaryPath));
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "data"), Application.StreamingAssetsPath);
    }

    public static TheoryData<string?, string?, bool, string> DataFolderCases => new()
    {
        // game variable, XDG_DATA_HOME, home folder exists, expected folder below the test's own home ("~")
        { "~/own", "~/xdg", true, "~/own" },
        { null, "~/xdg", true, "~/xdg/riftbridge" },
        { null, null, true, "~/.local/share/riftbridge" },
        // A fresh account whose home folder is not there yet.
        { null, null, false, "~/.local/share/riftbridge" },
        // A relative XDG_DATA_HOME is invalid and ignored.
        { null, "relative/xdg", true, "~/.local/share/riftbridge" },
    };

    [Theory]
    [MemberData(nameof(DataFolderCases))]
    public void The_user_data_folder_follows_the_game_variable_then_xdg_data_home_then_home(string? own, string? xdg, bool homeExists, string expected)
    {
        // The order matters: the index of a name is used below both to set the variable and to
        // restore it.
        string[] names = [Application.DataDirEnvironmentVariable, "XDG_DATA_HOME", "HOME"];
        var saved = names.Select(Environment.GetEnvironmentVariable).ToArray();
        // Puts the test's own folder in place of "~", so "~/own" becomes DataDir plus "/own". Null
        // and other paths pass through unchanged, which keeps the relative case relative.
        string Home(string? path) => path is null || !path.StartsWith('~') ? path! : DataDir + path[1..];
        try
        {
            Environment.SetEnvironmentVariable(names[0], own is null ? null : Home(own));
            Environment.SetEnvironmentVariable(names[1], Home(xdg));
            Environment.SetEnvironmentVariable(names[2], DataDir);
            if (homeExists) Directory.CreateDirectory(DataDir);
            // Clears the override set by the base constructor. This comes after the variables are
            // set, so that the path is worked out from them.
            Application.PersistentDataPath = "";

            Assert.Equal(Home(expected), Application.PersistentDataPath);
            Assert.True(Directory.Exists(Home(expected)));
            Assert.Equal(Path.Combine(Home(expected), PreferenceStore.FileName), PreferenceStore.FilePath);
        }
        finally
        {
            // A variable that was unset was saved as null, and setting null removes it again.
            for (int i = 0; i < names.Length; i++) Environment.SetEnvironmentVariable(names[i], saved[i]);
        }
    }
}
