/*
 * Runs DebugHelper's timed lines through real engine steps and counts what reaches a NullGraphics.
 * The counter is reset before a step, so each entry in the list belongs to one frame.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Xunit;

namespace Riftbridge.Game.Tests.Utilities.Text;

public class DebugHelperEngineLinesTests : EngineStateTest
{
    [Fact]
    public void Lines_with_a_duration_stay_drawn_until_it_runs_out()
    {
        var graphics = new NullGraphics();
        Graphics.Current = graphics;
        new SceneObject("cam").AddComponent<Camera>();
        Host.FrameDelta = 0.1f;

        DebugHelper.DrawX(Vector3.Zero, Vector3.UnitZ, 1f, Color.Red, 0.15f);
        var drawn = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            graphics.ResetCounts();
            Host.Step();
            drawn.Add(graphics.Lines);
        }

        // An X is two lines. With steps of 0.1 and a duration of 0.15, they show in two frames and
        // are gone in the third.
        Assert.Equal([2, 2, 0], drawn);
    }
}
