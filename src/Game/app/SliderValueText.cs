using System.Globalization;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.App;

/// <summary>Shows a 0..1 slider's value in whole percent on the text beside it, written only when the number changes.</summary>
public sealed class SliderValueText : UIText
{
    public Slider? slider;
    private int shown = -1;
    private static readonly string[] Percents = BuildPercents();

    private static string[] BuildPercents()
    {
        var texts = new string[101];
        for (var i = 0; i <= 100; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + " %";
        return texts;
    }

    private int Percent => slider is null ? -1 : Math.Clamp((int)MathF.Round(slider.NormalizedValue * 100f), 0, 100);

    protected override string? GetText()
    {
        shown = Percent;
        return shown < 0 ? null : Percents[shown];
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (Percent != shown) UpdateText();
    }
}
