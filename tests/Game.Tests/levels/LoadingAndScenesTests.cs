/*
 * Checks scene loading, the fade between scenes, the loading manager, level hashes and named
 * layers by driving the engine a counted number of frames. The scene tests register a scene under
 * a name with a callback that builds its objects, load it, then call Host.Step and compare state
 * at chosen frames, so the frame counts are part of what is asserted. Objects built inside a
 * callback reach the test through captured locals or a static instance, which hold nothing usable
 * until the scene has loaded. The nested Step class gives tests a loading step whose end they
 * decide.
 */
using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Framework;
using Riftbridge.Levels;
using Riftbridge.App;
using Xunit;

namespace Riftbridge.Game.Tests.Levels;

public class LoadingAndScenesTests : FrameworkTest
{
    /// <summary>A loading step that ends when told to.</summary>
    private sealed class Step : LoadingManagerSyncIniBehaviour
    {
        /// <summary>
        /// The coroutine reads this once per frame, so a release takes effect when the step next
        /// resumes and not at the assignment.
        /// </summary>
        public bool release;
        /// <summary>
        /// Shared by all Step instances, which is what makes the order between them visible. It
        /// outlives a test, so a test that uses steps clears it first.
        /// </summary>
        public static readonly List<string> log = new();

        /// <summary>
        /// Logs its start, yields until released, then logs its end. With release already true it
        /// never yields, so both lines are logged in the same resume.
        /// </summary>
        protected override IEnumerable Sync(SyncMode mode)
        {
            log.Add("start " + SceneObject.Name);
            while (!release) yield return null;
            log.Add("end " + SceneObject.Name);
        }
    }

    [Fact]
    public void Steps_start_together_after_the_real_time_delay_and_are_awaited_in_registration_order()
    {
        Step.log.Clear();
        var steps = new List<Step>();
        SceneManager.RegisterScene("Scene", _ =>
        {
            var root = new SceneObject("Root");
            root.AddComponent<LoadingManager>();
            // Creation order is what the test relies on as registration order: steps[0] is A and
            // steps[2] is C.
            foreach (var name in new[] { "A", "B", "C" }) steps.Add(new SceneObject(name, root.Transform).AddComponent<Step>());
        });
        // With scaled time stopped, the delay before loading can only run out if it is counted in
        // real time.
        Time.TimeScale = 0f;
        SceneManager.LoadScene("Scene");
        var manager = LoadingManager.instance!;
        var completions = 0;
        // The handler subscribes a second one while the event is being raised. If that one ran
        // too, completions would be 101 or more instead of 1.
        manager.OnLoadComplete += () =>
        {
            completions++;
            manager.OnLoadComplete += () => completions += 100;
        };
        // The delay is pinned between two frame counts: still Unloaded after 24 frames, Loading by
        // frame 26. A changed delay or frame length breaks one of the two checks.
        Host.Step(24);
        Assert.Equal(LoadingManager.LoadingState.Unloaded, manager.State);
        Host.Step(2);
        Assert.Equal(LoadingManager.LoadingState.Loading, manager.State);
        // All three have started though none has ended, so the steps run side by side and only the
        // waiting for them is sequential.
        Assert.Equal(new[] { "start A", "start B", "start C" }, Step.log);

        // C ends first, but the manager is still waiting for A. The state stays Loading and toLoad
        // keeps all 3 entries, so a finished step is not taken out early.
        steps[2].release = true;
        Host.Step(3);
        Assert.Equal(LoadingManager.LoadingState.Loading, manager.State);
        Assert.Equal(3, manager.toLoad.Count);
        steps[1].release = true;
        steps[0].release = true;
        Host.Step(3);
        Assert.Equal(LoadingManager.LoadingState.Loaded, manager.State);
        Assert.Equal(1, completions);

        // A step that appears after loading has finished still runs, but it neither takes the
        // manager back to Loading nor raises completion again.
        var late = new SceneObject("D").AddComponent<Step>();
        late.release = true;
        Host.Step(4);
        Assert.Equal(LoadingManager.LoadingState.Loaded, manager.State);
        Assert.Equal(1, completions);
        // D logs its start and its end, so its start is the second line from the end.
        Assert.Equal("start D", Step.log[^2]);
    }

    [Fact]
    public void The_cover_darkens_with_the_fade_out_and_lifts_gradually_once_the_next_scene_stands()
    {
        SceneFaderAlphaSetter? cover = null;
        SceneManager.RegisterScene("Boot", _ =>
        {
            var o = new SceneObject("Services");
            // The fader and its cover must outlive the change to Next, or there would be nothing
            // left to lift over the new scene.
            EngineObject.KeepAcrossSceneLoads(o);
            o.AddComponent<SceneFader>().fadeOutDuration = 0.1f;
            cover = Riftbridge.App.SceneFadeCanvas.AddTo(o.Transform);
        });
        SceneManager.RegisterScene("Next", _ => { });
        SceneManager.LoadScene("Boot");
        Host.Step(2);
        Assert.Equal(0f, cover!.alpha);

        SceneFader.instance!.LoadScene("Next", false);
        var darkest = 0f;
        var lifting = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            Host.Step();
            darkest = MathF.Max(darkest, cover.alpha);
            // Samples count only once full darkness has been seen, because the fader may also
            // report FadedIn before the fade begins. The first sample is thus the first frame of
            // the new scene in that state.
            if (SceneFader.instance!.state == SceneFader.State.FadedIn && darkest >= 1f) lifting.Add(cover.alpha);
        }
        Assert.Equal(1f, darkest);
        // No cut: the cover still hides most of the new scene in its first frame, then clears step by step.
        Assert.True(lifting[0] > 0.5f, $"the cover was at {lifting[0]} in the new scene's first frame");
        // At least one sample strictly between the ends shows a gradual lift; a jump from 1 to 0
        // would leave none.
        Assert.Contains(lifting, a => a is > 0.05f and < 0.95f);
        Assert.Equal(0f, lifting[^1]);
        Assert.Equal(0f, cover.cGroup!.Alpha);
        Assert.False(cover.cGroup.BlocksRaycasts);
    }

    [Fact]
    public void A_zero_fade_loads_at_once_and_a_second_request_during_a_fade_is_dropped()
    {
        var loads = new List<string>();
        Riftbridge.Engine.UI.CanvasGroup? overlay = null;
        SceneFaderAlphaSetter? setter = null;
        SceneManager.RegisterScene("Boot", _ =>
        {
            var o = new SceneObject("Fader");
            EngineObject.KeepAcrossSceneLoads(o);
            o.AddComponent<SceneFader>();
            overlay = o.AddComponent<Riftbridge.Engine.UI.CanvasGroup>();
            setter = o.AddComponent<SceneFaderAlphaSetter>();
        });
        SceneManager.RegisterScene("One", _ => loads.Add("One"));
        SceneManager.RegisterScene("Two", _ => loads.Add("Two"));
        SceneManager.LoadScene("Boot");
        var fader = SceneFader.instance!;
        // The duration of 0 skips the fade: a single frame later the scene is loaded and the fader
        // is back at FadedIn.
        fader.LoadScene("One", false, 0f);
        Host.Step();
        Assert.Equal(new[] { "One" }, loads);
        Assert.Equal(SceneFader.State.FadedIn, fader.state);

        fader.LoadScene("Two");
        // This request arrives while Two is still pending. Were it queued, or did it replace the
        // first, the final list would not be One, Two.
        fader.LoadScene("One");
        Host.Step();
        Assert.Equal(SceneFader.State.FadingOut, fader.state);
        Assert.InRange(fader.alpha, 0.01f, 0.99f);
        // The overlay is checked one frame after the fader's own alpha, here and again at the end,
        // which leaves the setter a frame to copy the value across.
        Host.Step();
        Assert.InRange(overlay!.Alpha, 0.01f, 0.99f);
        Assert.True(setter!.blocksPointer);
        Host.Step(15);
        Assert.Equal(new[] { "One", "Two" }, loads);
        Assert.Equal(SceneFader.State.FadedIn, fader.state);
        Assert.Equal(0f, fader.alpha);
        Host.Step();
        Assert.Equal(0f, overlay.Alpha);
        Assert.False(setter.blocksPointer);
    }

    [Fact]
    public void A_scene_change_handler_hears_one_change_only_and_the_state_keeps_its_previous_value()
    {
        SceneManager.RegisterScene("Any", _ => { });
        var heard = 0;
        SceneManagement.OnSceneChangeBegin += () =>
        {
            heard++;
            // Subscribing from inside the handler must not carry over to the next change: after
            // two loads the count is 1, so neither the first handler nor the added one heard the
            // second load.
            SceneManagement.OnSceneChangeBegin += () => heard += 100;
        };
        SceneManagement.LoadScene("Any", false);
        SceneManagement.LoadScene("Any", false);
        Assert.Equal(1, heard);

        var state = new SceneObject("State").AddComponent<SceneState>();
        state.state = SceneState.State.MainMenu;
        // Assigning the same state again is no change. Otherwise previousState would become
        // MainMenu here and LoadingScene would be lost.
        state.state = SceneState.State.MainMenu;
        Assert.Equal(SceneState.State.LoadingScene, state.previousState);
        state.state = SceneState.State.Level;
        Assert.Equal(SceneState.State.MainMenu, state.previousState);
    }

    [Fact]
    public void A_menu_scene_change_without_a_fader_still_tells_the_scene_being_left_first()
    {
        var order = new List<string>();
        SceneManager.RegisterScene("Next", _ => order.Add("loaded"));
        SceneManagement.OnSceneChangeBegin += () => order.Add("left");
        MenuScenes.Load("Next", async: false);
        // The unregistered name ends in a logged error and adds nothing to the order, so the list
        // still holds one leaving and one load.
        MenuScenes.Load("Unknown", async: false);
        Assert.Equal(new[] { "left", "loaded" }, order);
        Assert.Contains("Scene \"Unknown\" is not registered", Errors);
    }

    [Fact]
    public void The_level_hash_ignores_editor_only_values_and_follows_the_metadata()
    {
        var level = StarterLevelContent.CreateCrossingLevel();
        var meta = StarterLevelContent.MetaData("L");
        var hash = LevelHashes.GetNonEditableHashFromLevelData(level, meta);
        // Adds a component whose only field is marked isEditorField and then flips isEditable; the
        // hash must come out the same after both.
        level.levelObjects[0].prefabComponentsWithSerializedFields.Add(new SerializedLevelPrefabComponent
        {
            internalComponentPath = "/Editor.Only",
            serializedComponentFields = { new SerializedLevelPrefabComponentField { internalFieldID = 9, fieldData = new byte[] { 1 }, isEditorField = true } },
        });
        level.isEditable = true;
        Assert.Equal(hash, LevelHashes.GetNonEditableHashFromLevelData(level, meta));
        Assert.NotEqual(hash, LevelHashes.GetNonEditableHashFromLevelData(level, StarterLevelContent.MetaData("Other")));

        // The same level is listed twice with different hashes. Only the first entry counts, so
        // hash + 1 is NoMatch although it stands in the table, and the lower-case name is
        // NotDefined because names are compared by case.
        var table = new LevelHashes { levelHashes = { new("L", hash), new("L", hash + 1) } };
        Assert.Equal(LevelHashes.HashCheckResult.Ok, table.CheckLevelHash("L", hash));
        Assert.Equal(LevelHashes.HashCheckResult.NoMatch, table.CheckLevelHash("L", hash + 1));
        Assert.Equal(LevelHashes.HashCheckResult.NotDefined, table.CheckLevelHash("l", hash));
        Assert.Equal("Assets/Riftgates/Assetbundles/_Levels/Core/LevelTemplate.bytes", LevelStorage.AssetNameOf("Core/LevelTemplate"));
    }

    [Fact]
    public void Layers_push_pop_and_clear_their_back_stack_and_refuse_unknown_names()
    {
        var layers = Make<LayerManager>("Layers", l => l.layers.Add("Screens"));
        var changes = new List<string>();
        layers.LayerChanged += (layer, old, now) => changes.Add(old + ">" + now);
        layers.Set("Screens", "Menu", true, true);
        layers.Set("Screens", "Levels", true, true);
        layers.Set("Screens", "Options", true, true);
        // Setting the current state again records no change and must not add a second Options to
        // the stack.
        layers.Set("Screens", "Options", true, true);
        // Levels lies just below Options, so this goes back to it instead of stacking it anew.
        layers.Set("Screens", "Levels", true, true);
        Assert.True(layers.IsSet("Screens", "Levels"));
        // Emptying the layer this way adds no entry to changes, yet the next one reads ">Menu":
        // the old state is gone and Menu is entered afresh.
        layers.Set("Screens", "", false, false);
        layers.Set("Screens", "Menu", true, true);
        Assert.Equal(new[] { ">Menu", "Menu>Levels", "Levels>Options", "Options>Levels", ">Menu" }, changes);
        Assert.False(layers.IsSet("Popups", "Any"));
        layers.Set("Popups", "Any");
        // One warning comes from IsSet and one from Set; both refuse the unknown layer without
        // throwing.
        Assert.Equal(2, Warnings.Count(w => w.StartsWith("Undefined layer \"Popups\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_loading_screen_and_the_fade_are_shown_through_their_layers()
    {
        Step.log.Clear();
        Step? step = null;
        LayerManager? layers = null;
        SceneManager.RegisterScene("Scene", _ =>
        {
            var root = new SceneObject("Root");
            layers = root.AddComponent<LayerManager>();
            // Both layer names have to be registered before the setters use them, since an
            // undefined layer is refused with a warning.
            layers.layers.AddRange(new[] { "LoadingScreen", SceneFaderLayerSetter.layerName });
            root.AddComponent<SceneFader>();
            root.AddComponent<SceneFaderLayerSetter>();
            var setter = root.AddComponent<LoadingScreenLayerSetter>();
            setter.setWhenLoading.Add(new LayerState("LoadingScreen", "Shown"));
            setter.setWhenLoaded.Add(new LayerState("LoadingScreen", "Hidden"));
            root.AddComponent<LoadingManager>();
            step = new SceneObject("A", root.Transform).AddComponent<Step>();
        });
        SceneManager.RegisterScene("Next", _ => { });
        SceneManager.LoadScene("Scene");
        Host.Step();
        Assert.True(layers!.IsSet("LoadingScreen", "Shown"));
        // The unreleased step holds the loading screen up for as long as it runs, well past the
        // delay before loading starts.
        Host.Step(30);
        Assert.True(layers.IsSet("LoadingScreen", "Shown"));
        step!.release = true;
        Host.Step(3);
        Assert.True(layers.IsSet("LoadingScreen", "Hidden"));

        SceneFader.instance!.LoadScene("Next");
        Host.Step(2);
        Assert.True(layers.IsSet(SceneFaderLayerSetter.layerName, SceneFaderLayerSetter.fadingState));
    }
}
