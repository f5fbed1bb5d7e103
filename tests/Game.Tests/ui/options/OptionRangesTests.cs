/*
 * Feeds out-of-range numbers to the options, once through the profile file and once through the
 * manager's setters, and checks that volumes end up within 0 to 1 and the cursor sensitivity
 * within 0.1 to 10. The first test also follows the kept value to the audio categories and to the
 * record that is saved.
 */
using Xunit;

namespace Riftbridge.Game.Tests.UI.Options;

/// <summary>Stored options are outside data: out-of-range numbers never reach the mixer or the cursor, nor go back to the file.</summary>
public sealed class OptionRangesTests : OptionsTestBase
{
    /// <summary>
    /// Infinities and large numbers go to the nearer end of the range, but NaN has no nearer end
    /// and gives 1 and 2, the values of a new profile. The last row lies inside both ranges and is
    /// kept as it is.
    /// </summary>
    public static TheoryData<float, float, float> StoredValues => new()
    {
        // stored value, volume kept, sensitivity kept
        { float.NaN, 1f, 2f },
        { float.PositiveInfinity, 1f, 10f },
        { float.NegativeInfinity, 0f, 0.1f },
        { -0.5f, 0f, 0.1f },
        { -1e9f, 0f, 0.1f },
        { 1e30f, 1f, 10f },
        { 0.25f, 0.25f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void Options_read_from_the_profile_are_brought_into_their_ranges(float stored, float volume, float sensitivity)
    {
        Audio.Volumes["Music0"] = 0.8f;
        Audio.Volumes["Fx0"] = 1f;
        var profile = new SerializedProfile();
        var options = profile.serializedOptions!;
        options.musicVolume = options.effectVolume = options.voiceVolume = stored;
        options.controllerCursorSensitivity = stored;
        File.WriteAllBytes(ProfilePath, Encode(profile));

        StartOptions(m =>
        {
            m.musicCategories = ["Music0"];
            m.effectCategories = ["Fx0"];
        });

        Assert.Equal((volume, volume, volume, sensitivity),
            (Manager.musicVolume, Manager.effectVolume, Manager.voiceVolume, Manager.controllerCursorSensitivity));
        // The category's own 0.8 is scaled by the kept volume: a stored 1e30 becomes 1 and leaves
        // 0.8, while -0.5 becomes 0 and silences it.
        Assert.Equal(0.8f * volume, Audio.Volumes["Music0"], 5);
        Assert.Equal(volume, Audio.Volumes["Fx0"], 5);
        // The record that is written back holds the kept values, not the stored ones.
        Assert.Equal((volume, sensitivity), (Options.serializedOptions.musicVolume, Options.serializedOptions.controllerCursorSensitivity));
        // One warning names musicVolume when the stored number was changed; 0.25 is in range and
        // gives none.
        Assert.Equal(stored is 0.25f ? 0 : 1, Warnings.Count(w => w.Contains("musicVolume")));
    }

    [Fact]
    public void Values_set_at_run_time_stay_in_range_too()
    {
        StartOptions();
        Manager.musicVolume = float.NaN;
        Manager.effectVolume = 7f;
        Manager.controllerCursorSensitivity = -3f;
        Assert.Equal((1f, 1f, 0.1f), (Manager.musicVolume, Manager.effectVolume, Manager.controllerCursorSensitivity));
    }
}
