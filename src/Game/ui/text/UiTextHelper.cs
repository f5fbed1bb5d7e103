using Morwick;
using EngineText = Riftbridge.Engine.UI.Text;

/// <summary>Writes a reusable text builder into a UI text without making a new string per frame.</summary>
public static class UiTextHelper
{
    public static void SetText(EngineText text, GarbageFreeStringBuilder builder) => text.Value = builder.ToString();
}
