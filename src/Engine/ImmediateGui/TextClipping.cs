namespace Riftbridge.Engine.ImmediateGui;

/// <summary>Whether text that does not fit a style's rectangle runs over it or is cut at its edges.</summary>
public enum TextClipping
{
    Overflow,
    Clip,
}
