namespace Riftbridge.Engine.RaylibBackend.Drawing;

/// <summary>A pixel rectangle of a render target, measured from its bottom-left corner.</summary>
public readonly record struct ViewportRect(int X, int Y, int Width, int Height);
