using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Game.Tests.Framework;
using Riftbridge.App;
using Xunit;

namespace Riftbridge.Game.Tests.Ui;

/// <summary>A row of labels shares one size in every language, and the buttons' labels stand out from the buttons.</summary>
public sealed class TypeScaleAndContrastTests : FrameworkTest
{
    /// <summary>A label box of 100 x 60; the headless measure gives half the size per character.</summary>
    private static Text Label(Transform parent, string value)
    {
        var box = (RectTransform)new SceneObject(value, typeof(RectTransform), parent).Transform;
        box.SizeDelta = new Vector2(100f, 60f);
        var text = box.SceneObject.AddComponent<Text>();
        text.Value = value;
        return text;
    }

    [Fact]
    public void Every_label_of_a_row_takes_the_size_of_its_longest_word_and_grows_back_when_that_word_goes()
    {
        var row = new SceneObject("Bar", typeof(RectTransform));
        var fit = row.AddComponent<UniformTextFit>();
        fit.largest = 24f;
        fit.smallest = 12f;
        var undo = Label(row.Transform, "Undo");
        var drive = Label(row.Transform, "Drive");
        fit.Add(undo);
        fit.Add(drive);
        Host.Step();
        Assert.Equal((24f, 24f), (undo.FontSize, drive.FontSize));

        // Ten letters in 100 units fit at 20 at most (half the size per letter): both labels take it, not just the long one.
        undo.Value = "Rückgängig";
        Host.Step();
        Assert.Equal((20f, 20f), (undo.FontSize, drive.FontSize));
        Assert.Equal(20f, fit.Size);

        undo.Value = "Undo";
        Host.Step();
        Assert.Equal((24f, 24f), (undo.FontSize, drive.FontSize));
    }

    private static double Luminance(Color32 c)
    {
        static double Channel(byte v)
        {
            var s = v / 255.0;
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    public static TheoryData<string, Color32, Color32> Pairs => new()
    {
        { "menu button", MenuWidgets.TextColor, MenuWidgets.ButtonColor },
        { "selected menu button", MenuWidgets.SelectedTextColor, MenuWidgets.ButtonColor },
        { "level screen button", LevelUi.TextColor, LevelScreens.ScreenButtonColor },
        { "bar button", LevelUi.TextColor, LevelUi.ButtonColor },
        { "bar", LevelUi.TextColor, LevelBar.BarColor },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Labels_stand_at_least_four_and_a_half_to_one_against_their_buttons(string where, Color32 text, Color32 background)
    {
        double a = Luminance(text), b = Luminance(background);
        var ratio = (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
        Assert.True(ratio >= 4.5, $"{where}: {ratio:0.00} : 1");
    }
}
