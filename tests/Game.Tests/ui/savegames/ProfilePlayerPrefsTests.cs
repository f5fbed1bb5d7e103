/*
 * Checks typed preferences that go through four static hook classes into the profile's preference
 * store. StartPrefs builds the profile component that backs the hooks, and HookAllIn connects
 * them, so a Bool, Float, Int or String then reads and writes the profile. Values reach the
 * profile file only after Profile.Write and a few engine steps. Without the component, the same
 * hooks answer with defaults and log an error.
 */
using Morwick.PlayerPreferences;
using Riftbridge.Game.Tests.Levels;
using Xunit;
using Hooks = ConsolePlayerPrefHooks;

namespace Riftbridge.Game.Tests.Ui.Savegames;

/// <summary>Typed preferences kept in the profile through the hooks, and the hooks without a profile.</summary>
public class ProfilePlayerPrefsTests : ProfileTestBase
{
    private static void HookAllIn()
    {
        // Init comes before HookIn for each type, because the tests use the static instance fields
        // as soon as this method returns.
        Hooks.ConsoleBool.Init();
        Hooks.ConsoleFloat.Init();
        Hooks.ConsoleInt.Init();
        Hooks.ConsoleString.Init();
        Hooks.ConsoleBool.HookIn();
        Hooks.ConsoleFloat.HookIn();
        Hooks.ConsoleInt.HookIn();
        Hooks.ConsoleString.HookIn();
    }

    /// <summary>
    /// Needs no hooks itself. The six steps give the component time to pick up the profile, and the
    /// assertion stops a test early if ppProfile is still unset.
    /// </summary>
    private ConsolePlayerPrefsProfile StartPrefs()
    {
        CreateProfileServices();
        var prefs = Make<ConsolePlayerPrefsProfile>("Prefs", null, Services);
        Host.Step(6);
        Assert.NotNull(prefs.ppProfile);
        return prefs;
    }

    [Fact]
    public void HookedPreferencesLiveInTheProfileAndReachItsFileWithTheNextWrite()
    {
        var prefs = StartPrefs();
        HookAllIn();
        Assert.Contains("ConsoleBool hooked in!", Infos);

        new Bool("music").value = true;
        new Float("volume", 1f).value = 0.25f;
        new Int("quality", 2).value = 3;
        new Morwick.PlayerPreferences.String("name", "").value = "Ada";
        // Reading through prefs, not through a new Bool, shows that the hooked write landed in the
        // profile component.
        Assert.Equal(true, prefs.GetBool("music"));
        Assert.Equal(3, new Int("quality", 2).value);
        Assert.Equal(0.25f, new Float("volume", 1f).value);

        Profile.Write();
        Host.Step(3);
        var stored = ReadFile(ProfilePath).serializedPlayerPrefs!;
        Assert.True(stored.GetBool("music"));
        Assert.Equal(0.25f, stored.GetFloat("volume"));
        Assert.Equal(3, stored.GetInt("quality"));
        Assert.Equal("Ada", stored.GetString("name"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void AnEmptyStoredStringCountsAsMissing()
    {
        var prefs = StartPrefs();
        HookAllIn();
        prefs.SetString("name", "");
        // SetString did store the key, yet an empty value makes hasKey false and GetValue fail
        // with a logged error.
        Assert.False(Hooks.ConsoleString.instance!.hasKey("name"));
        Assert.False(Hooks.ConsoleString.instance.GetValue("name", out var value));
        Assert.Equal("", value);
        Assert.Contains("Key not found: name", Errors);
    }

    [Fact]
    public void WithoutTheProfileComponentReadsAnswerTheDefaultAndWritesAreDropped()
    {
        HookAllIn();
        Assert.False(Hooks.ConsoleInt.instance!.GetValue("quality", out var quality));
        Assert.Equal(0, quality);
        Hooks.ConsoleBool.instance!.SetValue("music", true);
        Assert.False(Hooks.ConsoleBool.instance.hasKey("music"));
        // One error for each of the three hook calls above: GetValue, SetValue and hasKey.
        Assert.Equal(3, Errors.Count);
        Assert.All(Errors, e => Assert.Equal(Hooks.NoProfileMessage, e));
    }

    [Fact]
    public void HookingOutGivesThePreferencesBackToTheEngineStore()
    {
        HookAllIn();
        Hooks.ConsoleBool.HookOut();
        Assert.Null(Bool.hook);
        Assert.Contains("ConsoleBool hooked out!", Infos);
        // Hooking out is per type: only Bool loses its hook, while Int keeps its own.
        Assert.Same(Hooks.ConsoleInt.instance, Int.hook);
    }
}
