using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Loop;

/// <summary>State outside the engine registers its reset once and is reset with the engine, after it, in order.</summary>
public sealed class RegisteredResetTests : EngineTest
{
    private static readonly List<string> Runs = new();
    private static int framesSeenByFirst = -1;

    // Registered for the rest of the test run: they only note what they saw.
    private static void First()
    {
        framesSeenByFirst = Time.FrameCount;
        Runs.Add("first");
    }

    private static void Second() => Runs.Add("second");

    [Fact]
    public void RegisteredResetsRunOnceEachAfterTheEngineOwnInRegistrationOrder()
    {
        EngineState.RegisterReset(First);
        EngineState.RegisterReset(Second);
        EngineState.RegisterReset(First);
        Host.Step(3);
        Runs.Clear();

        Host.Reset();

        Assert.Equal(["first", "second"], Runs);
        Assert.Equal(0, framesSeenByFirst);
        Runs.Clear();
    }
}
