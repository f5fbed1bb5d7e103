using System.Numerics;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Terrain;

public sealed class ChainGroundTests
{
    // A bank along y = 0 to its edge at x = 4, then a cliff down.
    private static readonly Vector2[] Bank = [new(-20f, 0f), new(4f, 0f), new(4f, -20f)];
    // Rock hanging from above: down from (0, 10) to a ceiling at y = 3 and up again at x = 8.
    private static readonly Vector2[] Overhang = [new(0f, 10f), new(0f, 3f), new(8f, 3f), new(8f, 10f)];
    // A block with its closing side left out: it comes back over its first point.
    private static readonly Vector2[] Block = [new(0f, 0f), new(6f, 0f), new(6f, 2f), new(0f, 2f)];

    public static TheoryData<string, float, float, bool> Points => new()
    {
        { "bank", 0f, -1f, true },
        { "bank", 0f, 1f, false },
        { "bank", 6f, -1f, false },   // past the cliff: the gap
        { "bank", 0f, -0.01f, false }, // on the surface, not in the rock
        { "overhang", 4f, 5f, true },
        { "overhang", 4f, 2f, false }, // under the ceiling: the air a road runs through
        { "overhang", 4f, 11f, false },
        { "block", 3f, 1f, true },
        { "block", 3f, 3f, false },
        { "block", 3f, -1f, false },   // under a block stands no rock
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Rock_lies_where_the_ground_is_drawn_and_not_on_its_surface(string chain, float x, float y, bool inRock)
    {
        var points = chain switch { "bank" => Bank, "overhang" => Overhang, _ => Block };
        var kind = ChainGround.Kind(points, isLoop: false);
        Assert.Equal(chain switch { "bank" => ChainGroundKind.Ground, "overhang" => ChainGroundKind.Ceiling, _ => ChainGroundKind.Block }, kind);
        Assert.Equal(inRock, ChainGround.IsInRock(points, kind, new Vector2(x, y), 0.05f));
    }
}
