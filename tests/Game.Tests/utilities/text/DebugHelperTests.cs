/*
 * Checks the geometry DebugHelper produces by swapping its static drawLine delegate for one that
 * records the endpoints and duration. xUnit builds a new instance per test, so the list starts
 * empty, and Dispose puts the delegate back because it is shared by the whole process.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Utilities.Text;

public class DebugHelperTests : EngineStateTest
{
    private readonly List<(Vector3 From, Vector3 To, float Duration)> lines = new();
    private readonly Action<Vector3, Vector3, Color, float, bool> saved = DebugHelper.drawLine;

    public DebugHelperTests() => DebugHelper.drawLine = (from, to, _, duration, _) => lines.Add((from, to, duration));

    public override void Dispose()
    {
        DebugHelper.drawLine = saved;
        base.Dispose();
    }

    [Fact]
    public void AnXFacingForwardCrossesInTheXYPlane()
    {
        DebugHelper.DrawX(new Vector3(1f, 1f, 0f), Vector3.UnitZ, 2f, Color.Red, 3f);
        Assert.Equal(2, lines.Count);
        // Size 2 reaches 1 to either side of the centre (1, 1), so the corners lie at 0 and 2 in X
        // and Y.
        Assert.Equal(new Vector3(0f, 0f, 0f), lines[0].From);
        Assert.Equal(new Vector3(2f, 2f, 0f), lines[0].To);
        Assert.Equal(new Vector3(0f, 2f, 0f), lines[1].From);
        Assert.Equal(3f, lines[0].Duration);
    }

    [Fact]
    public void AnXFacingUpLiesFlat()
    {
        DebugHelper.DrawX(Vector3.Zero, Vector3.UnitY, 2f, Color.Red);
        Assert.All(lines, line => Assert.Equal(0f, line.To.Y, 5));
        lines.Clear();
        DebugHelper.DrawX(Vector3.Zero, -Vector3.UnitZ, 2f, Color.Red);
        Assert.All(lines, line => Assert.Equal(0f, line.To.Z, 5));
    }

    [Fact]
    public void LinesJoinConsecutivePoints()
    {
        DebugHelper.DrawLines(Color.White, 0f, Vector3.Zero, Vector3.UnitX, Vector3.UnitY);
        // Three points give two segments; the last point is not joined back to the first.
        Assert.Equal([(Vector3.Zero, Vector3.UnitX, 0f), (Vector3.UnitX, Vector3.UnitY, 0f)], lines);
        DebugHelper.DrawCircle(Color.White, 1f, Vector3.Zero, Vector3.UnitZ, 1f, 12);
        // Still the two segments from DrawLines: this circle call sends nothing through drawLine.
        Assert.Equal(2, lines.Count);
    }
}
