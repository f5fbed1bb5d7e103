/*
 * Drives the options screen through a stepped engine. Start builds the services, the row templates
 * and the view; the tests then set control values and check the profile, the audio categories and
 * the graphics values. Dropdown choices stay pending until Manager.SaveOptions, whereas the slider
 * writes straight through. Start must run first in a test, because the private fields are null
 * until then. Host.Step stands between an action and a check where the outcome arrives on a later
 * frame.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Xunit;

namespace Riftbridge.Game.Tests.UI.Options;

public sealed class OptionsScreenTests : OptionsTestBase
{
    private AAOptionsManager AA = null!;
    private ShadowOptionsManager Shadows = null!;
    private OptionsViewCreator Creator = null!;
    private ApplyOptionsButtonVisibility ApplyVisibility = null!;

    /// <summary>
    /// Switches the template off before adding components, so that they do not start on the
    /// template itself before they are configured.
    /// </summary>
    private static SceneObject Row<TEntry>(string name, Action<TEntry>? configure = null) where TEntry : AOptionEntry
    {
        var row = new SceneObject(name);
        row.SetActive(false);
        row.AddComponent<Dropdown>();
        var entry = row.AddComponent<TEntry>();
        configure?.Invoke(entry);
        return row;
    }

    private void Start()
    {
        // The slider acts as a factor on this starting volume, so it is set before the options
        // services start: a slider at 0.5 gives 0.8 * 0.5 = 0.4.
        Audio.Volumes["Music"] = 0.8f;
        Make<FakeLanguageTables>("Localizer", l => l.With("English", ("LC_2X", "2x"), ("LC_4X", "4x")).SwitchLanguage("English"), Services);
        var linux = Morwick.PlatformHelper.Platform.Linux;
        var slider = new SceneObject("MusicRow");
        slider.SetActive(false);
        // C# evaluates the left side first, so the entry is added before the Slider it is pointed
        // at.
        slider.AddComponent<SliderOptionEntry>().slider = slider.AddComponent<Slider>();
        StartOptions(m =>
        {
            m.platform = () => linux;
            m.musicCategories.Add("Music");
            foreach (var template in new[] { Row<AAOptionEntry>("AARow"), Row<ShadowOptionEntry>("ShadowRow"), slider })
                m.optionsEntries.Add(new OptionEntry { optionPrefab = template, available = { linux } });
        });
        AA = Make<AAOptionsManager>("AA", m =>
        {
            m.aAPresets.Add(new AAOptionsManager.AAPreset { presetName = "2xMSAA", presetDisplayNameLokaKey = "LC_2X", value = 2 });
            m.aAPresets.Add(new AAOptionsManager.AAPreset { presetName = "4xMSAA", presetDisplayNameLokaKey = "LC_4X", value = 4 });
        }, Services);
        Shadows = Make<ShadowOptionsManager>("Shadows", m =>
        {
            m.shadowPresets.Add(new ShadowOptionsManager.ShadowPreset { presetName = "Low", fallback = new ShadowOption { shadowQuality = ShadowQuality.Disable } });
            // With nothing stored and no platform default, Medium takes effect, so choosing index
            // 0 (Low) later is a true change.
            m.shadowPresets.Add(new ShadowOptionsManager.ShadowPreset { presetName = "Medium" });
        }, Services);
        // Gives the managers frames to start before the view builds rows that depend on them.
        Host.Step(3);
        Creator = Make<OptionsViewCreator>("OptionsView", null, Services);
        ApplyVisibility = Make<ApplyOptionsButtonVisibility>("ApplyButton", null, Services);
        Host.Step(4);
    }

    /// <summary>
    /// Single throws when the view made no row of this type or more than one, so a wrong row set
    /// fails here.
    /// </summary>
    private T Entry<T>() where T : AOptionEntry => Creator.createdOptions.OfType<T>().Single();

    [Fact]
    public void A_preset_choice_shows_the_apply_button_a_frame_later_and_applies_only_on_apply()
    {
        Start();
        var aa = Entry<AAOptionEntry>().GetComponent<Dropdown>()!;
        Assert.Equal(new[] { "2x", "4x" }, aa.Options.Select(o => o.Text));
        Assert.Equal(0, aa.Value);
        Assert.False(ApplyVisibility.IsVisible);

        aa.Value = 1;
        Host.Step(3);
        Assert.True(ApplyVisibility.IsVisible);
        Assert.Equal("2xMSAA", Options.aAPreset);

        // Going back to the value in effect leaves nothing pending, so the button hides without a
        // save.
        aa.Value = 0;
        Host.Step(3);
        Assert.False(ApplyVisibility.IsVisible);

        aa.Value = 1;
        Entry<ShadowOptionEntry>().GetComponent<Dropdown>()!.Value = 0;
        Manager.SaveOptions();
        Assert.Equal(("4xMSAA", "Low"), (Options.aAPreset, Options.shadowPreset));
        Host.Step(3);
        Assert.Equal((4, ShadowQuality.Disable), (GraphicsQualityValues.antiAliasing, GraphicsQualityValues.shadows));
        Assert.False(ApplyVisibility.IsVisible);
    }

    [Fact]
    public void Cancel_keeps_the_shown_choice_until_the_row_is_shown_again()
    {
        Start();
        var row = Entry<AAOptionEntry>();
        var aa = row.GetComponent<Dropdown>()!;
        aa.Value = 1;
        // Cancelling changes neither the dropdown nor the preset in effect. Re-enabling the row is
        // what makes it read the current preset again.
        Manager.CancelOptions();
        Assert.Equal(1, aa.Value);
        Assert.Equal("2xMSAA", AA.selectedAAPreset?.presetName);
        row.SceneObject.SetActive(false);
        row.SceneObject.SetActive(true);
        Assert.Equal(0, aa.Value);
        Host.Step(3);
        Assert.False(ApplyVisibility.IsVisible);
    }

    [Fact]
    public void The_music_slider_writes_at_once_and_never_shows_the_apply_button()
    {
        Start();
        var slider = Entry<SliderOptionEntry>().GetComponent<Slider>()!;
        Assert.Equal(1f, slider.Value);
        slider.Value = 0.5f;
        Assert.Equal(0.5f, Options.musicVolume);
        Assert.Equal(0.4f, Audio.Volumes["Music"], 5);
        Host.Step(3);
        Assert.False(ApplyVisibility.IsVisible);
    }
}
