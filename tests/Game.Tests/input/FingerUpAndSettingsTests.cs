/*
 * Checks where a lifted finger is taken to have been, the drag tolerance of the input settings and
 * the glide after a drag. The finger tests give the fixer a clock that reads a captured local
 * variable, so entries get exact times without an engine. Only the tolerance test starts a
 * HeadlessEngine, since its settings component sits on a SceneObject.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Xunit;

namespace Riftbridge.Game.Tests.GameInput;

[Collection(EngineCollection.Name)]
public sealed class FingerUpAndSettingsTests
{
    private static readonly Vector2 A = new(1, 1);
    private static readonly Vector2 B = new(1.5f, 1);

    /// <summary>
    /// Records a rest on A at 30 entries a second with the entry number as x, then entries on B at
    /// the given times, so a result's x tells which entry was picked. The 1e-9 keeps the last rest
    /// entry in despite rounding: 0.4 gives entries 0 to 12.
    /// </summary>
    private static FingerTouchUpFixer Recorded(double restUntil, params double[] onB)
    {
        double now = 0;
        var fixer = new FingerTouchUpFixer { clock = () => now };
        for (var i = 0; now <= restUntil + 1e-9; i++, now = i / 30.0) fixer.AddToHistory(new Vector2(i, 0), A);
        foreach (var t in onB)
        {
            now = t;
            fixer.AddToHistory(new Vector2((float)(1000 * t), 0), B);
        }
        return fixer;
    }

    [Fact]
    public void A_rest_followed_by_a_short_slide_ends_where_the_finger_rested()
    {
        var fixer = Recorded(0.4, 0.433, 0.467);
        // Newest at 0.467; the first entry more than 0.08 s before it is the one at 11/30 s.
        Assert.Equal(new Vector2(11, 0), fixer.GetFingerUpPositionFromHistory(new Vector2(-1, -1)));
    }

    [Fact]
    public void A_short_rest_or_a_history_within_0_08_seconds_gives_the_fallback()
    {
        // Entries more than 0.08 s old exist here, so it is the 0.2 s rest that is too short.
        Assert.Equal(new Vector2(-1, -1), Recorded(0.2, 0.233, 0.267).GetFingerUpPositionFromHistory(new Vector2(-1, -1)));
        double now = 0;
        var fixer = new FingerTouchUpFixer { clock = () => now };
        fixer.AddToHistory(Vector2.Zero, A);
        now = 0.05;
        fixer.AddToHistory(Vector2.One, B);
        Assert.Equal(new Vector2(-1, -1), fixer.GetFingerUpPositionFromHistory(new Vector2(-1, -1)));
    }

    [Fact]
    public void Entries_closer_than_a_31st_of_a_second_are_dropped_and_the_ring_holds_32()
    {
        double now = 1;
        var fixer = new FingerTouchUpFixer { clock = () => now };
        fixer.AddToHistoryWithTimeCheck(Vector2.Zero, A);
        now += 0.02;
        fixer.AddToHistoryWithTimeCheck(Vector2.Zero, A);
        Assert.Equal(1, fixer.count);
        // AddToHistory has no time check, so the unchanged clock drops nothing: 41 entries go in
        // and 32 remain.
        for (var i = 0; i < 40; i++) fixer.AddToHistory(Vector2.Zero, A);
        Assert.Equal(32, fixer.count);
    }

    /// <summary>
    /// 28 pixels at 200 dots per cm is 0.14 cm; at 40 dots that makes 5.6, so the floor of 10
    /// applies.
    /// </summary>
    [Theory]
    [InlineData(200f, 28f)]
    [InlineData(40f, 10f)]
    public void The_move_tolerance_is_in_centimetres_with_a_pixel_floor(float dotsPerCm, float pixels)
    {
        using var engine = new HeadlessEngine();
        var settings = new SceneObject("Settings").AddComponent<InputSettings>();
        settings.dotsPerCentimeterOverride = dotsPerCm;
        Assert.Equal(pixels, settings.moveTolerance, 3);
    }

    [Fact]
    public void Inertia_keeps_moving_after_the_drag_and_stops()
    {
        var m = new InertialMovement { position = Vector2.Zero };
        m.BeginDrag();
        for (var i = 0; i < 10; i++)
        {
            m.Drag(new Vector2(10, 0));
            m.UpdatePosition(0.02f);
        }
        m.EndDrag();
        var released = m.position.X;
        Assert.True(m.UpdatePosition(0.02f));
        Assert.True(m.position.X > released);
        for (var i = 0; i < 500; i++) m.UpdatePosition(0.02f);
        Assert.False(m.UpdatePosition(0.02f));
    }
}
