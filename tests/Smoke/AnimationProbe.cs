using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window through the real backend and lets an animator move a drawn square across it: a first
/// state slides it from left to right over one second, then an exit-time transition enters a second state
/// whose state behaviour turns the square green. Pictures read back half way and after the move must show
/// the square red in the middle, then green on the right, with the background where it was before.
/// </summary>
internal static class AnimationProbe
{
    public const string WindowTitle = "Riftbridge animation probe";
    private const int Width = 640;
    private const int Height = 360;
    private const float StartX = 120f;
    private const float EndX = 520f;
    private const float Y = 180f;
    private const int HalfWayFrame = 30;
    private const int LastFrame = 90;

    private static readonly Color32 Background = new(20, 20, 20, 255);
    private static readonly Color32 Moving = new(230, 40, 40, 255);
    private static readonly Color32 Arrived = new(40, 220, 60, 255);

    /// <summary>Draws a 40-pixel square at its object's position in its colour.</summary>
    private sealed class Square : ScriptBehaviour
    {
        public Color color = Moving;

        protected override void OnRender(Camera camera, IGraphics graphics)
        {
            var p = Transform.Position;
            graphics.DrawRectangle(new Rect(p.X - 20f, p.Y - 20f, 40f, 40f), 0f, color);
        }
    }

    /// <summary>Turns the animated square green when its state is entered.</summary>
    private sealed class TurnGreen : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            animator.GetComponent<Square>()!.color = Arrived;
    }

    public static int Run(string halfWayPath, string endPath)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"animation probe: {error}");
            return 1;
        }

        using (host)
        {
            var cameraObject = new SceneObject("probe camera");
            cameraObject.Transform.Position = new Vector3(Width / 2f, Height / 2f, -10f);
            var camera = cameraObject.AddComponent<Camera>();
            camera.Orthographic = true;
            camera.OrthographicSize = Height / 2f;
            camera.BackgroundColor = Background;

            var square = new SceneObject("square");
            square.Transform.Position = new Vector3(StartX, Y, 0f);
            square.AddComponent<Square>();
            square.AddComponent<Animator>().RuntimeAnimatorController = Controller();

            for (var frame = 1; frame <= LastFrame && !host!.CloseRequested; frame++)
            {
                host.BeginFrame(Input.State);
                EngineLoop.RunFrame(1f / 60f);
                var path = frame == HalfWayFrame ? halfWayPath : frame == LastFrame ? endPath : null;
                if (path is not null && !host.TrySaveScreenshot(path, out error))
                {
                    Console.Error.WriteLine($"animation probe: screenshot failed: {error}");
                    return 1;
                }
                host.EndFrame();
            }
        }

        var problems = new List<string>();
        var half = PngReader.Read(halfWayPath);
        Expect(half, problems, "half way: square in the middle", (StartX + EndX) / 2f, Moving);
        Expect(half, problems, "half way: start left behind", StartX, Background);
        var end = PngReader.Read(endPath);
        Expect(end, problems, "end: square on the right", EndX, Arrived);
        Expect(end, problems, "end: middle left behind", (StartX + EndX) / 2f, Background);
        if (problems.Count == 0)
        {
            Console.WriteLine("animation probe: the animator moved the square and its state behaviour turned it green");
            return 0;
        }
        foreach (var p in problems) Console.Error.WriteLine($"animation probe: {p}");
        return 1;
    }

    private static AnimatorController Controller()
    {
        var slide = new AnimationClip("slide");
        slide.SetCurve("", typeof(Transform), "LocalPosition.x", AnimationCurve.Linear(0f, StartX, 1f, EndX));
        var stay = new AnimationClip("stay");
        stay.SetCurve("", typeof(Transform), "LocalPosition.x", AnimationCurve.Constant(0f, 1f, EndX));

        var controller = new AnimatorController("probe");
        var layer = controller.AddLayer("Base");
        var moving = layer.AddState("Moving", slide);
        var arrived = layer.AddState("Arrived", stay);
        arrived.AddStateMachineBehaviour<TurnGreen>();
        var t = moving.AddTransition(arrived);
        t.HasExitTime = true;
        t.ExitTime = 1f;
        return controller;
    }

    /// <summary>Checks the pixel at (<paramref name="x"/>, the square's row), both counted from the bottom-left.</summary>
    private static void Expect(PngImage image, List<string> problems, string what, float x, Color32 expected)
    {
        if (image.Width != Width || image.Height != Height)
        {
            problems.Add($"{what}: picture is {image.Width}x{image.Height}");
            return;
        }
        uint p = image[(int)x, Height - 1 - (int)Y];
        int r = (int)(p >> 24) & 0xFF, g = (int)(p >> 16) & 0xFF, b = (int)(p >> 8) & 0xFF;
        if (Math.Abs(r - expected.R) > 8 || Math.Abs(g - expected.G) > 8 || Math.Abs(b - expected.B) > 8)
            problems.Add($"{what}: ({r}, {g}, {b}) at x {x}, expected ({expected.R}, {expected.G}, {expected.B})");
    }
}
