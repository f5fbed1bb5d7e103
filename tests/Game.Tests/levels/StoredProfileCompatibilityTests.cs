using Riftbridge.App;
using Riftbridge.Game.Tests.Storage.Files;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Levels;

/// <summary>
/// A "Profile.dat" as the game wrote it before its profile store and serializers stood among the run's services:
/// the shipped services read it the same and would write it back byte for byte, so no player's progress is lost.
/// </summary>
public class StoredProfileCompatibilityTests : FileSystemTestBase
{
    /// <summary>
    /// A pack selected, Level_03 done in expert mode with a score and a savegame of two links, statistics, options,
    /// a finished tutorial, a tip, the rating flag and a stored preference.
    /// </summary>
    private const string WrittenProfile =
        "EAAAAAgEEKEBGMbSkMv+/////wEfowAAAAoMCghQYWNrYWdlMRgBEkUKCExldmVsXzAzEAIbGNIJIAZaMhABUi4KBVNsb3QxEhsKCgiCwITAhyADAAUgC0AHH4zA/b8KqAEBGKDW4+7or8ruCBoECANAESIWFQAAgD7CEAIAkgMA4gMAsgQAggUCZGUqIHKgZB0xEAEyCwoJVGlwX1N0ZWVskAMBmgYPGg0KCUxhc3RgJAEQAw==";

    [Fact]
    public void A_profile_written_by_the_earlier_game_loads_the_same_through_the_shipped_services()
    {
        var bytes = Convert.FromBase64String(WrittenProfile);
        File.WriteAllBytes(InData(ProfileStorage.serializedProfileFilename), bytes);

        new GameRoad().BuildServices();
        Assert.True(Host.StepUntil(() => Profile.instance is { initialized: true }, 100), "the profile did not start");

        var profile = Profile.instance!.serializedProfile!;
        Assert.Empty(Errors);
        Assert.Equal("Package1", Assert.Single(profile.serializedLevelPackages, p => p.selected).name);
        var level = Assert.Single(profile.serializedLevels, l => l.name == "Level_03");
        Assert.Equal((SerializedLevel.Mode.Expert, 1234, 6), (level.done, level.score, level.numberOfLevelStarts));
        var savegame = Assert.Single(level.serializedSavegames);
        Assert.Equal(("Slot1", 638712345678900000L), (savegame.name, savegame.timestamp));
        var links = savegame.serializedBridge!.links;
        Assert.Equal(new[] { BridgeLinkType.Wood, BridgeLinkType.Steel }, links.Select(l => l.linkType));
        Assert.Equal((3.5f, 2f), (links[0].posTo.X, links[0].posTo.Y));
        Assert.Equal(17, StatisticsProfile.instance!.vehicleDeliveries);
        Assert.Equal((0.25f, "de"), (profile.serializedOptions!.musicVolume, profile.serializedOptions.selectedLanguage));
        Assert.True(Assert.Single(profile.serializedTutorialStates).isTutorialFinished);
        Assert.Equal("Tip_Steel", Assert.Single(profile.serializedTips!.unlockedTips));
        Assert.True(profile.appRated);
        Assert.Equal(3, profile.serializedPlayerPrefs!.GetInt("LastLevel"));
        // The file stays as it was: a clean load writes nothing over it.
        Assert.Equal(bytes, File.ReadAllBytes(InData(ProfileStorage.serializedProfileFilename)));
    }

    [Fact]
    public void The_stored_profile_format_is_unchanged()
    {
        var bytes = Convert.FromBase64String(WrittenProfile);
        Assert.Equal(ProfileSerializer.DeSerializationStatus.Success, ProfileSerializer.Deserialize(bytes, out var profile));
        Assert.Equal(ProfileSerializer.DeSerializationStatus.Success, ProfileSerializer.Serialize(profile, out var again));
        Assert.Equal(bytes, again);
    }
}
