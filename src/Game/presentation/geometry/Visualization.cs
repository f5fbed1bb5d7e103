using System.Numerics;
using Morwick;
using Riftbridge.Engine;

/// <summary>A template's footprint in grid cells; the size always reads positive.</summary>
public class Visualization : InitializationBehaviour
{
    [SerializeField]
    public Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => new(MathF.Abs(_size.X), MathF.Abs(_size.Y));
        set => _size = value;
    }
}
