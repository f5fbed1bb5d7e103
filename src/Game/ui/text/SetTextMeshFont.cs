using Morwick;
using Riftbridge.Engine.Rendering;
using EngineText = Riftbridge.Engine.UI.Text;

/// <summary>Gives its text the named font of the scene's font list each time it is enabled; without a match the font stays.</summary>
public class SetTextMeshFont : InitializationBehaviour
{
    public string fontName = "";

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        var text = GetComponent<EngineText>();
        if (text == null || TextMeshFonts.instance is not { } fonts)
        {
            return;
        }

        foreach (var reference in fonts.fontReferences)
        {
            if (reference.fontName == fontName && reference.font != null)
            {
                if (!ReferenceEquals(FontRegistry.Resolve(fontName), reference.font))
                {
                    FontRegistry.Register(fontName, reference.font);
                }

                text.FontName = fontName;
                return;
            }
        }
    }
}
