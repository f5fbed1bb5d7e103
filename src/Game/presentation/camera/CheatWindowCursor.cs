using Riftbridge.Engine;

/// <summary>Marks a method that draws its own content into a page of the developer cheat window.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class CheatWindowContentAttribute : Attribute
{
}

/// <summary>The cheat window's button drawing: one labelled button in its own style, pressed this frame or not.</summary>
public interface ICheatWindowButtons
{
    bool Button(Rect rect, string label);
}

/// <summary>Where the next line of a cheat-window page goes; pages advance it by the lines they use.</summary>
public readonly record struct CheatWindowCursor(ICheatWindowButtons buttons, Rect line)
{
    public CheatWindowCursor NextLine() => this with { line = new Rect(line.X, line.Y + line.Height, line.Width, line.Height) };
}
