namespace Riftbridge.Engine.Rendering;

/// <summary>A decoded picture: pixels bottom row first, as <see cref="Texture2D"/> keeps them.</summary>
public readonly record struct DecodedImage(int Width, int Height, Color32[] Pixels);
