namespace Riftbridge.Engine.ImmediateGui;

/// <summary>What a control shows: its text. One object can be reused for every call of a pass.</summary>
public sealed class GuiContent
{
    public static readonly GuiContent none = new();

    public string text = string.Empty;

    public GuiContent() { }

    public GuiContent(string? text) => this.text = text ?? string.Empty;
}
