/*
 * Checks how many frames a line given to DebugDraw stays visible and at which point of a frame it
 * is drawn. The constructor installs a NullGraphics that counts lines, adds one camera and fixes
 * the frame length, and Host.Step then runs one frame at a time. LinesPerFrame turns those counts
 * into one number per frame, while DebugDraw.LineCount shows what is still stored, whether or not
 * it was drawn.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Rendering;

public sealed class DebugDrawTests : EngineTest
{
    private readonly NullGraphics graphics = new();
    private readonly Camera camera;

    public DebugDrawTests()
    {
        Graphics.Current = graphics;
        camera = new SceneObject("cam").AddComponent<Camera>();
        // With frames of 0.1 seconds, durations translate into frames: 0.15 shows in two, 0.25 in
        // three, and 0 still in one.
        Host.FrameDelta = 0.1f;
    }

    private List<int> LinesPerFrame(int frames)
    {
        var drawn = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            // The counter adds up over frames, so it is cleared before each step to give that
            // frame's lines alone.
            graphics.ResetCounts();
            Host.Step();
            drawn.Add(graphics.Lines);
        }
        return drawn;
    }

    [Theory]
    [InlineData(0f, new[] { 1, 0, 0 })]
    [InlineData(0.15f, new[] { 1, 1, 0 })]
    [InlineData(0.25f, new[] { 1, 1, 1, 0 })]
    public void A_line_shows_every_frame_until_its_time_is_up(float duration, int[] expected)
    {
        DebugDraw.Line(Vector3.Zero, Vector3.One, Color.Red, duration);
        Assert.Equal(expected, LinesPerFrame(expected.Length));
        Assert.Equal(0, DebugDraw.LineCount);
    }

    [Fact]
    public void Lines_expire_on_unscaled_time_so_a_paused_game_loses_them_too()
    {
        // Scaled time stands still at 0, so a line timed by it would never expire; the expected
        // counts equal those of a running game.
        Time.TimeScale = 0f;
        DebugDraw.Line(Vector3.Zero, Vector3.One, Color.Red, 0.15f);
        Assert.Equal([1, 1, 0], LinesPerFrame(3));
    }

    [Fact]
    public void Every_camera_draws_the_lines()
    {
        new SceneObject("second").AddComponent<Camera>();
        DebugDraw.Line(Vector3.Zero, Vector3.One, Color.Red);
        Assert.Equal([2, 0], LinesPerFrame(2));
    }

    [Fact]
    public void Lines_without_depth_test_come_after_everything_the_camera_drew()
    {
        DebugDraw.Line(Vector3.Zero, Vector3.One, Color.Red, depthTest: true);
        DebugDraw.Line(Vector3.Zero, Vector3.UnitX, Color.Red, depthTest: false);
        // Starting at -1 separates a handler that never ran from one that ran and saw no lines.
        int linesWhenCameraHandlersRan = -1;
        EngineLoop.CameraRendered += (_, g) => linesWhenCameraHandlersRan = ((NullGraphics)g).Lines;
        Host.Step();
        // Only the depth-tested line has been drawn when the handlers run; the other follows them
        // and brings the total to 2.
        Assert.Equal(1, linesWhenCameraHandlersRan);
        Assert.Equal(2, graphics.Lines);
    }

    private sealed class RenderTimeDrawer : ScriptBehaviour
    {
        public bool Once = true;

        protected override void OnRender(Camera camera, IGraphics g)
        {
            // OnRender runs again in later frames. Without this guard each would add a new line
            // and the count could not fall to 0.
            if (!Once) return;
            Once = false;
            DebugDraw.Line(Vector3.Zero, Vector3.One, Color.Red);
        }
    }

    [Fact]
    public void A_line_added_while_drawing_is_shown_in_the_next_frame_too()
    {
        // The line has no duration, yet it appears in two frames: the one that adds it and the one
        // after.
        new SceneObject("drawer").AddComponent<RenderTimeDrawer>();
        // Cameras drawn before the line was added would miss it: the next frame shows it again.
        Assert.Equal([1, 1, 0], LinesPerFrame(3));
    }

    [Fact]
    public void Lines_expire_in_frames_without_cameras_as_well()
    {
        // With the only camera off nothing is drawn, so the test reads the stored count instead of
        // the drawn one.
        camera.Enabled = false;
        DebugDraw.Line(Vector3.Zero, Vector3.One, Color.Red, 0.15f);
        Host.Step();
        Assert.Equal(1, DebugDraw.LineCount);
        Host.Step();
        Assert.Equal(0, DebugDraw.LineCount);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_negative_or_missing_duration_is_refused(float duration) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => DebugDraw.Line(Vector3.Zero, Vector3.One, Color.Red, duration));

    [Fact]
    public void Many_lines_outgrow_the_store_and_expire_each_on_its_own_time()
    {
        // The 20 even lines last one frame and the 20 odd ones a second, so frame one draws 40 and
        // frame two draws 20. After 0.2 seconds the odd ones are still stored, which gives Reset
        // something to empty.
        for (int i = 0; i < 40; i++) DebugDraw.Line(new Vector3(i, 0, 0), Vector3.Zero, Color.Red, i % 2 == 0 ? 0f : 1f);
        Assert.Equal([40, 20], LinesPerFrame(2));
        Assert.Equal(20, DebugDraw.LineCount);
        EngineState.Reset();
        Assert.Equal(0, DebugDraw.LineCount);
    }
}
