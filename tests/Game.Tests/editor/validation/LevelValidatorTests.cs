/*
 * Checks the level validator inside the small level that the fixture's constructor builds anew for
 * each test. Some tests add flags by hand and read back the state, the flag lists and the
 * messages; others place objects on painted ground and let a validation run find the problems. The
 * tests about the validation view and publishing first call EditorAndStates, which creates the
 * editor and the level's state manager and hands both to the validator. Place, Ground and Child
 * come from the fixture, and Host.Step advances frames so that components start and react.
 */
using System.Numerics;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Xunit;
using EngineText = Riftbridge.Engine.UI.Text;
using Invalidity = Riftbridge.Editor.LevelEditorValidator.Invalidity;
using State = Riftbridge.Editor.LevelEditorValidator.ValidationState;
using Type = Riftbridge.Editor.LevelEditorObject.Type;

namespace Riftbridge.Game.Tests.Editor.Validation;

/// <summary>The validator's verdict: flags per object and for the level, the raise-only state, messages, the validation view and the problem list.</summary>
public sealed class LevelValidatorTests : ValidatorFixture
{
    /// <summary>Texts of a language that can be switched: "en:LC_..." or "de:LC_...".</summary>
    private sealed class TableLocalizer : Localizer
    {
        /// <summary>
        /// Mutable so that a test can switch language between two lookups; the prefix of the
        /// returned text then tells which language was active when the text was fetched.
        /// </summary>
        public string language = "en";
        public override string _LocalizeText(string textID) => language + ":" + textID;
    }

    /// <summary>
    /// Each row pairs a flag with the state it must produce when it is the first flag on a clean
    /// level. Bridge and cable flags still allow testing, while the overlap and connector flags
    /// make the level Invalid.
    /// </summary>
    public static TheoryData<Invalidity, State> Severities => new()
    {
        { Invalidity.DefaultBridge, State.ValidForTesting },
        { Invalidity.CurrentBridge, State.ValidForTesting },
        { Invalidity.Cable, State.ValidForTesting },
        { Invalidity.GeometryOverlap, State.Invalid },
        { Invalidity.ConnectorNotConnected, State.Invalid },
        { Invalidity.NotWhiteGeometryOverlapOrWhitePanel, State.Invalid },
    };

    [Theory]
    [MemberData(nameof(Severities))]
    public void A_flag_raises_the_state_to_its_severity_and_a_milder_one_never_lowers_it(Invalidity flag, State severity)
    {
        // The run over a level with a single harmless object sets the starting point,
        // ValidForPublishing; without it the state would not be known before the flag is added.
        var o = Place(Type.Misc, Vector2.Zero);
        Validator.ValidateLevelOnly(State.Invalid);
        Assert.Equal(State.ValidForPublishing, Validator.state);
        Validator.AddInvalidity(o, flag);
        Assert.Equal(severity, Validator.state);
        // Cable alone gives ValidForTesting, so in the rows that expect Invalid this is the milder
        // flag and must leave Invalid standing. In the other rows it is equally severe and changes
        // nothing.
        Validator.AddInvalidity(o, Invalidity.Cable);
        Assert.Equal(severity, Validator.state);
        // A reset leads to ValidationRequired, not back to ValidForPublishing: an empty flag list
        // counts as clean only after a validation has run. Both the level's list and the object's
        // list are emptied.
        Validator.ResetValidation();
        Assert.Equal(State.ValidationRequired, Validator.state);
        Assert.Empty(Validator.GetInvalidities());
        Assert.Empty(Validator.GetInvalidities(o));
    }

    [Fact]
    public void Flags_are_kept_per_object_and_once_for_the_level_in_ascending_order()
    {
        var a = Place(Type.Misc, Vector2.Zero);
        var b = Place(Type.Misc, Vector2.One);
        var clean = Place(Type.Misc, new Vector2(2f, 2f));
        // ObjectOverlap goes in first and GeometryOverlap twice, yet the list below holds each
        // once with GeometryOverlap in front, so the result follows the flags' values and not the
        // order of adding.
        Validator.AddInvalidity(a, Invalidity.ObjectOverlap);
        Validator.AddInvalidity(a, Invalidity.GeometryOverlap);
        Validator.AddInvalidity(a, Invalidity.GeometryOverlap);
        Validator.AddInvalidity(b, Invalidity.GeometryOverlap);
        Assert.Equal([Invalidity.GeometryOverlap, Invalidity.ObjectOverlap], Validator.GetInvalidities(a));
        Assert.Equal([Invalidity.GeometryOverlap], Validator.GetInvalidities(b));
        Assert.Equal([Invalidity.GeometryOverlap, Invalidity.ObjectOverlap], Validator.GetInvalidities());
        Assert.Empty(Validator.GetInvalidities(clean));
        // A combined mask asks for all of its flags: a has both and passes, while b has
        // GeometryOverlap only and fails.
        Assert.True(Validator.HasInvalidity(a, Invalidity.GeometryOverlap | Invalidity.ObjectOverlap));
        Assert.False(Validator.HasInvalidity(b, Invalidity.GeometryOverlap | Invalidity.ObjectOverlap));
        Assert.False(Validator.HasInvalidity(clean, Invalidity.GeometryOverlap));
    }

    [Fact]
    public void A_message_is_looked_up_once_and_a_flag_without_a_text_id_is_reported_and_shows_nothing()
    {
        var localizer = Child<TableLocalizer>("Localizer");
        Validator.localizer = localizer;
        // Two mappings for the same flag: the later one, LC_Overlap, must win over LC_Old.
        Validator.errorLocalizationKeys.Add(new LevelEditorValidator.ErrorMessageLocalizationMapping { invalidity = Invalidity.ObjectOverlap, localizationKey = "LC_Old" });
        Validator.errorLocalizationKeys.Add(new LevelEditorValidator.ErrorMessageLocalizationMapping { invalidity = Invalidity.ObjectOverlap, localizationKey = "LC_Overlap" });
        Assert.Equal("en:LC_Overlap", Validator.GetLocalizedString(Invalidity.ObjectOverlap));
        // After the first lookup a language switch no longer reaches this flag's message: the text
        // stays "en:", which shows that the validator keeps the result instead of asking the
        // localizer again.
        localizer.language = "de";
        Assert.Equal("en:LC_Overlap", Validator.GetLocalizedString(Invalidity.ObjectOverlap));

        // Cable has no mapping here, so the lookup yields an empty string rather than throwing,
        // and the gap is reported in the error log.
        Assert.Equal("", Validator.GetLocalizedString(Invalidity.Cable));
        Assert.Contains("No loka found for Invalidity: Cable", Errors);
    }

    [Fact]
    public void The_scene_maps_every_flag_to_a_message_of_the_language_tables()
    {
        var editor = new SceneObject("Editor");
        var level = new SceneObject("Scene");
        var validator = LevelEditorValidationScene.AddTo(editor, level.Transform);
        // None stands for no problem and needs no message. The comparison below is between
        // sequences, so a new flag needs exactly one mapping, placed in the order of the enum's
        // values.
        var flags = Enum.GetValues<Invalidity>().Where(f => f != Invalidity.None).ToList();
        Assert.Equal(flags, validator.errorLocalizationKeys.Select(m => m.invalidity));
        // The text id is what precedes the first tab of a line; a set is enough because only its
        // presence matters.
        var english = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "data", "languages", "English.txt")).Select(l => l.Split('\t')[0]).ToHashSet();
        Assert.All(validator.errorLocalizationKeys, m => Assert.Contains(m.localizationKey, english));
        Assert.All(Enum.GetValues<State>(), s => Assert.Contains(LevelEditorValidationScene.StateKey(s), english));
    }

    /// <summary>
    /// Creates the parts a validation needs to switch views. Loading is marked as done before the
    /// editor exists, and three frames pass before the two references are set on the validator by
    /// hand.
    /// </summary>
    private (LevelEditor editor, LevelStateManager states) EditorAndStates()
    {
        Child<LoadingManager>("Loading").SetLoadingState(LoadingManager.LoadingState.Loaded);
        var states = Child<LevelStateManager>("States");
        var editor = Child<LevelEditor>("LevelEditor");
        Host.Step(3);
        Validator.levelEditor = editor;
        Validator.levelStateManager = states;
        return (editor, states);
    }

    /// <summary>
    /// Row by row: a problem reaches the Invalid threshold and opens the view; a clean level does
    /// not and stays in Drive; a test validation opens it even when clean; a level for placing
    /// riftgates returns to BuildWithRiftgates instead of Edit; and with ValidForPublishing as the
    /// threshold, a clean level is shown too.
    /// </summary>
    [Theory]
    // (gateway-placing level, an object problem, threshold, test validation) → shown, level state after
    [InlineData(false, true, State.Invalid, false, true, LevelState.Edit)]
    [InlineData(false, false, State.Invalid, false, false, LevelState.Drive)]
    [InlineData(false, false, State.Invalid, true, true, LevelState.Edit)]
    [InlineData(true, true, State.Invalid, false, true, LevelState.BuildWithRiftgates)]
    [InlineData(false, false, State.ValidForPublishing, false, true, LevelState.Edit)]
    public void At_the_threshold_the_editor_shows_the_validation_and_the_level_goes_back_to_where_it_is_edited(bool gates, bool problem, State threshold,
        bool testValidation, bool shown, LevelState after)
    {
        var (editor, states) = EditorAndStates();
        if (gates) Selected.SetImmediate(new EditorProjectLevelTargetInfo { levelGameplayType = LevelGameplayType.PlaceRiftgates });
        Ground();
        // Ground fills everything from y = -30 up to 0, so y = -10.5 puts the object deep in rock,
        // while y = 0 puts it on the surface, where nothing is flagged.
        Place(gates ? Type.Riftgate : Type.Joint, problem ? new Vector2(1.5f, -10.5f) : new Vector2(1.5f, 0f));
        // Starting from Drive makes both outcomes visible: Edit or BuildWithRiftgates afterwards
        // means the validator sent the level back, Drive means it left it alone.
        states.SetNewState(LevelState.Drive, true);
        Host.Step(2);
        Validator.testValidation = testValidation;
        Validator.ValidateAll(threshold);
        Host.Step(2);
        Assert.Equal(shown, editor.state == LevelEditor.State.Validation);
        Assert.Equal(after, states.state);
    }

    [Theory]
    [InlineData("nothing wrong", true)]
    [InlineData("a broken cable", false)]
    [InlineData("a joint in rock", false)]
    public void Only_a_level_with_nothing_found_may_be_published_and_anything_found_is_shown(string what, bool publishable)
    {
        var (editor, states) = EditorAndStates();
        states.SetNewState(LevelState.Edit, true);
        Ground();
        Place(Type.Joint, what == "a joint in rock" ? new Vector2(1.5f, -10.5f) : new Vector2(1.5f, 0f));
        if (what == "a broken cable")
        {
            Place(Type.Connector, new Vector2(1.5f, -3f), o => Part(o, "Connector", Vector2.Zero).AddComponent<Connector>().onSwitch = 0);
            // Replaces the cable check with one that fails for whatever it is given, so no real
            // cable has to be built and broken.
            Validator.cableValidity = _ => false;
        }
        // The view is asserted right after the call without a frame in between, so publishing has
        // to switch the editor to Validation before it returns.
        Assert.Equal(publishable, Validator.ValidateForPublishing());
        Assert.Equal(!publishable, editor.state == LevelEditor.State.Validation);
    }

    [Fact]
    public void The_problem_list_shows_one_message_per_flag_of_the_object_pointed_at_and_nothing_when_none_is()
    {
        var (_, states) = EditorAndStates();
        states.SetNewState(LevelState.Edit, true);
        var selection = Child<Selection>("Selection");
        Validator.localizer = Child<TableLocalizer>("Localizer");
        foreach (var flag in Enum.GetValues<Invalidity>())
            Validator.errorLocalizationKeys.Add(new LevelEditorValidator.ErrorMessageLocalizationMapping { invalidity = flag, localizationKey = "LC_" + flag });
        // The entry template stays inactive and hangs under the level, not under the list, so it
        // is not counted among the list's children below. It needs the binding that receives the
        // flag and a text in a child object.
        var entry = new SceneObject("Entry", Level.Transform);
        entry.SetActive(false);
        entry.AddComponent<LevelEditorInvalidityRootBinding>();
        new SceneObject("Text", entry.Transform).AddComponent<EngineText>();
        // The template is assigned while the list is still inactive, so it is in place when the
        // list starts.
        var list = Child<LevelEditorValidatorObjectInvalidityListHandler>("List", l => l.listEntryTemplate = entry);
        Host.Step(3);
        var o = Place(Type.Misc, Vector2.Zero);

        // Added as ObjectOverlap, Cable, NotGrounded but expected as Cable, ObjectOverlap,
        // NotGrounded: the entries follow the validator's ascending order.
        Validator.AddInvalidity(o, Invalidity.ObjectOverlap);
        Validator.AddInvalidity(o, Invalidity.Cable);
        Validator.AddInvalidity(o, Invalidity.NotGrounded);
        selection.highlightedLevelEditorObject = o;
        Host.Step(2);
        var entries = Enumerable.Range(0, list.Transform.ChildCount).Select(i => list.Transform.GetChild(i).SceneObject).ToList();
        Assert.Equal([Invalidity.Cable, Invalidity.ObjectOverlap, Invalidity.NotGrounded], entries.Select(e => e.GetComponent<LevelEditorInvalidityRootBinding>()!.Data));
        Assert.Equal(["en:LC_Cable", "en:LC_ObjectOverlap", "en:LC_NotGrounded"], entries.Select(e => e.GetComponentInChildren<EngineText>()!.Value));

        // Pointing at nothing must remove the entries, not just hide them, since the child count
        // is expected to drop to zero.
        selection.highlightedLevelEditorObject = null;
        Host.Step(2);
        Assert.Equal(0, list.Transform.ChildCount);
    }
}
