/*
 * Tests how a panel is centred and scaled between two handles. Panel() puts the handles at x 0 and
 * 4 with a scale factor of one half; each test then moves the second handle, calls UpdatePositions
 * with it and reads where panel and handle ended up. When a dragged place is not accepted, the fit
 * itself writes the handle's position.
 */
using System.Numerics;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Editor;

/// <summary>A panel fitted between its two handles: stretching, the length limits on the grid, and handles that may not go where dragged.</summary>
[Collection("Engine")]
public sealed class LevelObjectPivotFitTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Reset();

    private static (LevelObjectPivotFit fit, LevelEditorObject.Pivot second) Panel(float minimum, float maximum)
    {
        var root = new SceneObject("PanelRoot");
        var p1 = new SceneObject("Pivot1", root.Transform).Transform;
        var p2 = new SceneObject("Pivot2", root.Transform).Transform;
        p2.Position = new Vector3(4f, 0f, 0f);
        var panel = new SceneObject("Panel", root.Transform);
        panel.Transform.Position = new Vector3(2f, 0f, 0f);
        panel.SetActive(false);
        var fit = panel.AddComponent<LevelObjectPivotFit>();
        fit.pivot1Pos = p1;
        fit.pivot2Pos = p2;
        fit.scaleFactor = 0.5f;
        fit.minimumLength = minimum;
        fit.maximumLength = maximum;
        // Switched on only now, so the component starts with its handles and limits already set.
        panel.SetActive(true);
        return (fit, new LevelEditorObject.Pivot { parentTransform = p2, gridMultiply = 1f });
    }

    [Fact]
    public void Within_its_limits_the_panel_stretches_between_its_handles()
    {
        // A maximum of 0 means no upper limit: length 6 is accepted. The centre is then 6 / 2 = 3
        // and the scale 6 * 0.5 = 3.
        var (fit, second) = Panel(1f, 0f);
        second.parentTransform!.Position = new Vector3(6f, 0f, 0f);
        Assert.True(fit.UpdatePositions(second));
        Assert.Equal(3f, fit.Transform.Position.X, 4);
        Assert.Equal(3f, fit.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_handle_dragged_past_the_maximum_lands_on_the_grid_corner_that_keeps_the_direction_best()
    {
        var (fit, second) = Panel(1f, 5f);
        // The drag is about 8.1 long; cut to 5 it ends near (4.9, 0.7). Of the corners around that
        // point, (5, 1) is too long at about 5.1, and (4, 1) is nearer in angle than (5, 0) or (4,
        // 0).
        second.parentTransform!.Position = new Vector3(8f, 1.2f, 0f);
        Assert.False(fit.UpdatePositions(second));
        // Of the corners around the point at length 5 within the limit, (4, 1) turns the panel least.
        Assert.Equal(new Vector3(4f, 1f, 0f), second.parentTransform.Position);
        Assert.Equal(MathF.Sqrt(17f) * 0.5f, fit.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_handle_dragged_onto_the_other_goes_back_to_its_last_valid_place()
    {
        var (fit, second) = Panel(1f, 0f);
        // Length 0 is below the minimum of 1. No earlier call has accepted a place, so the last
        // valid one is that of the set-up.
        second.parentTransform!.Position = Vector3.Zero;
        fit.UpdatePositions(second);
        Assert.Equal(new Vector3(4f, 0f, 0f), second.parentTransform.Position);
    }

    /// <summary>When no grid corner around the limit has a valid length, the handle keeps its last valid place.</summary>
    [Fact]
    public void With_no_grid_corner_at_a_valid_length_the_handle_keeps_its_last_valid_place()
    {
        // Only a length of exactly 4.5 would do, but the corners around (4.5, 0) measure 4, 5,
        // about 4.12 and about 5.10.
        var (fit, second) = Panel(4.5f, 4.5f);
        Assert.Null(fit.RoundToGridWithValidLength(1f, Vector3.Zero, new Vector3(4.5f, 0f, 0f)));
        second.parentTransform!.Position = new Vector3(9.3f, 0f, 0f);
        Assert.False(fit.UpdatePositions(second));
        Assert.Equal(new Vector3(4f, 0f, 0f), second.parentTransform.Position);
        Assert.False(float.IsNaN(fit.Transform.Position.X));
    }
}
