/*
 * Sets up a bridge without a level scene, plus fakes for what the bridge asks of its surroundings.
 * The fixture owns the engine, and its helpers pass short coordinate calls on to the host and
 * controller, so a test can place anchors, add links and then read the lists. Log messages and
 * obstructions are kept in public lists that tests read or fill. Dispose must run after each
 * fixture, since the log event is static and outlives it.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Tests.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Bridge;

/// <summary>A headless bridge with a log recorder; anchors are added by each test.</summary>
public sealed class BridgeFixture : IDisposable
{
    private readonly HeadlessEngine engine = new();
    public readonly HeadlessBridgeHost host;
    public readonly List<(string text, LogType type)> log = new();
    public readonly FakeObstructions obstructions = new();

    public BridgeFixture()
    {
        // The engine is stepped into play before the host is made. The host must in turn exist
        // before the obstruction query is set, because controller reads through it.
        if (!Application.IsPlaying) engine.Host.Step();
        host = new HeadlessBridgeHost();
        Log.MessageReceived += Record;
        controller.obstructionQuery = obstructions;
    }

    public BridgeController controller => host.controller;

    private void Record(string text, string stackTrace, LogType type) => log.Add((text, type));

    public void Dispose()
    {
        // Without this the static event would keep the fixture alive and go on adding later
        // messages to its list.
        Log.MessageReceived -= Record;
        engine.Dispose();
    }

    public BridgeJoint Anchor(float x, float y, TrackBuildType type = TrackBuildType.NoAutoTrack) => host.AddAnchor(new Vector2(x, y), type);

    public BridgeLink Link(float x0, float y0, float x1, float y1, BridgeLinkType type = BridgeLinkType.Steel, BuildTrackMode track = BuildTrackMode.Auto, bool undo = false) =>
        controller.AddLink(type, new Vector2(x0, y0), new Vector2(x1, y1), track, false, undo, false, false);

    /// <summary>
    /// Only asks whether the link may be built; nothing is added to the bridge.
    /// </summary>
    public BuildingResult Check(float x0, float y0, float x1, float y1, BridgeLinkType type = BridgeLinkType.Steel) =>
        controller.CanAddLink(type, new Vector2(x0, y0), new Vector2(x1, y1), null, false);

    public List<BridgeLink> links => controller._GetLinkList(false);
    public List<BridgeJoint> joints => controller._GetJointList(false);

    public int Count(string text) => log.Count(l => l.text.Contains(text, StringComparison.Ordinal));

    /// <summary>A Warren truss over a 4-unit gap between anchors at (0,0) and (4,0): deck, top chord and diagonals.</summary>
    public void BuildTruss(BuildTrackMode deck = BuildTrackMode.Track)
    {
        // Gives 4 deck links, 8 diagonals and 3 top links, 15 in all. Links that meet at a point
        // share a joint, which makes 5 joints below and 4 above. The half steps are exact in
        // floating point, so the ends match.
        Anchor(0, 0);
        Anchor(4, 0);
        for (var x = 0; x < 4; x++) Link(x, 0, x + 1, 0, track: deck);
        for (var x = 0; x < 4; x++)
        {
            Link(x, 0, x + 0.5f, 1, track: BuildTrackMode.NoTrack);
            Link(x + 0.5f, 1, x + 1, 0, track: BuildTrackMode.NoTrack);
        }
        for (var x = 0; x < 3; x++) Link(x + 0.5f, 1, x + 1.5f, 1, track: BuildTrackMode.NoTrack);
    }
}

/// <summary>Records the sounds the bridge asks for.</summary>
public sealed class FakeBridgeAudio : IBridgeAudio
{
    public readonly List<string> played = new();
    public void Play(string audioId) => played.Add(audioId);
}

public sealed class FakeBridgeSelection : IBridgeSelection
{
    public BridgeConstructionElement? selectedBridgeConstructionElement { get; set; }
}

public sealed class FakeObstructions : IBuildingObstructionQuery
{
    /// <summary>Axis-aligned boxes in world units that ray casts hit.</summary>
    public readonly List<(Vector2 min, Vector2 max, BuildingObstacle obstacle)> boxes = new();

    /// <summary>
    /// Adds to hits without clearing it, at most one entry for each box, in the order of boxes.
    /// </summary>
    public void RaycastAll(Vector2 from, Vector2 to, List<BuildingObstacle> hits)
    {
        foreach (var (min, max, obstacle) in boxes)
        {
            if (SegmentHitsBox(from, to, min, max)) hits.Add(obstacle);
        }
    }

    /// <summary>
    /// Tests 101 evenly spaced points, both ends included, and a point on the border counts as a
    /// hit. On a segment 4 units long the points lie 0.04 apart, so a box should be wider than that
    /// to be sure of a hit.
    /// </summary>
    private static bool SegmentHitsBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        for (var i = 0; i <= 100; i++)
        {
            var p = Vector2.Lerp(a, b, i / 100f);
            if (p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y) return true;
        }
        return false;
    }
}
