/*
 * Runs the options screen inside the started game and checks what each row shows, when a choice
 * takes effect and what reaches the profile. Most tests begin with OpenOptions, which starts the
 * road, waits for the menu and returns the creator that holds the rows; they then set a row's
 * value, step some frames so the screen can react, and press Apply, Cancel or Back through
 * PageButton. Volume and language act at once, while the other settings tested here wait for
 * Apply. The engine's state is static, so the host is reset after each test.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Xunit;
using EngineText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.Desktop.Tests;

/// <summary>The options screen of the desktop main menu over the real road, its services and the profile.</summary>
[Collection("Engine")]
public sealed class OptionsPageTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Texts of the errors, exceptions and failed asserts logged during a test; most tests end by
    /// requiring this list to be empty, so a logged error fails them even when the screen looks
    /// right.
    /// </summary>
    private readonly List<string> errors = new();

    /// <summary>A profile folder of this test alone, so no other run's progress or options leak in.</summary>
    private readonly string userFolder = Path.Combine(Path.GetTempPath(), "riftbridge-optionspagetests-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The profile folder is set before a test starts the road, so the first profile access already
    /// goes to this test's own folder.
    /// </summary>
    public OptionsPageTests()
    {
        Log.MessageReceived += Collect;
        Application.PersistentDataPath = userFolder;
    }

    public void Dispose()
    {
        // Unsubscribes first, so messages logged during the reset are not collected and the static
        // event keeps no reference to this instance.
        Log.MessageReceived -= Collect;
        host.Reset();
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so a test that wrote no profile still ends cleanly.
        try { Directory.Delete(userFolder, recursive: true); } catch (IOException) { }
    }

    private void Collect(string text, string stack, LogType type)
    {
        if (type is LogType.Error or LogType.Exception or LogType.Assert) errors.Add(text);
    }

    /// <summary>At start-up the desktop road keeps a supported window (1280x720 among them) and corrects one that is not.</summary>
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1000, 600, false)]
    public void The_start_keeps_a_supported_window_and_corrects_an_unsupported_one(int width, int height, bool kept)
    {
        var display = new HeadlessDisplay();
        display.SetResolution(width, height, FullScreenMode.Windowed, 0);
        // The backend has to be in place before the road starts, because start-up is what judges
        // the window. At 1280x720 the size must survive; at 1000x600 it must change, and in both
        // cases the result must be on the supported list.
        Display.Backend = display;
        Graphics.Current = new NullGraphics();
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName, 300));
        var supported = ResolutionManager.instance!.GetSupportedResolutions();
        Assert.Contains(supported, r => r.Width == 1280 && r.Height == 720);
        Assert.Equal(kept, (Display.WindowWidth, Display.WindowHeight) == (width, height));
        Assert.Contains(supported, r => r.Width == Display.WindowWidth && r.Height == Display.WindowHeight);
    }

    /// <summary>
    /// Sets the layer directly instead of clicking through the start page, so these tests do not
    /// depend on that page's button. The tests that need a display of their own must install it
    /// before calling this.
    /// </summary>
    private OptionsViewCreator OpenOptions()
    {
        Graphics.Current = new NullGraphics();
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        // The scene name alone is not enough: the loading manager must also exist and be Ready or
        // Loaded. While it is null the pattern does not match and the wait goes on, up to 300
        // frames.
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 300));
        LayerManager.instance!.Set(StartPage.ScreensLayer, OptionsPage.OptionsState);
        host.StepPast(5);
        return SceneObject.Find(OptionsPage.CanvasName)!.GetComponent<OptionsViewCreator>()!;
    }

    /// <summary>
    /// Looks the localizer up on each call, so it also finds the new one after a test has reset the
    /// host and started again.
    /// </summary>
    private static ConfigurableLocalizer Localizer() => SceneObject.Find("Localizer")!.GetComponent<ConfigurableLocalizer>()!;

    /// <summary>
    /// Single throws unless exactly one row is a T or derives from it. The three volume rows share
    /// one type, so they must be picked by soundType instead.
    /// </summary>
    private static T Row<T>(OptionsViewCreator rows) where T : AOptionEntry => rows.createdOptions.OfType<T>().Single();

    /// <summary>
    /// Keeps the order of createdOptions, so index 0 is the music row, which the language tests use
    /// as their sample.
    /// </summary>
    private static string[] Labels(OptionsViewCreator rows) =>
        rows.createdOptions.Select(e => e.Transform.Find("Label")!.SceneObject.GetComponent<EngineText>()!.Value).ToArray();

    /// <summary>
    /// Matches the button's own name or its parent's, since the named object may be a wrapper
    /// around the button. Inactive buttons are searched too, so one can be found while it is
    /// hidden, but the name must still give a single match.
    /// </summary>
    private static Button PageButton(string name)
    {
        var buttons = new List<Button>();
        SceneObject.Find(OptionsPage.CanvasName)!.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Single(b => b.SceneObject.Name == name || b.Transform.Parent?.SceneObject.Name == name);
    }

    [Fact]
    public void The_options_layer_shows_every_row_with_its_english_label_instead_of_the_start_page()
    {
        var rows = OpenOptions();
        Assert.Equal(new[] { "Music", "Effects", "Voice", "Language", "Graphics quality", "Anti-aliasing", "Shadows", "Frame rate", "Resolution", "Full screen", "Usage statistics" }, Labels(rows));
        Assert.All(rows.createdOptions, e => Assert.True(e.SceneObject.ActiveInHierarchy));
        // The pattern also fails on null, so this passes whether the Play object is inactive or
        // not found at all.
        Assert.False(SceneObject.Find("Play") is { ActiveInHierarchy: true }, "the start page is hidden");
        Assert.Equal(new[] { "Low", "Medium", "High" }, Row<PostFXOptionEntry>(rows).selectable!.Options.Select(o => o.Text));
        Assert.Equal(new[] { "Off", "2x", "4x" }, Row<AAOptionEntry>(rows).selectable!.Options.Select(o => o.Text));
        Assert.Equal("2x", Row<AAOptionEntry>(rows).selectable!.CaptionText!.Value);
        Assert.Equal("Medium", Row<ShadowOptionEntry>(rows).selectable!.CaptionText!.Value);
        Assert.Equal("60 per second", Row<FPSOptionEntry>(rows).selectable!.CaptionText!.Value);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(SliderOptionEntry.OptionType.Music, "Music")]
    [InlineData(SliderOptionEntry.OptionType.Fx, "Ui")]
    [InlineData(SliderOptionEntry.OptionType.Voice, "Voice")]
    public void A_volume_slider_sets_its_audio_categories_and_the_profile_at_once(SliderOptionEntry.OptionType type, string category)
    {
        var rows = OpenOptions();
        var before = AudioController.GetCategoryVolume(category);
        // With a volume of 0 the product below would be 0 as well, and the check would pass
        // without the slider doing anything.
        Assert.True(before > 0f, "the category is configured");
        rows.createdOptions.OfType<SliderOptionEntry>().Single(s => s.soundType == type).slider!.Value = 0.25f;
        // The slider scales the category's configured volume and does not replace it: a category
        // at 0.8 would have to read 0.2 after the slider goes to 0.25.
        Assert.Equal(before * 0.25f, AudioController.GetCategoryVolume(category), 4);
        var options = OptionsProfile.instance!;
        Assert.Equal(0.25f, type switch { SliderOptionEntry.OptionType.Music => options.musicVolume, SliderOptionEntry.OptionType.Fx => options.effectVolume, _ => options.voiceVolume });
        // Same instance, not just equal values: the options write into the profile's own object,
        // so saving the profile includes them without a copy step.
        Assert.Same(Profile.instance!.serializedProfile!.serializedOptions, options.serializedOptions);
        Assert.Empty(errors);
    }

    [Fact]
    public void Choosing_a_language_switches_every_text_at_once_and_stores_it()
    {
        var rows = OpenOptions();
        var list = Row<LanguageOptionEntry>(rows).selectable!;
        // Trailing asterisks are cut off so that a language can be found by its plain name. The
        // positions are taken once and reused for every later choice, which relies on the list
        // keeping its order when the language changes.
        var shown = list.Options.Select(o => o.Text.TrimEnd('*')).ToList();
        Assert.Contains("Deutsch", shown);
        Assert.Contains("日本語", shown);

        list.Value = shown.IndexOf("日本語");
        host.StepPast(3);
        // One choice has to reach four places: the localizer, the stored option, the font registry
        // and the labels already on screen.
        Assert.Equal("Japanese", Localizer().currentLanguage);
        Assert.Equal("Japanese", OptionsProfile.instance!.selectedLanguage);
        Assert.Equal("Japanese", FontRegistry.Language);
        Assert.Equal("音楽", Labels(rows)[0]);

        list.Value = shown.IndexOf("Deutsch");
        host.StepPast(3);
        Assert.Equal("German", Localizer().currentLanguage);
        Assert.Equal("Musik", Labels(rows)[0]);

        // Every label of the longest language stays on its row.
        list.Value = shown.IndexOf("Русский");
        host.StepPast(3);
        // Takes 1.2 times the font size as the line height, so size 20 needs a row of at least 24,
        // and measures the text's width against the label column.
        Assert.All(rows.createdOptions.Select(e => e.Transform.Find("Label")!.SceneObject.GetComponent<EngineText>()!), label =>
            Assert.True(label.FontSize * 1.2f <= OptionsPage.RowHeight && label.MeasureWidth(label.Value) <= OptionsPage.LabelWidth, $"\"{label.Value}\" at {label.FontSize}"));

        list.Value = shown.IndexOf("English");
        host.StepPast(3);
        Assert.Equal("Music", Labels(rows)[0]);
        Assert.Empty(errors);
    }

    [Fact]
    public void Resolution_and_quality_wait_for_apply_and_cancel_shows_what_is_in_effect()
    {
        var rows = OpenOptions();
        var apply = SceneObject.Find(OptionsPage.ApplyName)!.GetComponent<ApplyOptionsButtonVisibility>()!;
        var resolution = Row<ResolutionOptionEntry>(rows).selectable!;
        var quality = Row<PostFXOptionEntry>(rows).selectable!;
        Assert.Equal("1280 x 720 @ 60Hz", resolution.CaptionText!.Value);
        // IsVisible is nullable and Assert.False rejects null, so a null is counted as hidden
        // here; the checks after Cancel and Apply demand a definite false.
        Assert.False(apply.IsVisible ?? false);

        var target = resolution.Options.Select(o => o.Text).ToList().IndexOf("1600 x 900 @ 60Hz");
        resolution.Value = target;
        // Index 0 is Low, while Medium is in effect. The row shows the new choice, but window and
        // preset must stay as they were until Apply.
        quality.Value = 0;
        host.StepPast(3);
        Assert.True(apply.IsVisible);
        Assert.Equal((1280, 720), (Display.WindowWidth, Display.WindowHeight));
        Assert.Equal("Medium", PostFXOptionsManager.instance!.selectedPreset!.presetName);

        PageButton(OptionsPage.CancelName).Click();
        host.StepPast(3);
        // Cancel has to put both rows back to the values in effect, not merely hide the button;
        // otherwise a later Apply would still carry the dropped choices.
        Assert.Equal("1280 x 720 @ 60Hz", resolution.CaptionText.Value);
        Assert.Equal("Medium", quality.CaptionText!.Value);
        Assert.False(apply.IsVisible);

        // Makes the choice again from a clean state, this time with High at index 2, to show that
        // a cancelled change can still be chosen and applied afterwards.
        resolution.Value = target;
        quality.Value = 2;
        host.StepPast(3);
        PageButton(OptionsPage.ApplyName).Click();
        host.StepPast(3);
        Assert.Equal((1600, 900), (Display.WindowWidth, Display.WindowHeight));
        Assert.Equal("High", OptionsProfile.instance!.postFxPreset);
        Assert.False(apply.IsVisible);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_chosen_language_and_frame_rate_are_in_the_profile_after_a_restart()
    {
        var rows = OpenOptions();
        // A language switch while a frame rate is pending refills the list and keeps the pending choice.
        var rate = Row<FPSOptionEntry>(rows).selectable!;
        // Index 2 is the unlimited rate. It is left unapplied while the language changes, so the
        // refilled list must select the same entry and show it under its German name.
        rate.Value = 2;
        var list = Row<LanguageOptionEntry>(rows).selectable!;
        list.Value = list.Options.Select(o => o.Text.TrimEnd('*')).ToList().IndexOf("Deutsch");
        host.StepPast(3);
        Assert.Equal("Unbegrenzt", rate.CaptionText!.Value);
        PageButton(OptionsPage.ApplyName).Click();
        host.StepPast(3);
        Assert.Equal(FrameRate.Unlimited, Application.TargetFrameRate);
        Profile.instance!.Write();
        host.Step(10);

        // The reset plays the part of a restart. The profile path is set again before the second
        // start so that it reads the profile just written, and the rows are fetched anew because
        // the old ones belong to the first run.
        host.Reset();
        Application.PersistentDataPath = userFolder;
        rows = OpenOptions();
        Assert.Equal("German", Localizer().currentLanguage);
        Assert.Equal("Musik", Labels(rows)[0]);
        // The profile keeps the preset's fixed name, not the caption: the row read Unbegrenzt when
        // the rate was applied, yet Unlimited is stored, so the choice survives a change of
        // language.
        Assert.Equal("Unlimited", OptionsProfile.instance!.fpsPreset);
        Assert.Equal(FrameRate.Unlimited, Application.TargetFrameRate);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_with_a_pending_full_screen_change_asks_to_apply_or_discard_it_before_leaving(bool apply)
    {
        var rows = OpenOptions();
        var fullScreen = Row<ToggleOptionEntry>(rows).toggle!;
        fullScreen.IsOn = true;
        PageButton(OptionsPage.BackName).Click();
        host.StepPast(3);
        // Back opens the question on the windows layer while the screens layer stays on the
        // options, so nothing is decided until one of the answers is pressed.
        Assert.True(LayerManager.instance!.IsSet(MenuWidgets.WindowsLayer, OptionsBackButton.UnappliedState), "Back asks first");
        Assert.True(LayerManager.instance.IsSet(StartPage.ScreensLayer, OptionsPage.OptionsState));
        Assert.True(fullScreen.IsOn, "the choice is still pending while the question shows");

        var answers = new List<UnappliedOptionsAnswer>();
        SceneObject.Find(OptionsPage.CanvasName)!.GetComponentsInChildren(answers, includeInactive: true);
        // Both answers lead to the start page and close the window; they differ only in the
        // outcome. With true the display and the toggle end full screen, with false both end off,
        // so the one flag serves as the expected value for each.
        answers.Single(a => a.apply == apply).GetComponent<Button>()!.Click();
        host.StepPast(3);
        Assert.True(LayerManager.instance.IsSet(StartPage.ScreensLayer, StartPage.StartState));
        Assert.True(LayerManager.instance.IsSet(MenuWidgets.WindowsLayer, ""));
        Assert.Equal(apply, Display.FullScreen);
        Assert.Equal(apply, fullScreen.IsOn);
        Assert.Empty(errors);
    }

    [Fact]
    public void Back_with_nothing_pending_leaves_at_once()
    {
        OpenOptions();
        PageButton(OptionsPage.BackName).Click();
        host.StepPast(3);
        Assert.True(LayerManager.instance!.IsSet(StartPage.ScreensLayer, StartPage.StartState));
        Assert.True(LayerManager.instance.IsSet(MenuWidgets.WindowsLayer, ""));
        Assert.Empty(errors);
    }

    [Fact]
    public void Usage_statistics_start_off_and_a_turned_on_toggle_takes_effect_on_apply_and_writes_events()
    {
        var rows = OpenOptions();
        var statistics = Row<Morwick.Tracker.AnalyticsOptionEntry>(rows).toggle!;
        Assert.False(statistics.IsOn);
        Assert.False(Morwick.Tracker.Tracker.isTracking);
        var file = Path.Combine(Application.PersistentDataPath, Morwick.Tracker.LocalFileTrackerImplementation.FolderName,
            Morwick.Tracker.LocalFileTrackerImplementation.FileName);
        // Passes when the file is missing and also when it exists without an AppInfo entry, so an
        // empty file made in advance would not count as tracking.
        Assert.False(File.Exists(file) && File.ReadAllText(file).Contains("AppInfo", StringComparison.Ordinal), "nothing is written while off");

        statistics.IsOn = true;
        host.Step(3);
        // The toggle is on but not applied, so the stored option must still be off.
        Assert.False(Morwick.Tracker.AnalyticsOption.enabled);
        PageButton(OptionsPage.ApplyName).Click();
        host.StepPast(3);
        Assert.True(Morwick.Tracker.AnalyticsOption.enabled);
        Assert.True(Morwick.Tracker.Tracker.isTracking);
        // No frame is stepped between the call and the read, so the event must be in the file by
        // the time TrackShared returns.
        Riftbridge.Services.GameTracker.instance!.TrackShared();
        Assert.Contains("\"event\":\"Shared\"", File.ReadAllText(file));
        Assert.Empty(errors);
    }

    [Fact]
    public void The_screen_carries_its_scroll_view_info_buttons_row_marks_and_version()
    {
        var rows = OpenOptions();
        var canvas = SceneObject.Find(OptionsPage.CanvasName)!;
        var scroll = canvas.GetComponentInChildren<MwScrollRect>()!;
        Assert.IsType<MwScrollBar>(scroll.VerticalScrollbar);
        Assert.All(rows.createdOptions, e => Assert.Same(scroll.Content, e.Transform.Parent));
        Assert.All(rows.createdOptions, e => Assert.NotNull(e.GetComponent<OptionEntrySelectableChecker>()));
        // Only the two rows that change the window carry this component, and in this order.
        Assert.Equal(new[] { "LC_Options_Resolution", "LC_Options_FullScreen" }, rows.createdOptions.Where(e => e.GetComponent<SwitchModeOptionsSetter>() is not null).Select(e => e.fieldNameLokaString));
        var withInfo = rows.createdOptions.Where(e => e.GetComponent<OptionEntryInfoButtonProvider>() is not null).ToList();
        // The expected rows come from the page's own table, so giving another row an info key is
        // covered without touching this test, as long as rows are created in table order.
        Assert.Equal(OptionsPage.Rows.Where(r => r.info is not null).Select(r => r.key), withInfo.Select(e => e.fieldNameLokaString));
        Assert.All(withInfo, e => Assert.Same(e.Transform, e.GetComponent<OptionEntryInfoButtonProvider>()!.InfoButton!.Transform.Parent));
        Assert.Equal("v" + GameRoad.Version, SceneObject.Find(OptionsPage.VersionName)!.GetComponent<EngineText>()!.Value);
        // Exactly three groups of digits: 1.2.3 passes, while 1.2 or 1.2.3-beta does not.
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameRoad.Version);
        Assert.Empty(errors);
    }

    [Fact]
    public void An_info_button_shows_its_rows_explanation_until_ok_closes_it()
    {
        var rows = OpenOptions();
        var canvas = SceneObject.Find(OptionsPage.CanvasName)!;
        // The window is closed at this point, so the search has to include inactive objects. The
        // same window serves both rows, which is why the loop opens it twice and expects a
        // different text each time.
        var window = canvas.GetComponentInChildren<OptionInfoWindow>(true)!;
        foreach (var (label, key) in new[] { ("LC_Options_AntiAliasing", "LC_Options_AntiAliasing_Info"), ("LC_Options_Analytics", "LC_Options_Analytics_Info") })
        {
            var row = rows.createdOptions.Single(e => e.fieldNameLokaString == label);
            row.GetComponent<OptionEntryInfoButtonProvider>()!.InfoButton!.GetComponent<Button>()!.Click();
            host.StepPast(3);
            Assert.True(LayerManager.instance!.IsSet(MenuWidgets.WindowsLayer, OptionsPage.InfoState));
            Assert.True(window.SceneObject.ActiveInHierarchy);
            Assert.Equal(Localizer()._LocalizeText(key), window.text!.text);
            // The comparison above would also hold if the localizer merely handed back the key, so
            // this makes sure that a real text exists.
            Assert.NotEqual(key, window.text.text);
            window.GetComponentInChildren<Button>()!.Click();
            host.StepPast(3);
            Assert.True(LayerManager.instance.IsSet(MenuWidgets.WindowsLayer, ""));
            Assert.True(LayerManager.instance.IsSet(StartPage.ScreensLayer, OptionsPage.OptionsState), "OK leaves the options screen open");
        }
        Assert.Empty(errors);
    }

    [Fact]
    public void Anti_aliasing_and_shadows_wait_for_apply_cancel_drops_them_and_the_panel_shadow_follows_the_applied_preset()
    {
        var rows = OpenOptions();
        var aa = Row<AAOptionEntry>(rows).selectable!;
        var shadows = Row<ShadowOptionEntry>(rows).selectable!;
        var panelShadow = SceneObject.Find("PanelShadow")!.GetComponent<SelectedShadowPresetVisibility>()!;
        Assert.Equal(2, GraphicsQualityValues.antiAliasing);
        Assert.True(panelShadow.IsVisible);

        aa.Value = 0;
        shadows.Value = 0;
        host.StepPast(3);
        PageButton(OptionsPage.CancelName).Click();
        host.StepPast(3);
        // After Cancel the captions and the profile must agree, though they use different names:
        // the row says 2x where the profile stores 2xMSAA.
        Assert.Equal(("2x", "Medium"), (aa.CaptionText!.Value, shadows.CaptionText!.Value));
        Assert.Equal(("2xMSAA", "Medium"), (OptionsProfile.instance!.aAPreset, OptionsProfile.instance.shadowPreset));

        // Index 2 is 4x and index 0 is Low. Once applied, Low means shadows are disabled, which
        // also hides the panel's shadow; until then the panel follows the old preset.
        aa.Value = 2;
        shadows.Value = 0;
        host.StepPast(3);
        Assert.True(panelShadow.IsVisible, "the shadow stays until the choice is applied");
        PageButton(OptionsPage.ApplyName).Click();
        host.StepPast(3);
        Assert.Equal(4, GraphicsQualityValues.antiAliasing);
        Assert.Equal(ShadowQuality.Disable, GraphicsQualityValues.shadows);
        Assert.Equal(("4xMSAA", "Low"), (OptionsProfile.instance.aAPreset, OptionsProfile.instance.shadowPreset));
        Assert.False(panelShadow.IsVisible);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("Low", "Fantastic", false, false)]
    [InlineData("Medium", "Fantastic", true, false)]
    [InlineData("High", "Fantastic", true, true)]
    [InlineData("High", "Fastest", false, true)]
    public void A_levels_hills_show_at_medium_and_high_graphics_quality_never_on_the_lowest_engine_level_and_high_darkens_the_border(
        string preset, string engineLevel, bool shown, bool vignette)
    {
        var rows = OpenOptions();
        var quality = Row<PostFXOptionEntry>(rows).selectable!;
        quality.Value = PostFXOptionsManager.instance!.presets.FindIndex(p => p.presetName == preset);
        host.StepPast(3);
        PageButton(OptionsPage.ApplyName).Click();
        host.StepPast(3);
        // Set after Apply, so the case's engine level is the one in force whatever applying the
        // preset did. High with Fastest shows that the two are judged apart: the hills go, the
        // dark border stays.
        Assert.True(QualitySettings.SetLevel(engineLevel));

        var level = new SceneObject("Level", SceneObject.Find(OptionsPage.CanvasName)!.Transform);
        // The backdrop is a direct child of the level before AddTo runs, and must end up under the
        // holder, through which it can be shown or hidden.
        var backdrop = new SceneObject("Backdrop", level.Transform);
        LevelQuality.AddTo(level);
        host.StepPast(3);
        var holder = level.Transform.Find(LevelQuality.HolderName)!;
        Assert.Same(holder, backdrop.Transform.Parent);
        Assert.Equal(preset, PostFXOptionsManager.instance.selectedPreset!.presetName);
        Assert.Equal(shown, backdrop.ActiveInHierarchy);
        var effects = level.Transform.Find(LevelQuality.PostEffectsName)!.SceneObject.GetComponent<LevelVignette>()!;
        Assert.Equal(vignette, effects.image!.SceneObject.ActiveSelf);
        Assert.Equal(vignette, effects.effects!.Enabled);
        // Darkest at the border, clear in the middle of the view.
        var fade = effects.image.Texture!;
        // Alpha runs from 0 to 255: the middle of the left edge must be nearly opaque and the
        // centre fully clear.
        Assert.True(fade.GetPixel(0, fade.Height / 2).A > 200 && fade.GetPixel(fade.Width / 2, fade.Height / 2).A == 0);

        // A new preset takes effect on a level that is already open.
        quality.Value = PostFXOptionsManager.instance.presets.FindIndex(p => p.presetName == (vignette ? "Medium" : "High"));
        host.StepPast(3);
        PageButton(OptionsPage.ApplyName).Click();
        host.StepPast(3);
        Assert.Equal(!vignette, effects.image.SceneObject.ActiveSelf);
        Assert.Empty(errors);
    }

    /// <summary>A window that takes the size it was asked for only when told to, as a window manager may a few frames later.</summary>
    private sealed class LateDisplay : IDisplayBackend
    {
        private readonly HeadlessDisplay inner = new();
        /// <summary>
        /// The last size requested and not yet taken; a newer request replaces it, and null means
        /// there is nothing to settle.
        /// </summary>
        private (int width, int height, FullScreenMode mode, int rate)? asked;

        public Resolution Monitor => inner.Monitor;
        public float Dpi => inner.Dpi;
        public int WindowWidth => inner.WindowWidth;
        public int WindowHeight => inner.WindowHeight;
        public FullScreenMode Mode => inner.Mode;

        /// <summary>
        /// Only notes the request, so the size and mode read from this display stay the old ones
        /// until Settle is called.
        /// </summary>
        public void SetResolution(int width, int height, FullScreenMode mode, int refreshRate) => asked = (width, height, mode, refreshRate);

        /// <summary>
        /// Hands the noted request to the inner display and forgets it, so a call with nothing
        /// pending, or a second one in a row, changes nothing.
        /// </summary>
        public void Settle()
        {
            if (asked is { } a) inner.SetResolution(a.width, a.height, a.mode, a.rate);
            asked = null;
        }
    }

    [Fact]
    public void The_resolution_row_shows_the_applied_size_once_the_window_takes_it_late()
    {
        var display = new LateDisplay();
        Display.Backend = display;
        var rows = OpenOptions();
        var resolution = Row<ResolutionOptionEntry>(rows).selectable!;
        resolution.Value = resolution.Options.Select(o => o.Text).ToList().IndexOf("1600 x 900 @ 60Hz");
        host.StepPast(3);
        PageButton(OptionsPage.ApplyName).Click();
        host.StepPast(3);
        // Apply has been pressed, but the window still has its old size, the gap in which the row
        // could wrongly fall back to 1280 x 720.
        Assert.Equal((1280, 720), (Display.WindowWidth, Display.WindowHeight));

        display.Settle();
        host.StepPast(3);
        Assert.Equal("1600 x 900 @ 60Hz", resolution.CaptionText!.Value);
        // With the size taken, the row's choice matches the window again, so nothing is pending
        // and the Apply button must be hidden.
        Assert.False(SceneObject.Find(OptionsPage.ApplyName)!.GetComponent<ApplyOptionsButtonVisibility>()!.IsVisible);
        Assert.Empty(errors);
    }
}
