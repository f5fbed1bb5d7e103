/*
 * Checks components that follow a setting: the frame rate limit, and the highlighting and material
 * that depend on the post-effect preset, the camera's pixel height or the level state. The two
 * option classes stand in for the settings services and call SetChanged from their setters, which
 * is how dependents learn of a new value. Most tests change a value, step the host so the news
 * arrives, and read the component or Application.TargetFrameRate.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Game.Tests.Simulation.Physics;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Ui;

internal sealed class FpsOption : InitializationBehaviour, IFrameRateOption
{
    private int? value;

    public int? selectedFPSValue
    {
        get => value;
        set
        {
            this.value = value;
            // Sent after the value is stored, so a dependent that reads it back gets the new one;
            // assigning the same value notifies as well.
            SetChanged();
        }
    }
}

internal sealed class PostFxOption : InitializationBehaviour, IPostEffectOption
{
    private string? preset;

    public string? selectedPresetName
    {
        get => preset;
        set
        {
            preset = value;
            SetChanged();
        }
    }
}

internal sealed class Highlighter : ScriptBehaviour, IHighlightingRenderer
{
    /// <summary>
    /// A plain property for the resolution component to write to. Its starting value of 2 is also
    /// what is expected at a height of 1080.
    /// </summary>
    public float MinBlurSpread { get; set; } = 2f;
}

public class FrameRateTests : UiTest
{
    /// <summary>
    /// A value of 0 takes the screen's refresh rate, but at least 60: 50 gives 60 and 144 gives
    /// 144. Other small values rise to 16, negative and very large ones become 999, and the rest
    /// stand, even above the refresh rate.
    /// </summary>
    [Theory]
    [InlineData(5, 50, 16)]
    [InlineData(0, 50, 60)]
    [InlineData(0, 144, 144)]
    [InlineData(144, 60, 144)]
    [InlineData(-1, 60, 999)]
    [InlineData(5000, 60, 999)]
    [InlineData(30, 60, 30)]
    public void OptionValuesBecomeLimits(int value, int refreshRate, int limit) =>
        Assert.Equal(limit, FrameRate.LimitOf(value, refreshRate));

    /// <summary>
    /// Starts with an option of 30, a limit that differs from both the low 16 and the default 60,
    /// so each change can be told apart.
    /// </summary>
    private (FrameRate rate, FpsOption option) Build(float reduceDelay = 2f)
    {
        var option = Make<FpsOption>("fps option", o => o.selectedFPSValue = 30, Services);
        var rate = Make<FrameRate>("frame rate", r => r.reduceDelay = reduceDelay);
        Host.Step(1);
        return (rate, option);
    }

    [Fact]
    public void TheTargetFrameRateFollowsTheOptionAndTheScreensRefreshRate()
    {
        ((HeadlessDisplay)Display.Backend).Monitor = new Resolution(1920, 1080, 50);
        var (_, option) = Build();
        Assert.Equal(30, Application.TargetFrameRate);
        option.selectedFPSValue = 0;
        Host.Step(1);
        Assert.Equal(60, Application.TargetFrameRate);
        // No selected value counts like 0 here: the 50 of the monitor is again raised to 60.
        option.selectedFPSValue = null;
        Host.Step(1);
        Assert.Equal(60, Application.TargetFrameRate);
    }

    [Fact]
    public void LowFallsTo16AfterTheDelayInGameTimeAndDefaultCancelsIt()
    {
        var (rate, _) = Build(reduceDelay: 1f);
        rate.currentFPSConfig = FrameRate.FPSConfig.Low;
        // Ten steps are shorter than the delay, so the old limit still holds.
        Host.Step(10);
        Assert.Equal(30, Application.TargetFrameRate);
        rate.currentFPSConfig = FrameRate.FPSConfig.Default;
        // As many steps as bring the fall further down, so staying at 30 shows that Default
        // dropped the pending change instead of postponing it.
        Host.Step(120);
        Assert.Equal(30, Application.TargetFrameRate);
        rate.currentFPSConfig = FrameRate.FPSConfig.Low;
        Host.Step(120);
        Assert.Equal(16, Application.TargetFrameRate);
    }

    [Fact]
    public void LowWithoutADelayFallsAtOnce()
    {
        var (rate, _) = Build(reduceDelay: 0f);
        rate.currentFPSConfig = FrameRate.FPSConfig.Low;
        Assert.Equal(16, Application.TargetFrameRate);
        // Going back to Default this way does not lift the limit from 16; the forced call below
        // does set it, to the number given.
        rate.AdjustTargetFPS(FrameRate.FPSConfig.Default);
        Assert.Equal(16, Application.TargetFrameRate);
        rate.ForceSetFrameRateTo_currentFPSLimit(45);
        Assert.Equal(45, Application.TargetFrameRate);
    }

    [Theory]
    [InlineData("Low", false)]
    [InlineData("Medium", true)]
    [InlineData("High", true)]
    public void TheHighlightingFollowsThePostEffectPreset(string preset, bool enabled)
    {
        Make<PostFxOption>("postfx", o => o.selectedPresetName = preset, Services);
        // The component under test sits beside the highlighter and switches its Enabled flag.
        var highlight = Make<Highlighter>("camera", o => o.SceneObject.AddComponent<FxSettingsHighlightingRendererDisable>());
        Host.Step(1);
        Assert.Equal(enabled, highlight.Enabled);
    }

    [Fact]
    public void TheMaterialFollowsThePresetWithAFallback()
    {
        var option = Make<PostFxOption>("postfx", o => o.selectedPresetName = "High", Services);
        var high = new Material(Shader.Get("Unlit/Color"));
        var fallback = new Material(Shader.Get("Unlit/Color"));
        var renderer = Make<MeshRenderer>("renderer", r =>
        {
            var replacer = r.SceneObject.AddComponent<FxSettingsMaterialReplacer>();
            replacer.fallback = fallback;
            // Only the third mapping entry, the one used for "High", gets a material; the others
            // keep none.
            replacer.mapping[2].material = high;
        });
        Host.Step(1);
        Assert.Same(high, renderer.SharedMaterial);
        option.selectedPresetName = "Ultra";
        Host.Step(1);
        Assert.Same(fallback, renderer.SharedMaterial);
        // "Low" has a mapping entry without a material, so the renderer ends up with null. The
        // fallback is for names that have no entry, such as "Ultra".
        option.selectedPresetName = "Low";
        Host.Step(1);
        Assert.Null(renderer.SharedMaterial);
    }

    [Theory]
    [InlineData(540, 1f)]
    [InlineData(1080, 2f)]
    [InlineData(2160, 4f)]
    public void TheBlurSpreadFollowsTheCamerasPixelHeight(int height, float spread)
    {
        // Set before the camera exists, so it has this height from the start. The spread grows in
        // proportion: height / 540, so 2160 gives 4.
        Screen.Height = height;
        var highlight = Make<Highlighter>("camera", o =>
        {
            o.SceneObject.AddComponent<Camera>();
            o.SceneObject.AddComponent<AdjustHighlightingToScreenResolution>();
        });
        Host.Step(2);
        Assert.Equal(spread, highlight.MinBlurSpread, 4);
    }
}

public class HighlightingTogglerTests : PhysicsTest
{
    [Fact]
    public void TheHighlightingIsOnOnlyWhileEditing()
    {
        var states = Driver().states;
        Highlighter highlight = null!;
        Build("camera", Vector3.Zero, o =>
        {
            highlight = o.AddComponent<Highlighter>();
            o.AddComponent<HighlightingRendererToggler>();
        });
        Host.Step();
        Assert.False(highlight.Enabled);
        states.SetNewState(LevelState.Edit, true);
        Host.Step();
        Assert.True(highlight.Enabled);
        // Driving turns the highlighting off again, which shows that it follows the state both
        // ways.
        states.DriveMode(true);
        Host.Step();
        Assert.False(highlight.Enabled);
        // Building with riftgates counts as editing too, so a check for Edit alone would fail
        // here.
        states.SetNewState(LevelState.BuildWithRiftgates, true);
        Host.Step();
        Assert.True(highlight.Enabled);
    }
}
