/*
 * Checks InvokeContained, the form of MwAction's call in which a throwing handler does not stop
 * the others. Contained builds an action with zero, one or two arguments and returns a delegate
 * that invokes it, so a single theory covers the three shapes. LogCapture gathers the exceptions
 * that are logged in place of being thrown to the caller. A second test covers the optional
 * context object and handlers added while the call is running.
 */
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Utilities;

[Collection(EngineCollection.Name)]
public class MwActionContainedInvokeTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    public static TheoryData<int> Arities => new() { 0, 1, 2 };

    /// <summary>Three handlers, the middle one throwing; each call of the returned invoker runs them once.</summary>
    private static Action Contained(int arity, List<string> ran)
    {
        // The exception text carries the arity, so the log assertion also proves that the intended
        // variant ran.
        switch (arity)
        {
            case 0:
                var a0 = new MwAction();
                a0 += () => ran.Add("first");
                a0 += () => throw new InvalidOperationException("boom 0");
                a0 += () => ran.Add("third");
                return () => a0.InvokeContained();
            case 1:
                var a1 = new MwAction<string>();
                a1 += s => ran.Add("first " + s);
                a1 += s => throw new InvalidOperationException("boom 1");
                a1 += s => ran.Add("third " + s);
                return () => a1.InvokeContained("x");
            default:
                var a2 = new MwAction<string, int>();
                a2 += (s, n) => ran.Add($"first {s}{n}");
                a2 += (s, n) => throw new InvalidOperationException("boom 2");
                a2 += (s, n) => ran.Add($"third {s}{n}");
                return () => a2.InvokeContained("x", 2);
        }
    }

    [Theory]
    [MemberData(nameof(Arities))]
    public void A_throwing_handler_is_logged_and_the_next_handlers_still_run(int arity)
    {
        var ran = new List<string>();
        var invoke = Contained(arity, ran);
        using var log = new LogCapture();

        invoke();
        invoke();

        // Two invokes with two surviving handlers each make four entries and two logged
        // exceptions. The second invoke shows that a handler which threw is kept and called again.
        Assert.Equal(4, ran.Count);
        Assert.StartsWith("first", ran[0]);
        Assert.StartsWith("third", ran[1]);
        Assert.Equal(2, log.Exceptions.Count);
        Assert.All(log.Exceptions, e => Assert.Equal($"InvalidOperationException: boom {arity}", e));
    }

    [Fact]
    public void The_context_is_named_in_the_log_and_handlers_added_during_the_call_run_in_the_same_pass()
    {
        var owner = new SceneObject("Owner");
        var ran = new List<string>();
        var action = new MwAction();
        action += () =>
        {
            // Added before the throw, so the list has already grown when the exception is caught,
            // and the pass must still reach the new handler. The action is invoked once only,
            // since another pass would add a further "late" handler.
            action += () => ran.Add("late");
            throw new InvalidOperationException("early");
        };
        using var log = new LogCapture();

        action.InvokeContained(owner);

        Assert.Equal(new[] { "late" }, ran);
        // The name of the context object follows the message in square brackets; without a
        // context, as in the test above, nothing is appended.
        Assert.Equal(new[] { "InvalidOperationException: early [Owner]" }, log.Exceptions);
    }
}
