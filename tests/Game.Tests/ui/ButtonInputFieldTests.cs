/*
 * Checks a number field that can be set from code, by its minus and plus buttons or by typed text.
 * Field builds one with its localizer, child controls and the F2 format, and records the events it
 * raises in a shared list. The tests then compare the value, the shown text and that list, usually
 * clearing the list first so that only the step under test is counted.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Xunit;

namespace Riftbridge.Game.Tests.Ui;

public class ButtonInputFieldTests : UiTest
{
    private readonly List<string> events = new();

    /// <summary>
    /// The language is set before the field is made. The handlers are attached after Make returns,
    /// so nothing raised during its set-up is recorded, and configure runs after the defaults so
    /// that it can replace them.
    /// </summary>
    private ButtonInputField Field(string language = "English", Action<ButtonInputField>? configure = null)
    {
        var localizer = Make<ConfigurableLocalizer>("Localizer", l => l.localisations = new[]
        {
            new ConfigurableLocalizer.LanguageNameAndTextFile { name = "English", textFile = "LC_A\ta\r\n" },
            new ConfigurableLocalizer.LanguageNameAndTextFile { name = "German", textFile = "LC_A\ta\r\n" },
        }, Services);
        localizer.SetLanguage(language);
        var field = Make<ButtonInputField>("field", f =>
        {
            f.inputField = new SceneObject("input", f.Transform).AddComponent<InputField>();
            f.buttonDecrease = new SceneObject("minus", f.Transform).AddComponent<Button>();
            f.buttonIncrease = new SceneObject("plus", f.Transform).AddComponent<Button>();
            f.stringFormatPattern = "F2";
            configure?.Invoke(f);
        });
        field.OnBeginChange += () => events.Add("begin");
        field.OnEndChange += () => events.Add("end");
        // The invariant culture keeps the recorded text the same on any machine and in the German
        // cases.
        field.OnValueChanged += v => events.Add("value " + v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return field;
    }

    [Fact]
    public void TheFirstAssignmentAppliesEvenAtTheDefault()
    {
        var field = Field();
        field.value = 0f;
        // The end event comes before the value event. Assigning 0 a second time raises nothing, so
        // only the first assignment counts as a change when the value is equal.
        Assert.Equal(new[] { "begin", "end", "value 0" }, events);
        Assert.Equal("0.00", field.inputField!.Text);
        events.Clear();
        field.value = 0f;
        Assert.Empty(events);
    }

    [Fact]
    public void StepsAreClampedAndStillReported()
    {
        var field = Field();
        field.value = 1f;
        events.Clear();
        // A step up from 1 is held at 1 but still raises all three events, unlike assigning an
        // equal value. The step down then gives 0.9, a step of 0.1.
        field.buttonIncrease!.Click();
        Assert.Equal(1f, field.value);
        Assert.Equal(new[] { "begin", "end", "value 1" }, events);
        field.buttonDecrease!.Click();
        Assert.Equal(0.9f, field.value, 5);
    }

    [Fact]
    public void ANewBoundDoesNotMoveTheValueUntilTheNextAssignment()
    {
        var field = Field();
        field.value = 0.5f;
        // Raising the minimum to 0.7 leaves 0.5 in place; the later assignment of 0.6 is what gets
        // lifted to 0.7.
        field.minValue = 0.7f;
        Assert.Equal(0.5f, field.value);
        field.value = 0.6f;
        Assert.Equal(0.7f, field.value);
    }

    /// <summary>
    /// The comma is the decimal sign in the German case. In the last case -0.5 is read as a number
    /// and then clamped to 0, so it is not treated as unreadable.
    /// </summary>
    [Theory]
    [InlineData("English", "0.25", 0.25f)]
    [InlineData("German", "0,25", 0.25f)]
    [InlineData("English", "-0.5", 0f)]
    public void TypedNumbersAreReadInTheLanguagesCulture(string language, string typed, float expected)
    {
        var field = Field(language);
        field.value = 0.5f;
        field.inputField!.Text = typed;
        field.ValueChangedListener(typed);
        Assert.Equal(expected, field.value);
    }

    /// <summary>
    /// Each text fails under English for its own reason: a decimal comma, a leading space, a
    /// thousands separator, an exponent and plain letters.
    /// </summary>
    [Theory]
    [InlineData("0,25")]
    [InlineData(" 0.25")]
    [InlineData("1,000.5")]
    [InlineData("1e-1")]
    [InlineData("abc")]
    public void UnreadableTextReturnsToTheFormattedValueWithoutEvents(string typed)
    {
        var field = Field();
        field.value = 0.5f;
        events.Clear();
        field.inputField!.Text = typed;
        field.ValueChangedListener(typed);
        Assert.Equal(0.5f, field.value);
        // The typed text is replaced by the old value in the F2 format, so 0.5 comes back as 0.50.
        Assert.Equal("0.50", field.inputField.Text);
        Assert.Empty(events);
    }

    [Fact]
    public void TheValueIsShownInTheCurrentLanguagesCulture()
    {
        var field = Field("German");
        field.value = 0.75f;
        Assert.Equal("0,75", field.inputField!.Text);
    }

    [Fact]
    public void EndingAnEditReadsTheText()
    {
        var field = Field();
        field.value = 0.1f;
        field.inputField!.Text = "0.4";
        field.TextManipulationEnd("0.4");
        Assert.Equal(0.4f, field.value);
    }
}
