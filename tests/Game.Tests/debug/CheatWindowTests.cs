/*
 * Operates the cheat window as a user would, by clicking at fixed pixel positions and typing, and
 * checks the result on a MarkedDerived component. The constructor fixes screen size, density and
 * character width, because the click positions follow from these. Each action needs a frame to be
 * handled, and some results show up a frame later, so the order of clicks and frames matters. The
 * window draws with y downwards, while the engine's mouse has y upwards.
 */
using System.Numerics;
using Morwick.CheatGui;
using Riftbridge.Engine;
using Riftbridge.Engine.ImmediateGui;
using Xunit;

namespace Riftbridge.Game.Tests.Debug;

/// <summary>The cheat window through real frames: the pointer and typed keys go in through the engine's input.</summary>
[Collection(EngineCollection.Name)]
public sealed class CheatWindowTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly CheatGui window;
    private readonly MarkedDerived target;

    public CheatWindowTests()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        Screen.Dpi = 0f; // scale 1: rows of 20, buttons of 30
        // A fixed width per character makes measured widths, and so the layout, independent of
        // real fonts.
        Gui.TextMeasurer = FixedAdvanceTextMeasurer.Instance;
        var cheats = new SceneObject("Tweaks") { Tag = "Cheats" };
        target = cheats.AddComponent<MarkedDerived>();
        window = new SceneObject("CheatGui").AddComponent<CheatGui>();
        // The tag has to match the one on the object above, or the window finds nothing to list.
        window.cheatableSceneObjectTags.Add("Cheats");
    }

    public void Dispose() => engine.Dispose();

    private void Frame() => engine.Host.Step();

    /// <summary>
    /// Takes y from the top, as the window's layout does, and flips it for the engine: y 20 becomes
    /// 720 - 20 = 700. Press and release get a frame each.
    /// </summary>
    private void Click(float x, float y)
    {
        Input.State.MousePosition = new Vector2(x, Screen.Height - y);
        Input.State.SetMouseButton(0, true);
        Frame();
        Input.State.SetMouseButton(0, false);
        Frame();
    }

    /// <summary>
    /// The window collects log lines while it is still closed, but it does not look for components
    /// until it is opened, hence the null.
    /// </summary>
    [Fact]
    public void It_starts_closed_with_its_log_opened_by_the_registration_line_and_the_quality_level()
    {
        Assert.False(window.Enabled);
        Assert.Null(window.CheatableComponents);
        Assert.EndsWith(" Registered CheatGui log callback.", window.Log[0].logMessage);
        Assert.Equal("Quality Setting: " + QualitySettings.LevelName, window.Log[1].logMessage);
        Log.Warning("watch out");
        Assert.Equal("Warning: watch out\n\tStacktrace:", window.Log[^1].BuildDisplay());
    }

    [Fact]
    public void Opened_it_lists_the_tagged_components_and_edits_a_marked_value_through_its_field_and_set_button()
    {
        window.Enabled = true;
        Frame();
        var shown = Assert.Single(window.CheatableComponents!);
        Assert.Same(target, shown.component);
        // The fold state is kept under the object's name plus the component's full type name, and
        // a new entry starts folded.
        Assert.False(window.foldedOutComponents["Tweaks." + typeof(MarkedDerived).FullName]);

        // The header (11.5 .. 34.5) folds the page out; then the rows of 17: label, activeOnlyField, baseValue.
        Click(100f, 20f);
        Assert.True(window.foldedOutComponents["Tweaks." + typeof(MarkedDerived).FullName]);
        // Gives the opened page one more frame, so that widths and current values are filled in
        // before they are checked.
        Frame();
        // The longest name decides the column width: "activeOnlyField" has 15 characters, and 15 *
        // 6 = 90.
        Assert.Equal(90f, shown.cachedMaxPropertyWidth); // "activeOnlyField" at 6 pixels a character
        Assert.Equal("3", shown.fields[2].returnValueOfLastCall);

        // The click gives the text field of the baseValue row the focus. Typing changes just the
        // pending writeValue; the component keeps its 3 until the Set button at x 350 is clicked.
        Click(250f, 76f);
        Input.State.AddTypedCharacter('7');
        Frame();
        Assert.Equal("7", shown.fields[2].writeValue);
        Click(350f, 76f);
        Assert.Equal(7, target.baseValue);
        // The shown value is read again while drawing, so it needs another frame to change to 7.
        Frame();
        Assert.Equal("7", shown.fields[2].returnValueOfLastCall);
    }

    /// <summary>
    /// Follows the same path with a "z", which is no number. The exception must end up in the
    /// window's log instead of breaking the frame, and baseValue stays 3.
    /// </summary>
    [Fact]
    public void A_text_that_does_not_convert_is_reported_and_the_value_kept()
    {
        window.Enabled = true;
        Frame();
        Click(100f, 20f);
        Click(250f, 76f);
        Input.State.AddTypedCharacter('z');
        Frame();
        Click(350f, 76f);
        Assert.Equal(3, target.baseValue);
        Assert.Contains(window.Log, e => e.logMessageType == LogType.Exception && e.logMessage.StartsWith("FormatException", StringComparison.Ordinal));
    }

    [Fact]
    public void The_close_button_and_a_scene_load_hide_it_and_refresh_forgets_typed_texts()
    {
        window.Enabled = true;
        Frame();
        var before = window.CheatableComponents![0];
        // Stands in for typed text; Refresh must build new models, so both the old object and this
        // text are gone afterwards.
        before.fields[0].writeValue = "typed";
        // Refresh sits at 5 × (72 + 2) + 60 from the top of the right-hand column.
        Click(1200f, 5f * 74f + 60f + 10f);
        Assert.NotSame(before, window.CheatableComponents![0]);
        Assert.Equal("", window.CheatableComponents![0].fields[0].writeValue);
        Click(1200f, 10f);
        Assert.False(window.Enabled);

        // Keeps the window through the load, so the last check reads a window that closed itself
        // and not one that went with its scene.
        EngineObject.KeepAcrossSceneLoads(window.SceneObject);
        window.Enabled = true;
        SceneManager.RegisterScene("Next", _ => { });
        SceneManager.LoadScene("Next");
        Frame();
        Assert.False(window.Enabled);
    }

    [Fact]
    public void The_see_through_switch_dims_backgrounds_to_30_percent_and_texts_to_about_63()
    {
        window.Enabled = true;
        Frame();
        // The switch is clicked twice, since the second click has to bring back full opacity from
        // the dimmed state.
        Click(1200f, 74f + 20f + 10f);
        Assert.Equal(0.3f, window.alpha);
        Assert.Equal(0.3f, window._background.normal.background.A, 3);
        // Text fades less than the background, 0.632 against 0.3, so it stays readable over the
        // scene behind.
        Assert.Equal(0.632f, CheatGui.labelStyle.normal.textColor.A, 3);
        Click(1200f, 74f + 20f + 10f);
        Assert.Equal(1f, window.alpha);
        Assert.Equal(1f, CheatGui.labelStyle.normal.textColor.A, 3);
    }

    [Fact]
    public void Metrics_follow_the_screen_density()
    {
        Assert.Equal(20f, CheatGui.lineHeight);
        // A density of 235 doubles the scale: 20 becomes 40, 30 becomes 60 and 11.5 becomes 23.
        // The capitalised names follow the density as well, so they must be read anew after a
        // change and not stored.
        Screen.Dpi = 235f;
        Assert.Equal(40f, CheatGui.lineHeight);
        Assert.Equal(60f, CheatGui.buttonHeight);
        Assert.Equal(30, CheatGui.HEADER_FONT_SIZE);
        Assert.Equal(23f, CheatGui.SPACE_INBETWEEN_COMPONENTS);
        Assert.Equal(0.632f, CheatGui.TextAlpha(0.3f), 3);
    }
}
