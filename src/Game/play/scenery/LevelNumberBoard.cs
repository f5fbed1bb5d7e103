using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Play;

/// <summary>
/// A level's number board: draws its number (0 to 99) in large segment digits on the board. The number is stored with
/// the level and set in the editor; the digits are built again only when it changes.
/// </summary>
[SerializeWithLevel]
public sealed class LevelNumberBoard : ScriptBehaviour
{
    public const int MaximumNumber = 99;
    public static readonly Color32 Ink = new(40, 44, 54);

    public MeshFilter? digits;
    [NonCopied] private int shown = -1;
    private int _number = 1;

    /// <summary>The number shown, kept within 0 to <see cref="MaximumNumber"/>.</summary>
    [SerializeFieldWithLevel(1, false)]
    public int number
    {
        get => _number;
        set
        {
            _number = Math.Clamp(value, 0, MaximumNumber);
            Rebuild();
        }
    }

    protected override void Awake() => Rebuild();

    // Segments a to g of a digit 2 wide and 4 high around its middle: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly (Vector2 min, Vector2 max)[] segments =
    [
        (new(-1f, 1.6f), new(1f, 2f)), (new(0.6f, 0f), new(1f, 2f)), (new(0.6f, -2f), new(1f, 0f)), (new(-1f, -2f), new(1f, -1.6f)),
        (new(-1f, -2f), new(-0.6f, 0f)), (new(-1f, 0f), new(-0.6f, 2f)), (new(-1f, -0.2f), new(1f, 0.2f)),
    ];

    private static readonly string[] lit = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];

    /// <summary>The segments lit for each digit of the number, left to right, a digit 2.8 apart.</summary>
    public static List<(Vector2 min, Vector2 max)> Segments(int value)
    {
        var text = Math.Clamp(value, 0, MaximumNumber).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var list = new List<(Vector2, Vector2)>();
        for (var i = 0; i < text.Length; i++)
        {
            var x = (i - (text.Length - 1) / 2f) * 2.8f;
            foreach (var s in lit[text[i] - '0'])
            {
                var (min, max) = segments[s - 'a'];
                list.Add((min + new Vector2(x, 0f), max + new Vector2(x, 0f)));
            }
        }
        return list;
    }

    private void Rebuild()
    {
        if (digits is null || shown == _number) return;
        shown = _number;
        var parts = Segments(_number);
        var quads = new (Vector2, Vector2, Color32)[parts.Count];
        for (var i = 0; i < quads.Length; i++) quads[i] = (parts[i].min, parts[i].max, Ink);
        var mesh = EntityMeshes.Quads("Level number " + _number, quads);
        // Scaled up: the digits fill most of the board.
        digits.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        digits.SharedMesh = mesh;
    }
}
