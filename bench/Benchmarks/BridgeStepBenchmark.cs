/*
 * Measures bridge physics without vehicles. Setup builds the bridge in code, checks its shape,
 * switches to Drive, hooks a constant load onto every step and runs 50 steps before measurement.
 * The benchmark then steps the same bridge on and on, so each invocation continues from the state
 * the last one left.
 */
using Riftbridge.Play;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Tests.Bridge;

namespace Riftbridge.Benchmarks;

/// <summary>
/// One bridge step of a loaded 100-link bridge with 60 free joints: a 41-unit deck between two anchors with
/// a 20-panel truss over its left half. Reported per physics step.
/// </summary>
[MemoryDiagnoser]
public class BridgeStepBenchmark
{
    /// <summary>
    /// Used both as loop count and as OperationsPerInvoke; the two must stay equal for the result
    /// to be per step.
    /// </summary>
    private const int StepsPerInvoke = 100;

    private HeadlessHost engine = null!;
    private HeadlessBridgeHost bridge = null!;
    private readonly List<BridgeJoint> deck = new();

    [GlobalSetup]
    public void Setup()
    {
        engine = new HeadlessHost();
        FrameworkState.Reset();
        if (!Application.IsPlaying) engine.Step();
        bridge = new HeadlessBridgeHost();
        var c = bridge.controller;
        bridge.AddAnchor(new Vector2(0, 0));
        bridge.AddAnchor(new Vector2(41, 0));
        for (var x = 0; x < 41; x++) Add(c, x, 0, x + 1, 0);
        for (var i = 0; i < 20; i++)
        {
            Add(c, i, 0, i + 0.5f, 1);
            Add(c, i + 0.5f, 1, i + 1, 0);
        }
        for (var i = 0; i < 19; i++) Add(c, i + 0.5f, 1, i + 1.5f, 1);
        // Links: 41 deck + 40 diagonals + 19 top chords = 100. Joints: 42 along the deck + 20 on
        // top = 62, of which the two anchors are fixed, leaving 60 free.
        if (c.GetTotalLinkCount() != 100 || c._GetJointList(false).Count != 62)
            throw new InvalidOperationException("unexpected bridge shape");

        bridge.EnterState(LevelState.Drive);
        deck.Clear();
        // Takes x = 1 to 40, the 40 joints between the anchors, which sit at 0 and 41.
        for (var x = 1; x < 41; x++) deck.Add(c.GetJointAt(new Vector2(x, 0))!);
        bridge.AfterBridgeStep += Load;
        bridge.Step(50);
    }

    private static void Add(BridgeController c, float x0, float y0, float x1, float y1) =>
        c.AddLink(BridgeLinkType.Steel, new Vector2(x0, y0), new Vector2(x1, y1), BuildTrackMode.NoTrack, false, false, true, false);

    private void Load()
    {
        // Runs after every step, so the force is there again for the next one: 40 joints at -2
        // make 80 units downwards.
        for (var i = 0; i < deck.Count; i++) deck[i].AddForce_plane(new Vector2(0, -2f));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Reset();
        FrameworkState.Reset();
    }

    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    public void BridgeStep()
    {
        for (var i = 0; i < StepsPerInvoke; i++) bridge.Step();
    }
}
