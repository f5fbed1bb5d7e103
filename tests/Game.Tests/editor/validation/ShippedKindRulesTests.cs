using System.Numerics;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Xunit;
using Invalidity = Riftbridge.Editor.LevelEditorValidator.Invalidity;
using Type = Riftbridge.Editor.LevelEditorObject.Type;

namespace Riftbridge.Game.Tests.Editor.Validation;

/// <summary>
/// The placement rules met through the shipped editor templates, their handles put where a designer drops them: the
/// windows and signs on a wall (or the background wall, clear of the front one), the number board over the wall, the
/// dispenser under a ceiling, and a switch on a panel in the air. Each passes there and is flagged off it.
/// </summary>
public sealed class ShippedKindRulesTests : ValidatorFixture
{
    public sealed record Case(string name, Type type, Vector2 handle, Vector2 elsewhere, Invalidity[] flagged, bool front, bool back, bool ceiling = false)
    {
        public override string ToString() => name;
    }

    public static TheoryData<Case> Cases => new()
    {
        new("window", Type.ObserverWindow, new(0f, 6f), new(40f, 6f), [Invalidity.NotGeometryOverlap], front: true, back: false),
        new("small sign", Type.LevelSign_Small, new(0f, 6f), new(40f, 6f), [Invalidity.NotGeometryOverlap], front: true, back: false),
        new("number board", Type.LevelSignNumber, new(-6f, 3f), new(40f, 3f), [Invalidity.NotGeometryOverlap], front: true, back: false),
        new("background window", Type.ObserverWindow_Bg, new(0f, 6f), new(40f, 6f), [Invalidity.NotGeometryOverlap], front: false, back: true),
        new("background sign", Type.LevelSign_Small_Bg, new(0f, 6f), new(40f, 6f), [Invalidity.NotGeometryOverlap], front: false, back: true),
        new("cube dispenser", Type.CubeDispenser, new(0f, 12f), new(0f, 30f), [Invalidity.NotGeometryOverlap], front: false, back: false, ceiling: true),
    };

    private LevelEditorObject Shipped(Type type, Vector2 handle)
    {
        LevelEditorObjectTypes.RegisterTemplates();
        var prefab = LevelEditorObjectTypes.Configurations().Single(c => c.type == type).items[0].prefabName;
        var o = EngineObject.Instantiate(Templates.Get(prefab), Level.Transform).GetComponent<LevelEditorObject>()!;
        Host.Step(2);
        StandOn(o, handle);
        return o;
    }

    private static void StandOn(LevelEditorObject o, Vector2 handle) =>
        o.Transform.Position = new Vector3(handle, 0f) - o.rootPivot.WorldOffset;

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_shipped_kind_passes_where_its_rule_wants_it_and_is_flagged_elsewhere(Case c)
    {
        Ground();
        if (c.front) Paint(ForegroundGrid, -12f, 0f, 12f, 24f);
        if (c.back) Paint(BackgroundGrid, -12f, 0f, 12f, 24f);
        if (c.ceiling) Paint(ForegroundGrid, -9f, 12f, 9f, 15f);
        var o = Shipped(c.type, c.handle);
        Assert.Empty(Validate(o));
        StandOn(o, c.elsewhere);
        Assert.Equal(c.flagged, Validate(o));
    }

    [Fact]
    public void A_background_window_over_the_front_terrain_is_flagged()
    {
        Ground();
        Paint(ForegroundGrid, -12f, 0f, 12f, 24f);
        Paint(BackgroundGrid, -12f, 0f, 12f, 24f);
        Assert.Equal([Invalidity.GeometryOverlap], Validate(Shipped(Type.ObserverWindow_Bg, new Vector2(0f, 6f))));
    }

    [Fact]
    public void A_switch_on_a_panel_in_the_air_passes_and_off_it_is_flagged()
    {
        Ground();
        var panel = Shipped(Type.Panel, new Vector2(0f, 12f));
        var handler = panel.GetComponentInChildren<PanelSnapHandler>()!;
        Host.Step(2);
        var button = Shipped(Type.StayOnButton, new Vector2(0f, 12.5f));
        Assert.True(button.rootPivot.snapToPanel);
        Assert.Equal([Invalidity.NotGeometryOverlapOrPanel], Validate(button));
        handler.Snap(button);
        Assert.Same(handler, button.snappedTo);
        Assert.Empty(Validate(button));
        // A panel carries one object: a second switch is refused.
        Assert.False(handler.MaySnap(Shipped(Type.StayOnButton, new Vector2(3f, 12.5f))));
    }
}
