using System.Numerics;
using Morwick;
using MwInput;
using Riftbridge.DebugTools;
using Riftbridge.Engine;
using Riftbridge.Engine.ImmediateGui;
using Xunit;

namespace Riftbridge.Game.Tests.Debug;

[Collection(EngineCollection.Name)]
public sealed class DeveloperOverlayTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public DeveloperOverlayTests()
    {
        Screen.Width = 1000;
        Screen.Height = 500;
        Gui.TextMeasurer = FixedAdvanceTextMeasurer.Instance;
    }

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(59.9996f, "60.00 FPS")]
    [InlineData(59.9949f, "59.99 FPS")]
    [InlineData(0f, "0.00 FPS")]
    [InlineData(144.5f, "144.50 FPS")]
    public void Readings_are_cut_to_three_decimals_and_written_with_two(float fps, string expected)
        => Assert.Equal(expected, DisplayFPS.GetFPSString(fps));

    [Fact]
    public void The_counter_starts_hidden_draws_once_shown_and_keeps_its_extremes_while_the_cheat_window_is_open()
    {
        var fps = new SceneObject("Fps").AddComponent<DisplayFPS>();
        Assert.False(fps.Enabled);
        fps.updateInterval = 0f;
        fps.ToggleVisibility();
        Assert.True(fps.isVisible && fps.Enabled);
        engine.Host.FrameDelta = 0.02f;
        engine.Host.Step();
        Assert.Equal(50f, fps.lastFPS, 1);
        Assert.Equal((50f, 50f), (MathF.Round(fps.maxFPS), MathF.Round(fps.minFPS)));
        Assert.Equal(new Rect(2f, 2f, 1000f, 10f), fps.rec);

        var window = new SceneObject("CheatGui").AddComponent<Morwick.CheatGui.CheatGui>();
        window.Enabled = true;
        engine.Host.FrameDelta = 0.05f;
        engine.Host.Step(20);
        Assert.True(fps.lastFPS < 30f);
        Assert.Equal(50f, MathF.Round(fps.minFPS));
        fps.ResetMinMax();
        Assert.Equal((-1f, -1f), (fps.maxFPS, fps.minFPS));
        fps.ToggleVisibility();
        Assert.False(fps.Enabled);
    }

    [Fact]
    public void Five_entries_fade_row_by_row_and_bottom_positions_grow_upwards()
    {
        Assert.Equal([1f, 0.84f, 0.68f, 0.52f, 0.36f], Enumerable.Range(0, 5).Select(k => MathF.Round(DisplayFPS.RowAlpha(k, 5), 2)));
        var fps = new SceneObject("Fps").AddComponent<DisplayFPS>();
        fps.position = DisplayFPS.Position.RightBottom;
        fps.ToggleVisibility();
        engine.Host.Step();
        Assert.Equal(new Rect(1000f - 2f - 1000f, 500f - 2f - 10f, 1000f, 10f), fps.rec);
    }

    [Fact]
    public void The_input_logger_writes_one_line_per_event_while_enabled()
    {
        using var logs = new LogCapture();
        var logger = new SceneObject("Input").AddComponent<DebugInputHandler>();
        logger.OnDPadButton(0, DPadDirection.UP, ButtonPressState.Pressed);
        logger.OnStartButton(0, ButtonPressState.Pressed);
        logger.OnPrimaryAxis(2, new Vector2(0.5f, -1f));
        logger.OnKeyboardAxisInputAsButton("Jump", ButtonPressState.Released);
        logger.Enabled = false;
        Assert.Equal(["DebugInputHandler enabled", "D-Pad Button: UP --- Pressed", "Start Button: 0Pressed",
            "Primary Axis: 2 --- x: 0.50\ty: -1.00", "Keyboard Button: 'Jump'Released", "DebugInputHandler disabled"], logs.Infos);
    }

    [Fact]
    public void The_cheater_flag_persists_logs_and_signals_only_real_changes()
    {
        var observer = new SceneObject("Observer").AddComponent<CheatingObserver>();
        engine.Host.Step();
        using var logs = new LogCapture();
        var seen = new List<bool>();
        observer.IsCheaterChanged += seen.Add;
        observer.IsCheater = false;
        Assert.Empty(logs.Infos);
        observer.IsCheater = true;
        Assert.Equal(["IsCheaterChanged to True"], logs.Infos);
        Assert.Equal([true], seen);
        Assert.Equal(1, PreferenceStore.GetInt(CheatingObserver.isCheaterKey));
    }

    [Fact]
    public void A_native_finger_box_is_centred_on_the_finger_from_the_top()
        => Assert.Equal(new Rect(-15f, 500f - 1f - 15f, 30f, 30f), TestNativeInput.FingerBox(Vector2.Zero));

    [Fact]
    public void The_test_screens_build_their_component_and_a_path_mover_stops_at_its_last_point()
    {
        Assert.NotNull(TestScreens.Build(TestScreen.NativeInput).GetComponent<TestNativeInput>());
        var mover = new SceneObject("Mover").AddComponent<Movement>();
        var path = new List<Vector3> { new(1f, 0f, 0f) };
        mover.MoveWithPath(path, null);
        engine.Host.FrameDelta = 0.1f;
        for (int i = 0; i < 60 && mover.state == 1; i++) engine.Host.Step();
        Assert.Equal((0, -1), (mover.state, mover.targetPos));
        Assert.Equal(new Vector3(1f, 0.5f, 0f), mover.Transform.Position);
    }
}

[Collection(EngineCollection.Name)]
public sealed class ServiceTestScreenTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_achievement_rows_follow_the_game_services_list(int count)
    {
        var network = new SceneObject("GamersNetwork").AddComponent<Morwick.GamersNetwork.GamersNetwork>();
        network.achievements = [.. Enumerable.Range(0, count).Select(i => new Morwick.GamersNetwork.Achievement("A" + i))];
        var root = TestScreens.Build(TestScreen.Achievements);
        engine.Host.Step(3);
        var list = root.Transform.Find("AchievementsCanvas/Achievements")!;
        Assert.Equal(count, list.ChildCount);
        var bindings = Enumerable.Range(0, count).Select(i => list.GetChild(i).SceneObject.GetComponent<Morwick.GamersNetwork.AchievementBinding>()!.DataCurrent.achievementID);
        Assert.Equal(Enumerable.Range(0, count).Select(i => "A" + i), bindings);
    }
}

[Collection(EngineCollection.Name)]
public sealed class AnalyticsTestScreenTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_analytics_test_screen_logs_its_error_from_its_button_and_shows_the_time()
    {
        var errors = new List<string>();
        void Collect(string text, string _, Riftbridge.Engine.LogType type)
        {
            if (type == Riftbridge.Engine.LogType.Error) errors.Add(text);
        }
        Riftbridge.Engine.Log.MessageReceived += Collect;
        try
        {
            var test = TestScreens.Build(TestScreen.Analytics).GetComponent<Morwick.Tracker.FlurryTestError>()!;
            var onGui = typeof(Riftbridge.Engine.ScriptBehaviour).GetMethod("OnGUI", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
            void Gui() => onGui.Invoke(test, null);
            GuiDriver.Click(new Vector2(20f, 20f), Gui);
            Assert.Empty(errors);
            GuiDriver.Click(new Vector2(110f, 150f), Gui);
            Assert.Equal(new[] { Morwick.Tracker.FlurryTestError.ErrorText }, errors);
        }
        finally
        {
            Riftbridge.Engine.Log.MessageReceived -= Collect;
        }
    }
}
