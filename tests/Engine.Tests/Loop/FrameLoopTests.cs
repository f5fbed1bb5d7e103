/*
 * Pins down the order and timing of the engine's frame: fixed updates, Update, routines,
 * LateUpdate, camera rendering, end-of-frame work and deferred destruction. Small behaviours
 * record their callbacks while Host.Step drives frames with a chosen delta, and the tests compare
 * the recorded sequence or count with the expected one. Other tests cover the clocks, work handed
 * over from worker threads, the guard against nested frames, and application events. Where no
 * frame delta is set, the expected numbers rest on a default of 0.02 seconds, equal to the fixed
 * step.
 */
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Loop;

public sealed class FrameLoopTests : EngineTest
{
    /// <summary>
    /// Counts the fixed updates that ran since the previous Update. It depends on fixed updates
    /// coming before Update in a frame; otherwise each count would land in the entry of the
    /// following frame.
    /// </summary>
    private sealed class FixedCounter : ScriptBehaviour
    {
        public readonly List<int> PerFrame = new();
        private int count;

        protected override void FixedUpdate()
        {
            count++;
            Assert.True(Time.InFixedStep);
            // Inside a fixed step, DeltaTime has to report the fixed step and not the length of
            // the frame, so movement code can use the same property in both callbacks.
            Assert.Equal(Time.FixedDeltaTime, Time.DeltaTime);
        }

        protected override void Update()
        {
            PerFrame.Add(count);
            count = 0;
        }
    }

    private sealed class Drawer : ScriptBehaviour
    {
        public readonly List<string> Seen = new();

        protected override void OnPreRender(Camera camera) => Seen.Add("pre " + camera.Name);

        protected override void OnRender(Camera camera, IGraphics graphics)
        {
            Seen.Add("render " + camera.Name);
            // One line per camera, so the graphics object's line count shows how many cameras this
            // callback really drew for.
            graphics.DrawLine(default, System.Numerics.Vector3.One, Color.White);
        }
    }

    /// <summary>
    /// Time left over after whole 0.02 steps is carried into the next frame. With a delta of 0.05
    /// the first frame runs 2 steps and keeps 0.01, and the second has 0.06 and runs 3. The
    /// one-second case would need 50 steps a frame; 16, 17, 17, 16 fits a frame clamped to a third
    /// of a second, where the running totals are 16, 33, 50 and 66.
    /// </summary>
    public static TheoryData<float, float, int[]> FixedStepCases => new()
    {
        // frame delta, time scale, fixed updates in each of four frames
        { 0.02f, 1f, [1, 1, 1, 1] },
        { 0.05f, 1f, [2, 3, 2, 3] },
        { 0.01f, 1f, [0, 1, 0, 1] },
        { 0.02f, 0.5f, [0, 1, 0, 1] },
        { 0.02f, 0f, [0, 0, 0, 0] },
        { 1.0f, 1f, [16, 17, 17, 16] },
    };

    [Theory]
    [MemberData(nameof(FixedStepCases))]
    public void FixedUpdatesFollowTheAccumulator(float delta, float scale, int[] expected)
    {
        var c = new SceneObject("c").AddComponent<FixedCounter>();
        Host.FrameDelta = delta;
        // The scale applies before time is accumulated: 0.02 at half speed adds 0.01, so a step
        // runs in alternate frames, and at zero no step runs although Update still does.
        Time.TimeScale = scale;
        Host.Step(4);
        Assert.Equal(expected, c.PerFrame);
    }

    [Fact]
    public void MaximumDeltaClampsTheFrameButNotRealTime()
    {
        var c = new SceneObject("c").AddComponent<FixedCounter>();
        Time.MaximumDeltaTime = 0.1f;
        Host.FrameDelta = 1f;
        Host.Step();
        // The one-second frame is cut to 0.1, which holds five steps of 0.02. Real time still
        // advances by the full second.
        Assert.Equal([5], c.PerFrame);
        Assert.Equal(0.1f, Time.DeltaTime, 5);
        Assert.Equal(1f, Time.RealtimeSinceStartup, 5);
    }

    [Fact]
    public void HostCanForceTheFixedUpdatesOfAFrame()
    {
        var c = new SceneObject("c").AddComponent<FixedCounter>();
        // Forced counts replace what the accumulator would have given. With default timing each of
        // these frames would otherwise run one fixed update.
        Host.StepWithFixedUpdates(3);
        Host.StepFrames(2, 0);
        Host.StepWithFixedUpdates(1);
        Assert.Equal([3, 0, 0, 1], c.PerFrame);
    }

    [Fact]
    public void ClocksAdvancePerFrame()
    {
        Host.FrameDelta = 0.05f;
        Time.TimeScale = 2f;
        Host.Step(4);
        Assert.Equal(4, Time.FrameCount);
        // Four frames of 0.05 at double speed give 0.4 scaled and 0.2 unscaled seconds. Fixed time
        // follows the scaled clock, here through 20 steps of 0.02.
        Assert.Equal(0.4f, Time.TimeSinceStart, 4);
        Assert.Equal(0.2f, Time.UnscaledTime, 4);
        Assert.Equal(0.1f, Time.DeltaTime, 5);
        Assert.Equal(0.05f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(0.4f, Time.FixedTime, 4);
    }

    [Fact]
    public void RenderPassVisitsCamerasByDepthAfterPreRender()
    {
        var g = new NullGraphics();
        Graphics.Current = g;
        var back = new SceneObject("back").AddComponent<Camera>();
        // The camera created first gets the larger depth, so the expected order can come only from
        // sorting by depth, not from creation order.
        back.Depth = 1;
        var front = new SceneObject("front").AddComponent<Camera>();
        front.Depth = -1;
        var d = new SceneObject("d").AddComponent<Drawer>();
        var events = new List<string>();
        Camera.PreRenderAny += cam => events.Add("event " + cam.Name);
        EngineLoop.CameraRendered += (cam, _) => events.Add("rendered " + cam.Name);
        Host.Step();
        // Pre-render runs for both cameras before either one renders. Objects can therefore
        // prepare for a later camera before the first picture is drawn.
        Assert.Equal(["pre front", "pre back", "render front", "render back"], d.Seen);
        Assert.Equal(["event front", "event back", "rendered front", "rendered back"], events);
        Assert.Equal(2, g.Lines);
        Assert.Equal(2, g.CameraSets);
        Assert.Equal(1, g.Frames);
        Assert.False(g.InFrame);
    }

    [Fact]
    public void EachCameraIsSetWithItsPixelRectOfItsOwnTarget()
    {
        var g = new NullGraphics();
        Graphics.Current = g;
        Screen.Width = 800;
        Screen.Height = 600;
        var left = new SceneObject("left").AddComponent<Camera>();
        left.ViewportRect = new Rect(0f, 0f, 0.5f, 1f);
        var inset = new SceneObject("inset").AddComponent<Camera>();
        inset.Depth = 1;
        inset.ViewportRect = new Rect(0.5f, 0.25f, 0.5f, 0.5f);
        inset.TargetTexture = g.CreateRenderTexture(200, 100);
        var seen = new List<(string, Rect)>();
        // The rectangle is read while the event is raised, because the next camera overwrites
        // LastPixelRect.
        EngineLoop.CameraRendered += (cam, gr) => seen.Add((cam.Name, ((NullGraphics)gr).LastPixelRect));
        Host.Step();
        // Viewport fractions are scaled by the camera's own target. The left camera covers half of
        // the 800x600 screen; the inset starts at 0.5 x 200 = 100 and 0.25 x 100 = 25 and measures
        // 100x50 in its 200x100 texture.
        Assert.Equal([("left", new Rect(0, 0, 400, 600)), ("inset", new Rect(100, 25, 100, 50))], seen);
    }

    [Fact]
    public void CameraWithATargetTextureDrawsIntoItAndOverlaysComeLast()
    {
        var g = new NullGraphics();
        Graphics.Current = g;
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.TargetTexture = g.CreateRenderTexture(64, 32);
        Assert.Equal(64, cam.PixelWidth);
        Assert.Equal(2f, cam.Aspect);
        RenderTexture? targetDuringCamera = null;
        var order = new List<string>();
        EngineLoop.CameraRendered += (_, gr) =>
        {
            targetDuringCamera = ((NullGraphics)gr).ActiveTarget;
            order.Add("camera");
        };
        EngineLoop.FrameRendered += gr =>
        {
            // By the time overlays are drawn the active target is the screen again, even though
            // the last camera drew into a texture.
            order.Add("overlay " + (((NullGraphics)gr).ActiveTarget is null));
            gr.DrawRenderTexture(cam.TargetTexture!, new Rect(0, 0, 64, 32), Color.White);
        };
        Host.Step();
        Assert.Same(cam.TargetTexture, targetDuringCamera);
        Assert.Equal(["camera", "overlay True"], order);
        Assert.Equal(1, g.RenderTextureDraws);
    }

    /// <summary>
    /// Records the frame phases and, in the second frame only, starts two routines and destroys
    /// another object. The first frame is left for Start, so its call does not mix with the
    /// sequence under test.
    /// </summary>
    private sealed class PhaseRecorder : ScriptBehaviour
    {
        public SceneObject? Doomed;

        protected override void Start() => Recorder.Calls.Add("Start");
        protected override void FixedUpdate() => Recorder.Calls.Add("FixedUpdate");
        protected override void LateUpdate() => Recorder.Calls.Add("LateUpdate");
        protected override void OnPreRender(Camera camera) => Recorder.Calls.Add("pre-render " + camera.Name);
        protected override void OnRender(Camera camera, IGraphics graphics) => Recorder.Calls.Add("render " + camera.Name);

        protected override void Update()
        {
            Recorder.Calls.Add("Update");
            if (Time.FrameCount != 2) return;
            StartRoutine(Wait(null, "routine"));
            StartRoutine(Wait(WaitForEndOfFrame.Instance, "end of frame"));
            Destroy(Doomed!);
        }

        private static System.Collections.IEnumerator Wait(object? wait, string label)
        {
            // The code up to this yield runs as soon as the routine starts; the label is recorded
            // only on resuming, which shows in which phase that happens.
            yield return wait;
            Recorder.Calls.Add(label);
        }
    }

    [Fact]
    public void OneFrameRunsFixedThenUpdateThenRoutinesThenLateThenEachCameraThenEndOfFrame()
    {
        Graphics.Current = new NullGraphics();
        new SceneObject("first").AddComponent<Camera>();
        new SceneObject("second").AddComponent<Camera>().Depth = 1;
        var r = new SceneObject("r").AddComponent<PhaseRecorder>();
        r.Doomed = new SceneObject("doomed");
        r.Doomed.AddComponent<LifecycleRecorder>();
        EngineLoop.FrameEnded += () => Recorder.Calls.Add("frame ended");
        Host.Step();
        Calls.Clear();

        Host.Step();
        // A routine waiting for the end of the frame resumes after rendering, and the object
        // destroyed during Update is disabled and destroyed only after that, just before
        // FrameEnded. The routine that yielded null is absent here, since it waits for the next
        // frame.
        Assert.Equal(
            ["FixedUpdate", "Update", "LateUpdate", "pre-render first", "pre-render second", "render first", "render second",
             "end of frame", "doomed.L:OnDisable", "doomed.L:OnDestroy", "frame ended"],
            Calls);
        Calls.Clear();

        Host.Step();
        Assert.Equal(
            ["FixedUpdate", "Update", "routine", "LateUpdate", "pre-render first", "pre-render second", "render first", "render second",
             "frame ended"],
            Calls);
    }

    [Fact]
    public void SendFromAWorkerWaitsForTheMainThread()
    {
        int value = 0;
        // Send blocks the worker until the main thread has run the callback. The test thread
        // therefore has to keep stepping frames before it joins; joining first would leave both
        // threads waiting for each other.
        var worker = new Thread(() => MainThread.Context.Send(_ => value = 5, null));
        worker.Start();
        while (value == 0 && worker.IsAlive) Host.Step();
        worker.Join();
        Assert.Equal(5, value);
    }

    [Fact]
    public void MainThreadPostsRunAtTheNextFrame()
    {
        int ran = 0;
        Assert.True(MainThread.IsMainThread);
        // Starts as true so that the later check fails if the worker never got as far as asking.
        bool workerIsMain = true;
        var worker = new Thread(() =>
        {
            workerIsMain = MainThread.IsMainThread;
            MainThread.Post(() => ran++);
            Log.Info("from a worker");
        });
        worker.Start();
        worker.Join();
        Assert.False(workerIsMain);
        Assert.Equal(0, ran);
        // A log message from a worker is held back like a posted action. Joining the worker first
        // proves that both were queued before the frame that delivers them.
        Assert.Empty(Logged);
        Host.Step();
        Assert.Equal(1, ran);
        Assert.Equal([("from a worker", LogType.Log)], Logged);
    }

    [Fact]
    public void RunFrameRefusesToNest()
    {
        // The inner call has to be refused with an exception. The log is checked afterwards as
        // well, so a failed assertion would still be noticed if the event caught and logged it.
        EngineLoop.FrameStarting += () => Assert.Throws<InvalidOperationException>(() => EngineLoop.RunFrame(0.02f));
        Host.Step();
        Assert.Equal(0, CountLogged(LogType.Exception));
    }

    [Fact]
    public void ApplicationEventsReachBehavioursAndListeners()
    {
        new SceneObject("o").AddComponent<AppListener>();
        var heard = new List<string>();
        Application.PauseChanged += p => heard.Add("pause " + p);
        Application.FocusChanged += f => heard.Add("focus " + f);
        Application.Quitting += () => heard.Add("quitting");
        Application.NotifyFocus(false);
        Application.NotifyPause(true);
        // Repeating the same pause state, or quitting a second time, must not notify again, so one
        // entry is expected for each.
        Application.NotifyPause(true);
        Host.Quit();
        Host.Quit();
        Assert.Equal(["focus False", "pause True", "quitting"], heard);
        Assert.Equal(["app focus False", "app pause True", "app quit"], Calls);
    }

    private sealed class AppListener : ScriptBehaviour
    {
        protected override void OnApplicationFocus(bool focused) => Recorder.Calls.Add("app focus " + focused);
        protected override void OnApplicationPause(bool paused) => Recorder.Calls.Add("app pause " + paused);
        protected override void OnApplicationQuit() => Recorder.Calls.Add("app quit");
    }
}
