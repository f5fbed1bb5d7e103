using System.Globalization;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>Shows a 0..1 slider's value in whole percent on the text beside it, written only when the number changes.</summary>
public sealed class SliderValueText : ScriptBehaviour
{
    public Slider? slider;
    private Text? text;
    private int shown = -1;
    private static readonly string[] Percents = BuildPercents();

    private static string[] BuildPercents()
    {
        var texts = new string[101];
        for (var i = 0; i <= 100; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + " %";
        return texts;
    }

    protected override void LateUpdate()
    {
        if (slider is null) return;
        text ??= GetComponent<Text>();
        var percent = Math.Clamp((int)MathF.Round(slider.NormalizedValue * 100f), 0, 100);
        if (percent == shown || text is null) return;
        shown = percent;
        text.Value = Percents[percent];
    }
}
