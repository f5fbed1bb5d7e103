/*
 * Checks the animators of the office and its add-on room, the monitor's materials and the
 * developer's animation players. The animator tests build a bare object with Animated, while the
 * monitor and player tests use a whole menu office. Nothing advances by itself: a test changes a
 * parameter or triggers an effect, steps a few frames so that the state machine can react, and
 * then reads the state. The effect tests share one inactive template from which the copies are
 * spawned.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Rendering;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Office;

/// <summary>
/// The office and room animators: pose tests, effects and their gateway flags, the monitor screen; and the developer's
/// office animation player, which plays a state of the office standing now, also after the office was built anew.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class OfficeAnimatorTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly LogCapture log = new();
    private readonly SceneObject fxTemplate;

    public OfficeAnimatorTests()
    {
        // Inactive, so the template itself does not play in the scene. It is also a root object
        // named Spark, which matters to searches by name.
        fxTemplate = new SceneObject("Spark");
        fxTemplate.SetActive(false);
    }

    public void Dispose()
    {
        log.Dispose();
        engine.Dispose();
    }

    /// <summary>
    /// The id is padded with zeros to two digits and never cut: 7 gives 07, while 123 keeps its
    /// three digits.
    /// </summary>
    [Theory]
    [InlineData(7, "AssemblyPose07")]
    [InlineData(12, "AssemblyPose12")]
    [InlineData(0, "AssemblyPose00")]
    [InlineData(123, "AssemblyPose123")]
    public void Pose_tags_carry_the_scene_id_with_at_least_two_digits(int scene, string tag) => Assert.Equal(tag, OfficeAnimator.PoseTag(scene));

    /// <summary>
    /// The object is inactive until the controller is set and configure has run, so the component
    /// wakes with both in place. Its child Hand stands at (1, 2, 0), also in world space because
    /// the parent stays at the origin; the effect positions are worked out from that.
    /// </summary>
    private T Animated<T>(string name, AnimatorController controller, Action<T, SceneObject>? configure = null) where T : Component
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        new SceneObject("Hand", o.Transform).Transform.LocalPosition = new Vector3(1, 2, 0);
        o.AddComponent<Animator>().RuntimeAnimatorController = controller;
        var c = o.AddComponent<T>();
        configure?.Invoke(c, o);
        o.SetActive(true);
        engine.Host.Step(3);
        return c;
    }

    [Fact]
    public void The_office_animator_stands_in_a_pose_only_outside_transitions_by_name_for_minus_one_and_by_tag_otherwise()
    {
        var office = Animated<OfficeAnimator>("Office", OfficeAnimatorControllers.Office());
        // -1 stands for no scene's pose, and the fresh animator must already be in that state
        // before a pose is set.
        Assert.True(office.IsInAssemblyPose(-1));
        Assert.False(office.IsInAssemblyPose(0));
        office.SetAssemblyPose(1);
        engine.Host.Step(2);
        Assert.True(office.IsInAssemblyPose(1));
        Assert.False(office.IsInAssemblyPose(-1));
        // Both parameters are set before stepping, since the loop state is expected from an
        // assembled office with loop 2 chosen. Loop2 has a state name of its own, so the pose
        // check that follows can succeed through the tag alone.
        office.SetIsAssembled(true);
        office.SetLoop(2);
        engine.Host.Step(2);
        Assert.True(office.Animator!.GetCurrentAnimatorStateInfo(0).IsName("Scene1_Loop2"));
        Assert.True(office.IsInAssemblyPose(1), "a scene's loops carry its pose tag");
    }

    [Fact]
    public void Effects_on_a_child_are_tracked_and_cleared_by_a_loop_change_while_free_effects_stay()
    {
        var office = Animated<OfficeAnimator>("Office", OfficeAnimatorControllers.Office(), (a, _) => a.fxConfigurations =
        [
            new FxConfiguration { name = "Spark", prefab = fxTemplate, position = new Vector3(5, 0, 0) },
            new FxConfiguration { name = "Spark", prefab = fxTemplate, parent = "Hand", attachToParent = true, position = new Vector3(0, 1, 0) },
            new FxConfiguration { name = "Spark", prefab = fxTemplate, parent = "Hand", position = new Vector3(0, 1, 0) },
            new FxConfiguration { name = "Puff", prefab = fxTemplate, parent = "Missing", position = new Vector3(3, 3, 3) },
        ]);
        // One trigger spawns each of the three entries named Spark. The first has no parent entry
        // and is not tracked, so the list holds two Sparks and the Puff.
        office.TriggerFx("Spark");
        office.TriggerFx("Puff");
        Assert.Equal(3, office.spawnedFx.Count);
        var attached = office.spawnedFx[0];
        Assert.Same(office.Transform.Find("Hand"), attached.Transform.Parent);
        // Placed relative to Hand but not attached: (1, 2, 0) + (0, 1, 0) = (1, 3, 0).
        Assert.Equal(new Vector3(1, 3, 0), office.spawnedFx[1].Transform.Position);
        Assert.Null(office.spawnedFx[1].Transform.Parent);
        // A parent that cannot be found costs a warning, not the effect: it appears at its own
        // position and is still tracked.
        Assert.Equal(new Vector3(3, 3, 3), office.spawnedFx[2].Transform.Position);
        Assert.Contains("Fx parent does not exist: Missing", log.Warnings);
        // The position tells the free Spark from the tracked one at (1, 3, 0), which is a root
        // object too.
        var free = FindRootsNamedLike("Spark").First(o => o.Transform.Position == new Vector3(5, 0, 0));

        // Copied because the loop change empties the list, and the old entries are still needed to
        // check that they were destroyed.
        var tracked = office.spawnedFx.ToList();
        office.TriggerLoopChanged();
        engine.Host.Step();
        Assert.Empty(office.spawnedFx);
        Assert.All(tracked, fx => Assert.False(EngineObject.IsAliveObject(fx)));
        Assert.True(EngineObject.IsAliveObject(free));
    }

    /// <summary>
    /// Looks for part of the name, so a spawned copy is found even if its name has something added
    /// to the template's.
    /// </summary>
    private static List<SceneObject> FindRootsNamedLike(string name)
    {
        var all = new List<Transform>();
        SceneObject.FindAll(all);
        return all.Where(t => t.Parent == null && t.SceneObject.Name.Contains(name, StringComparison.Ordinal)).Select(t => t.SceneObject).ToList();
    }

    [Fact]
    public void Each_room_gateway_effect_shows_once_until_the_effects_are_cleared()
    {
        var room = Animated<PlaceRiftgatesDLCAnimator>("Room", OfficeAnimatorControllers.Room(), (a, _) => a.fxConfigurations =
        [
            new FxConfiguration { name = "Riftgate_01_Open", prefab = fxTemplate, parent = "Hand" },
            new FxConfiguration { name = "Riftgate_02_Open", prefab = fxTemplate, parent = "Hand" },
            new FxConfiguration { name = "Riftgate_02_Glow", prefab = fxTemplate, parent = "Hand" },
            new FxConfiguration { name = "Dust", prefab = fxTemplate, parent = "Hand" },
        ]);
        // The flag belongs to the gateway, not to the effect name: Riftgate_02_Glow is skipped
        // because Riftgate_02_Open has already set the flag of gateway 2. Dust has no gateway and
        // spawns twice.
        foreach (var id in new[] { "Riftgate_01_Open", "Riftgate_01_Open", "Riftgate_02_Open", "Riftgate_02_Glow", "Dust", "Dust" })
            room.TriggerFx(id);
        Assert.Equal(4, room.spawnedFx.Count); // gateway 1 once, gateway 2 once, dust twice
        Assert.True(room.riftgate01Spawned && room.riftgate02Spawned);
        room.LeaveDLC();
        Assert.False(room.riftgate01Spawned || room.riftgate02Spawned);
        // With the flags cleared, Glow can now be the first effect of gateway 2. A single entry
        // also shows that leaving emptied the list.
        room.TriggerFx("Riftgate_02_Glow");
        Assert.Single(room.spawnedFx);
    }

    [Fact]
    public void The_monitor_takes_the_last_matching_scene_material_else_its_default_and_named_pictures_on_request()
    {
        var office = OfficeTestSupport.MenuOffice();
        engine.Host.Step(3);
        var first = Material.Create(Shader.UnlitColorName);
        var second = Material.Create(Shader.UnlitColorName);
        var alert = Material.Create(Shader.UnlitColorName);
        var changer = office.Office.Transform.Find("Monitor-Up-2")!.SceneObject.GetComponent<MonitorMaterialChanger>()!;
        // Two entries for the same scene, set before that scene is loaded, show that the later one
        // wins.
        changer.aniSceneConfigurations =
        [
            new AniSceneMaterialConfiguration { aniScene = 1, startMaterial = first },
            new AniSceneMaterialConfiguration { aniScene = 1, startMaterial = second },
        ];
        changer.monitorMaterials = [new MonitorMaterial { name = "Alert", material = alert }];
        office.Controller.LoadAniScene(1, false, false);
        Assert.True(engine.Host.StepUntil(() => office.Controller.loadedScene == 1, 100));
        Assert.Same(second, changer.screenRenderer!.SharedMaterial);
        // An unknown name leaves the current material in place.
        changer.ChangeMonitorMaterial("Nothing");
        Assert.Same(second, changer.screenRenderer.SharedMaterial);
        changer.ChangeMonitorMaterial("Alert");
        Assert.Same(alert, changer.screenRenderer.SharedMaterial);
    }

    /// <summary>
    /// A state of scene 0, so the animator's AssemblyPose has to be 0 for it to last.
    /// </summary>
    private const string WaveState = "Scene0_Loop2";

    [Fact]
    public void It_plays_a_state_of_the_office_standing_now_also_after_the_menu_built_a_new_one()
    {
        OfficeTestSupport.MenuServices();
        OfficeTestSupport.MenuWithSelectedTarget();
        // The player is made once, before either office, and kept throughout. To reach the second
        // office it must look up the one standing now instead of holding on to the destroyed
        // animator.
        var player = new SceneObject("DeveloperTools").AddComponent<OfficeAnimationPlayer>();
        var first = OfficeTestSupport.MenuOffice();
        engine.Host.Step(3);
        Assert.Contains(OfficeAnimatorControllers.TypingAnimation, player.ClipNames);

        // The main menu is left and visited again: its office is a new one.
        EngineObject.Destroy(first.Root);
        engine.Host.Step(2);
        var second = OfficeTestSupport.MenuOffice();
        engine.Host.Step(3);
        var animator = second.Office.GetComponent<Animator>()!;
        animator.SetInteger("AssemblyPose", 0); // the scene the state belongs to, so the state stays
        player.Play(WaveState);
        engine.Host.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(WaveState));
        // The test does not set this flag itself; a loop state needs an office that counts as
        // assembled.
        Assert.True(animator.GetBool("IsAssembled"));
    }

    [Fact]
    public void The_room_player_plays_a_state_of_the_gateway_placing_room_standing_now_also_after_the_menu_built_a_new_one()
    {
        OfficeTestSupport.MenuServices();
        OfficeTestSupport.MenuWithSelectedTarget();
        var player = new SceneObject("DeveloperTools").AddComponent<PlaceRiftgatesDLCAnimationPlayer>();
        var first = OfficeTestSupport.MenuOffice();
        engine.Host.Step(3);
        Assert.Contains("RoomProgress", player.ClipNames);

        EngineObject.Destroy(first.Root);
        engine.Host.Step(2);
        var second = OfficeTestSupport.MenuOffice();
        engine.Host.Step(3);
        // ClipNames lists clips, but Play takes the name of a state: the clip is RoomProgress, the
        // state Progress.
        player.Play("Progress");
        engine.Host.Step(2);
        Assert.True(second.Room.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Progress"));
    }
}
