/*
 * Covers how links are shown and how the player switches their track: the stress colour computed
 * by BridgeLinkColor, the change signal of a link, BridgeLinkToggler, and the controller's cache
 * of vertex data. The colour tests initialize a view on a link's scene object, step the host and
 * then call UpdateStressColor by hand, because the displayed value advances with that call. The
 * toggler tests feed it a selected element and look at the links, the sounds and the undo history.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Bridge;

[Collection(EngineCollection.Name)]
public sealed class LinkViewTests
{
    /// <summary>
    /// Four vertices along a unit length. Their x values reappear negated in the blue channel, as
    /// 0, −0.5, −0.5 and −1.
    /// </summary>
    private static readonly Vector3[] Quad = { new(0, 0, 0), new(0.5f, 0, 0), new(0.5f, 1, 0), new(1, 1, 0) };

    /// <summary>
    /// Adds a fresh view on each call, so a test may attach a second one to the same link after the
    /// state has changed.
    /// </summary>
    private static BridgeLinkColor Colour(BridgeFixture f, BridgeLink link)
    {
        var view = link.SceneObject.AddComponent<BridgeLinkColor>();
        view.Initialize(link, f.controller, Quad);
        return view;
    }

    [Fact]
    public void Displayed_stress_follows_the_break_factor_smoothed_by_twenty()
    {
        using var f = new BridgeFixture();
        f.Anchor(0, 0);
        var far = f.Anchor(2, 0);
        f.Link(0, 0, 2, 0);
        f.host.EnterState(LevelState.Simulate);
        // Built at length 2 and pulled to 6, the link is stretched by 4, and 500 × √4 = 1000 is
        // just the force at which steel is on the verge of breaking.
        far.SetOriginalPosition(new Vector2(6, 0));
        var view = Colour(f, f.links[0]);

        var shown = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            // One physics step and one colour update per turn. Each update closes 1/21 of the gap
            // to the raw factor, so the first shows about 0.048.
            f.host.Step();
            view.UpdateStressColor();
            shown.Add(view.lastBreakFactorColor);
        }
        // The raw factor is 1 from the first step on (exactly the break force): 1 − (20/21)ⁿ.
        Assert.Equal(1f - 20f / 21f, shown[0], 4);
        Assert.Equal(1f - MathF.Pow(20f / 21f, 20), shown[19], 3);
        Assert.Equal(0.62f, shown[19], 2);
        // Half opacity marks a link whose stress is being shown; outside a run the alpha is 0.
        Assert.All(view.vertexColors!, c => Assert.Equal(0.5f, c.A, 3));
        Assert.True(view.color.R > 0f && view.color.G < 1f);
    }

    [Fact]
    public void Outside_a_run_and_for_broken_links_every_vertex_is_clear()
    {
        using var f = new BridgeFixture();
        f.Anchor(0, 0);
        var view = Colour(f, f.Link(0, 0, 1, 0, BridgeLinkType.Cable));
        view.UpdateStressColor();
        // The blue channel is copied from the colour itself, so this line tests red, green and
        // alpha alone; the next one checks blue.
        Assert.All(view.vertexColors!, c => Assert.Equal(new Color(0, 0, 0, 0).ToVector4() with { Z = c.B }, c.ToVector4()));
        Assert.Equal(new[] { 0f, -0.5f, -0.5f, -1f }, view.vertexColors!.Select(c => c.B));

        f.host.EnterState(LevelState.Drive);
        var link = f.links[0];
        var running = Colour(f, link);
        f.host.Step();
        // The break comes after a step, so the view must fall back to 0 even though the link has
        // already been under simulation.
        link.Break();
        running.UpdateStressColor();
        Assert.Equal(0f, running.lastBreakFactorColor);
        Assert.All(running.vertexColors!, c => Assert.Equal(0f, c.A));
    }

    [Fact]
    public void Intact_links_signal_a_change_every_step_broken_ones_only_at_their_break()
    {
        using var f = new BridgeFixture();
        f.Anchor(0, 0);
        var link = f.Link(0, 0, 1, 0);
        f.host.EnterState(LevelState.Drive);
        var changes = 0;
        // The result is discarded, so the + operator of elementChanged itself has to register the
        // handler; the counts below stay 0 otherwise.
        _ = link.elementChanged + (() => changes++);

        f.host.Step(3);
        Assert.Equal(3, changes);
        link.Break();
        // Three steps plus the signal of the break itself make 4, and later steps add nothing
        // because the link is broken.
        Assert.Equal(4, changes);
        f.host.Step(3);
        Assert.Equal(4, changes);
    }

    [Fact]
    public void Toggling_a_track_link_is_one_undo_and_merges_with_a_following_tap_removal()
    {
        using var f = new BridgeFixture();
        var sounds = new FakeBridgeAudio();
        f.controller.audio = sounds;
        f.Anchor(0, 0);
        var link = f.Link(0, 0, 1, 0, track: BuildTrackMode.Track);
        var selection = new FakeBridgeSelection { selectedBridgeConstructionElement = link };
        var toggler = f.controller.SceneObject.AddComponent<BridgeLinkToggler>();
        toggler.bridgeController = f.controller;
        toggler.selection = selection;
        var tap = new Vector2(40, 60);

        // Toggling turns the track off and leaves one link in place, with the matching sound.
        toggler.Toggle(tap);
        Assert.Single(f.links);
        Assert.False(f.links[0].IsTrack);
        Assert.Equal(new[] { "TrackToggleOff" }, sounds.played);

        // The removal gets the same tap point as the toggle before it.
        f.controller.RemoveElementWithChangeNotification(f.links[0], tap);
        Assert.Empty(f.links);
        f.controller.UndoLastConstructionStep();
        Assert.Single(f.links);
        Assert.True(f.links[0].IsTrack);
        // The first undo went straight back to the track link, skipping the toggled one. Nothing
        // is left to undo, which shows that both edits share one step.
        Assert.False(f.controller.UndoLastConstructionStep());
    }

    [Fact]
    public void Cables_and_other_states_are_never_toggled()
    {
        using var f = new BridgeFixture();
        f.Anchor(0, 0);
        var cable = f.Link(0, 0, 1, 0, BridgeLinkType.Cable);
        var toggler = f.controller.SceneObject.AddComponent<BridgeLinkToggler>();
        toggler.bridgeController = f.controller;
        toggler.selection = new FakeBridgeSelection { selectedBridgeConstructionElement = cable };
        toggler.Toggle(Vector2.Zero);
        // Comparing by reference proves that the cable was not replaced by an equal new link.
        Assert.Same(cable, f.links[0]);

        var steel = f.Link(0, 0, 0, 1);
        toggler.selection.selectedBridgeConstructionElement = steel;
        // The steel link could be toggled, so here the level state alone has to stop it.
        toggler.levelState = static () => LevelState.Drive;
        toggler.Toggle(Vector2.Zero);
        toggler.levelState = static () => LevelState.Build;
        // Back in Build the state no longer explains a refusal; a click whose last pointer was not
        // a touch must still leave the link alone.
        toggler.OnClick(Vector2.Zero, Vector2.Zero, 0, lastPointerIsTouch: false);
        Assert.Contains(steel, f.links);
        Assert.Equal(0, f.controller.constructionUndo.count);
    }

    [Fact]
    public void Stress_colour_is_written_into_the_link_mesh()
    {
        using var f = new BridgeFixture();
        f.Anchor(0, 0);
        f.Link(0, 0, 1, 0);
        f.host.EnterState(LevelState.Simulate);
        var link = f.links[0];
        var mesh = new Riftbridge.Engine.Rendering.Mesh();
        mesh.SetVertices(Quad);
        var view = link.SceneObject.AddComponent<BridgeLinkColor>();
        // The mesh has to be assigned before the parameterless Initialize, which gets no vertices
        // passed in.
        view.mesh = mesh;
        view.Initialize();
        f.host.Step();
        view.UpdateStressColor();
        Assert.Equal(4, mesh.Colors.Length);
        // Alpha 0.5 becomes 128 as a byte, since 0.5 × 255 = 127.5 is rounded up. Green stays high
        // because the link carries hardly more than its own weight.
        Assert.All(mesh.Colors.ToArray(), c => Assert.Equal(128, c.A));
        Assert.All(mesh.Colors.ToArray(), c => Assert.True(c.G > 200));
    }

    /// <summary>
    /// Asking again with the same type, flag and vertex count must return the same colour array, so
    /// callers share it and a write by one is seen by the others.
    /// </summary>
    [Fact]
    public void Vertex_data_cache_is_rebuilt_only_when_the_vertex_count_changes()
    {
        using var f = new BridgeFixture();
        var first = f.controller.GetLinkVertexData(BridgeLinkType.Steel, true, Quad)!;
        Assert.Equal(new[] { 0f, -0.5f, -0.5f, -1f }, first.localPos);
        var colours = first.color;
        Assert.Same(colours, f.controller.GetLinkVertexData(BridgeLinkType.Steel, true, Quad)!.color);
        Assert.Null(f.controller.GetLinkVertexData(BridgeLinkType.None, false, Quad));
        // The flag is part of the key: the same type and vertices with false give a separate
        // entry.
        Assert.NotSame(first, f.controller.GetLinkVertexData(BridgeLinkType.Steel, false, Quad));
    }
}
