namespace Riftbridge.Engine;

/// <summary>Engine clocks, advanced once per frame by <see cref="EngineLoop"/>. Kept in double internally.</summary>
public static class Time
{
    internal static double timeSinceStart;
    internal static double unscaledTime;
    internal static double realtime;
    internal static double sceneLoadTime;
    internal static double fixedTime;
    internal static float deltaTime;
    internal static float unscaledDeltaTime;
    internal static float smoothDeltaTime;
    internal static int frameCount;
    private static float timeScale = 1f;
    private static float fixedDeltaTime = 0.02f;
    private static float maximumDeltaTime = 1f / 3f;

    /// <summary>Scaled seconds of this frame; inside FixedUpdate it is <see cref="FixedDeltaTime"/>.</summary>
    public static float DeltaTime => InFixedStep ? fixedDeltaTime : deltaTime;

    public static float UnscaledDeltaTime => unscaledDeltaTime;

    /// <summary>The frame's scaled seconds smoothed over recent frames (each frame moves it a fifth of the way).</summary>
    public static float SmoothDeltaTime => smoothDeltaTime;

    /// <summary>Scaled game time at the start of this frame (the fixed time inside FixedUpdate).</summary>
    public static float TimeSinceStart => (float)(InFixedStep ? fixedTime : timeSinceStart);

    public static float UnscaledTime => (float)unscaledTime;

    /// <summary>Real seconds since the engine started, not clamped or scaled.</summary>
    public static float RealtimeSinceStartup => (float)realtime;

    /// <summary>Scaled seconds since the active scene finished loading.</summary>
    public static float TimeSinceSceneLoad => (float)(timeSinceStart - sceneLoadTime);

    /// <summary>Number of frames started so far (1 during the first frame).</summary>
    public static int FrameCount => frameCount;

    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be >= 0.");
            timeScale = value;
        }
    }

    /// <summary>Length of one fixed step in game seconds (default 0.02).</summary>
    public static float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Fixed step must be > 0.");
            fixedDeltaTime = value;
        }
    }

    public static float FixedTime => (float)fixedTime;

    /// <summary>Upper bound for one frame's delta (limits how many fixed steps one slow frame runs).</summary>
    public static float MaximumDeltaTime
    {
        get => maximumDeltaTime;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Maximum delta must be > 0.");
            maximumDeltaTime = value;
        }
    }

    public static bool InFixedStep { get; internal set; }

    internal static void Reset()
    {
        timeSinceStart = unscaledTime = realtime = sceneLoadTime = fixedTime = 0;
        deltaTime = unscaledDeltaTime = smoothDeltaTime = 0f;
        frameCount = 0;
        timeScale = 1f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        InFixedStep = false;
    }
}
