using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using EngineText = Riftbridge.Engine.UI.Text;

/// <summary>Scales the font size of its text by the canvas's reference height, once before the first frame.</summary>
public class ScaleTextForScaledCanvas : ScriptBehaviour
{
    public float scalePower = -1f;
    private CanvasScaler? scaler;
    private EngineText? text;

    protected override void Start()
    {
        scaler = GetComponentInParent<CanvasScaler>();
        text = GetComponent<EngineText>();
        if (text != null)
        {
            text.FontSize = MathF.Round(text.FontSize * ScaleForScaledCanvas.Factor(scaler, scalePower), MidpointRounding.AwayFromZero);
        }
    }
}
