namespace Riftbridge.Engine.Rendering;

/// <summary>The kinds of named values a material or a property block holds.</summary>
public enum MaterialPropertyType
{
    Float,
    Vector,
    Color,
    Texture,
}
