using Riftbridge.Engine;
using Riftbridge.Game.Tests.Utilities;
using Riftbridge.Levels.Content;
using Riftbridge.Levels.Road;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// Every level-object and effect component the game has is carried by some shipped template (the level objects the
/// campaign names, the vehicle kinds and the truck each level load makes), unless it belongs to the level editor.
/// A component that only a test attaches is a feature no player meets.
/// </summary>
public sealed class ShippedComponentsTests : EngineStateTest
{
    /// <summary>The components a player meets only in the level editor, which builds the objects that carry them.</summary>
    private static readonly Type[] EditorOnly = [];

    /// <summary>The components no shipped level uses yet: their devices have no template of their own.</summary>
    private static readonly Type[] WithoutTemplateYet =
    [
        typeof(PhysicsDestroyInSeconds), typeof(SpawnCollisionHandler), typeof(TriggerNova),
        typeof(SkyflingerPathReporter),
        typeof(GooBuoyancy), typeof(BeyondLevelDestruction),
    ];

    /// <summary>The effect components that are no stored level-object types but hang on the shipped templates too.</summary>
    private static readonly Type[] Effects =
    [
        typeof(Riftgate2DEntitySounds), typeof(IsEntityPortingThroughRiftgate2DParticleEmission), typeof(ParticleSystemClipPlaneSetter),
        typeof(InstantiateEffect), typeof(DestroyEffect), typeof(Riftgate2DEntityDissolveInitiation), typeof(Explosion),
        typeof(MirrorTransform), typeof(VehicleRandomValues), typeof(RiderWalker),
        typeof(ExitSplineLayout), typeof(SplineFollower), typeof(SetSplineFollowerComputer),
    ];

    private static HashSet<Type> CarriedTypes()
    {
        CampaignTemplates.RegisterAll();
        var roots = CampaignTemplates.AllNames.Select(Templates.Get).ToList();
        roots.AddRange(VehicleKinds.All.Select(k => Templates.Get(VehicleKinds.TemplateName(k.id))));
        // The pellet is the launcher's, the blast a blown-up vehicle's; the falling, drowning and walking riders are the
        // riders', the empty vehicle driving off the finish's.
        roots.Add(Templates.Get(CampaignTemplates.PelletTemplate));
        roots.Add(ExplosionEffects.Template());
        roots.Add(GameRoad.LevelTruckTemplate());
        roots.Add(FinishDressing.ExitVehicle());
        foreach (var rider in new[] { RiderLook.FallingTemplate, RiderLook.DrowningTemplate, RiderLook.WalkingTemplate })
            if (Templates.IsRegistered(rider)) roots.Add(Templates.Get(rider));
        var carried = new HashSet<Type>();
        foreach (var root in roots)
        {
            var components = new List<Component>();
            root.GetComponentsInChildren(components, includeInactive: true);
            foreach (var c in components) carried.Add(c.GetType());
        }
        return carried;
    }

    [Fact]
    public void Every_level_object_and_effect_component_is_carried_by_a_shipped_template()
    {
        var carried = CarriedTypes();
        var required = DeviceTypes.LevelObjectTypes.Where(t => typeof(Component).IsAssignableFrom(t)).Concat(Effects).Distinct();
        var missing = required.Where(t => !carried.Contains(t) && !EditorOnly.Contains(t) && !WithoutTemplateYet.Contains(t)).Select(t => t.Name).ToList();
        Assert.True(missing.Count == 0, "carried by no shipped template: " + string.Join(", ", missing));
        // The exceptions stay honest: a component that a template carries now leaves the lists.
        var listedButCarried = EditorOnly.Concat(WithoutTemplateYet).Where(carried.Contains).Select(t => t.Name).ToList();
        Assert.True(listedButCarried.Count == 0, "carried now, so no longer an exception: " + string.Join(", ", listedButCarried));
    }
}
