using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Loop;

/// <summary>State outside the engine registers its reset once and is reset with the engine, after it, in order.</summary>
public sealed class RegisteredResetTests : EngineTest
{
    private static readonly List<string> Runs = new();
    private static int framesSeenByFirst = -1;
    private static bool recording;

    // Registered for the rest of the test run: they note what they saw only while this test looks.
    private static void First()
    {
        if (!recording) return;
        framesSeenByFirst = Time.FrameCount;
        Runs.Add("first");
    }

    private static void Second()
    {
        if (recording) Runs.Add("second");
    }

    [Fact]
    public void RegisteredResetsRunOnceEachAfterTheEngineOwnInRegistrationOrder()
    {
        EngineState.RegisterReset(First);
        EngineState.RegisterReset(Second);
        EngineState.RegisterReset(First);
        Host.Step(3);
        recording = true;
        try
        {
            Host.Reset();
        }
        finally
        {
            recording = false;
        }

        Assert.Equal(["first", "second"], Runs);
        Assert.Equal(0, framesSeenByFirst);
        Runs.Clear();
    }
}
