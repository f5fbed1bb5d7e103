using System.Numerics;

namespace Riftbridge.Engine.Rendering;

/// <summary>A property a shader declares, with the value a material shows until it is set.</summary>
public readonly record struct ShaderProperty(string Name, MaterialPropertyType Type, Vector4 Default)
{
    public static ShaderProperty Float(string name, float value = 0f) => new(name, MaterialPropertyType.Float, new Vector4(value, 0, 0, 0));

    public static ShaderProperty Vector(string name, Vector4 value = default) => new(name, MaterialPropertyType.Vector, value);

    public static ShaderProperty Color(string name, Color value) => new(name, MaterialPropertyType.Color, value.ToVector4());

    public static ShaderProperty Texture(string name) => new(name, MaterialPropertyType.Texture, Vector4.Zero);
}
