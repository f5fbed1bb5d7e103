namespace Riftbridge.Engine.ImmediateGui;

/// <summary>How a style looks in one state (normal, hovered, pressed, switched on ...): a fill and a text colour.</summary>
public sealed class GuiStyleState
{
    /// <summary>Fill behind the content; fully transparent for none.</summary>
    public Color background = new(0f, 0f, 0f, 0f);

    public Color textColor = Color.Black;

    public GuiStyleState Copy() => new() { background = background, textColor = textColor };
}
