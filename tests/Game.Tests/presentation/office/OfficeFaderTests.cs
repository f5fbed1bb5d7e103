/*
 * Drives an OfficeFader on a headless engine and checks two views of one fade: the alpha of the
 * CanvasGroup beside it and the state of the layer that mirrors it. The constructor builds both
 * objects with the cover open and subscribes to LayerChanged, so every test collects the layer's
 * changes from the first frame. Tests call Fade, step the engine to chosen times with StepTo and
 * read alpha, flags and layer. Dispose then fails a test during which an error or exception was
 * logged.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Office;

/// <summary>The cover in front of the office and the "OfficeFader" layer that mirrors it.</summary>
[Collection(EngineCollection.Name)]
public sealed class OfficeFaderTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly LogCapture log = new();
    private readonly OfficeFader fader;
    private readonly CanvasGroup group;
    private readonly List<(float Time, string State)> layer = new();

    public OfficeFaderTests()
    {
        // The object stays inactive while it is put together, so the fader wakes up with a
        // CanvasGroup beside it that is already at alpha 0.
        var o = new SceneObject("OfficeFader", typeof(RectTransform), null);
        o.SetActive(false);
        group = o.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        fader = o.AddComponent<OfficeFader>();
        o.SetActive(true);
        new SceneObject("LayerSetter").AddComponent<OfficeFaderLayerSetter>();
        // Subscribed before the start-up steps, so a stray layer change in those frames would also
        // land in the list and break the exact sequence checked below.
        OfficeBackdropServices.Layers.LayerChanged += (name, _, state) =>
        {
            if (name == OfficeFaderLayerSetter.LayerName) layer.Add((Time.TimeSinceStart, state));
        };
        engine.Host.Step(3);
    }

    public void Dispose()
    {
        Assert.Empty(log.Errors);
        Assert.Empty(log.Exceptions);
        log.Dispose();
        engine.Dispose();
    }

    private string LayerState => OfficeBackdropServices.Layers.GetLayerState(OfficeFaderLayerSetter.LayerName);

    /// <summary>Steps until <paramref name="seconds"/> after <paramref name="start"/>.</summary>
    private void StepTo(float start, float seconds)
    {
        while (Time.TimeSinceStart < start + seconds - 1e-4f) engine.Host.Step();
    }

    [Fact]
    public void A_fade_covers_the_office_keeps_it_covered_for_the_wait_and_uncovers_it_with_the_layer_fading_throughout()
    {
        var start = Time.TimeSinceStart;
        // The wait of 1 s counts from the call, not from the moment the cover is closed: covered
        // by 0.22 s, held past 0.98 s, half open around 1.1 s and open by 1.26 s.
        fader.Fade(1f);
        StepTo(start, 0.22f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(OfficeFaderLayerSetter.FadingState, LayerState);
        StepTo(start, 0.98f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(OfficeFaderLayerSetter.FadingState, LayerState);
        StepTo(start, 1.1f);
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        StepTo(start, 1.26f);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal("", LayerState);
        // Two entries mean the layer was set once and cleared once, without a flicker where the
        // fade-out, the wait and the fade-in meet.
        Assert.Equal(new[] { "Fading", "" }, layer.Select(l => l.State));
        Assert.False(fader.blocksPointerInput);
    }

    [Fact]
    public void A_fade_without_fade_out_covers_at_once_then_uncovers_over_the_fade_in()
    {
        var start = Time.TimeSinceStart;
        // Wait first, then fade-in. Alpha is read before any step, so the cover must close inside
        // the call itself. At 0.76 s the fade-in has run 0.26 of its 0.5 s, which puts alpha near
        // the middle.
        fader.Fade(0.5f, 0.5f);
        Assert.Equal(1f, group.Alpha);
        StepTo(start, 0.48f);
        Assert.Equal(1f, group.Alpha);
        StepTo(start, 0.76f);
        Assert.InRange(group.Alpha, 0.3f, 0.7f);
        StepTo(start, 1.04f);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void A_fade_in_of_no_duration_uncovers_at_once_and_the_layer_clears_on_the_next_notice()
    {
        fader.Fade(0f, 0f, 0f);
        // Even with all durations zero the cover is closed when the call returns; it takes engine
        // steps to open it again and clear the layer.
        Assert.Equal(1f, group.Alpha);
        engine.Host.Step(3);
        Assert.Equal(0f, group.Alpha);
        Assert.False(fader.fading);
        Assert.Equal("", LayerState);
    }

    [Fact]
    public void A_fade_in_that_stops_a_running_fade_out_does_not_leave_the_layer_fading()
    {
        var start = Time.TimeSinceStart;
        fader.Fade(0f, 0.2f, 1f); // the wait is shorter than the fade-out: the fade-in stops it half way
        StepTo(start, 0.1f);
        Assert.True(fader.fadingIn);
        Assert.False(fader.fadingOut);
        // 0.6 s is well past the 0.2 s fade-in but short of the 1 s the fade-out asked for, so an
        // open cover here shows that the stopped fade-out did not carry on.
        StepTo(start, 0.6f);
        Assert.Equal(0f, group.Alpha);
        Assert.False(fader.fading);
        Assert.Equal("", LayerState);
    }

    [Fact]
    public void A_fade_out_that_stops_a_running_fade_in_clears_the_fade_in_flag_and_the_layer_ends_empty()
    {
        var start = Time.TimeSinceStart;
        fader.Fade(0f, 1f, 0f);
        StepTo(start, 0.3f);
        Assert.True(fader.fadingIn);
        // Called at 0.3 s, so its fade-in is due at 0.7 s and done by 0.9 s. The check at 1.3 s
        // also lies past 1 s, where the first fade would have ended.
        fader.Fade(0.4f, 0.2f, 0.2f);
        engine.Host.Step();
        Assert.False(fader.fadingIn);
        Assert.True(fader.fadingOut);
        Assert.Equal(OfficeFaderLayerSetter.FadingState, LayerState);
        StepTo(start, 1.3f);
        Assert.Equal(0f, group.Alpha);
        Assert.False(fader.fading);
        Assert.Equal("", LayerState);
    }

    [Fact]
    public void A_fade_asked_for_during_another_takes_over_and_the_cover_never_opens_before_its_own_fade_in()
    {
        // An office state's short fade, then the menu's longer one a moment later, as when a story ends on the start page.
        var start = Time.TimeSinceStart;
        fader.Fade(0.2f);
        StepTo(start, 0.1f);
        // This takes over at 0.1 s, before the first fade's wait of 0.2 s is up. If that earlier
        // fade-in still ran, alpha would drop inside the sampled window, which lasts until 0.6 s.
        fader.Fade(0.5f, 1f, 0.2f);
        var covering = new List<float> { group.Alpha };
        while (Time.TimeSinceStart < start + 0.1f + 0.5f - 1e-4f)
        {
            engine.Host.Step();
            covering.Add(group.Alpha);
        }
        for (var i = 1; i < covering.Count; i++) Assert.True(covering[i] >= covering[i - 1], $"the cover opened from {covering[i - 1]} to {covering[i]} before the fade-in");
        Assert.Equal(1f, covering[^1]);
        // The 1 s fade-in starts at 0.6 s and ends at 1.6 s; the extra 0.05 s leaves room for
        // frame rounding.
        StepTo(start, 0.1f + 0.5f + 1.05f);
        Assert.Equal(0f, group.Alpha);
        Assert.False(fader.fading);
        Assert.Equal("", LayerState);
    }
}
