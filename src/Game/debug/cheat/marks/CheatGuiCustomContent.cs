namespace Morwick.CheatGui;

/// <summary>
/// The marked method draws its own section of its component's cheat page: (<see cref="Cursor"/>) → <see cref="Cursor"/>
/// or (<see cref="Cursor"/>, bool isRenderingPass) → <see cref="Cursor"/>, called once to measure and once to draw.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class CheatGuiCustomContent : Attribute
{
}
