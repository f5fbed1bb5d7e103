/*
 * Drives the background controller over a complete office and checks scene changes, interrupted
 * assemblies, the DLC room, story texts and registered animations. The constructor builds the menu
 * and the office on a headless engine, then swaps in a recorder for the office sounds. Most tests
 * change the screen through Show, which makes the menu load that screen's row, and wait with
 * Settle until the pieces are in place. They then read poses, animator parameters, recorded sound
 * calls and captured log lines.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Rendering;
using Xunit;
using static Riftbridge.Game.Tests.Presentation.Office.OfficeTestSupport;

namespace Riftbridge.Game.Tests.Presentation.Office;

/// <summary>The background controller over the whole procedural office.</summary>
[Collection(EngineCollection.Name)]
public sealed class BackgroundSceneAnimationControllerTests : IDisposable
{
    /// <summary>
    /// Field initializers run in order, so the engine exists before the other helpers and before
    /// the constructor body builds scene objects.
    /// </summary>
    private readonly HeadlessEngine engine = new();
    private readonly LogCapture log = new();
    private readonly RecordingSounds sounds = new();
    private readonly OfficeBackdrop office;

    public BackgroundSceneAnimationControllerTests()
    {
        // The services and the selected target must be there before the office is built. The
        // recorder comes last, after three steps, so it replaces whatever the setup installed and
        // misses the sounds of the setup itself.
        MenuServices();
        MenuWithSelectedTarget();
        office = OfficeTestSupport.MenuOffice();
        engine.Host.Step(3);
        OfficeBackdropServices.Sounds = sounds;
    }

    public void Dispose()
    {
        log.Dispose();
        engine.Dispose();
    }

    private BackgroundSceneAnimationController Controller => office.Controller;

    private Animator OfficeAnimator => office.Animator.Animator!;

    private void Show(string screen) => OfficeBackdropServices.Layers.Set("Screens", screen);

    /// <summary>
    /// Waits up to 600 steps for all three conditions, since the scene number alone does not say
    /// that its pieces have arrived, and a pose read too early would be one in mid-movement.
    /// </summary>
    private void Settle(int scene) =>
        Assert.True(engine.Host.StepUntil(() => Controller.loadedScene == scene && !Controller.IsAssembling && Controller.IsSceneAssembled(scene), 600));

    private Transform Figure => office.Office.Transform.Find(OfficeAnimatorControllers.Figure)!;

    [Fact]
    public void Each_screen_shows_its_scene_with_the_pieces_where_that_scene_poses_them()
    {
        Show("Start");
        Settle(0);
        Assert.Equal(OfficeAnimatorControllers.FigureX[0], Figure.Position.X, 3);
        Show("LevelSelection");
        Settle(1);
        Assert.Equal(OfficeAnimatorControllers.FigureX[1], Figure.Position.X, 3);
        Assert.True(engine.Host.StepUntil(() => OfficeAnimator.GetCurrentAnimatorStateInfo(0).IsName("Scene1_Loop1"), 10));
        var screen = office.Office.Transform.Find("Monitor-Up-2/Screen")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(OfficePalette.ScreenAlt, (Color32)screen.SharedMaterial!.Color);
        Assert.Empty(log.Errors);
        Assert.Empty(log.Exceptions);
    }

    [Fact]
    public void A_row_for_the_loaded_scene_without_assembling_only_changes_the_loop()
    {
        Show("Start");
        Settle(0);
        var desk = office.Office.Transform.Find(OfficeBackdrop.DeskName)!;
        Show("Options");
        // The menu's setter loads a page's row a moment after the page changes.
        Assert.True(engine.Host.StepUntil(() => OfficeAnimator.GetInteger("Loop") == 2, 60));
        // The Options row names scene 0, which is already loaded, so only the Loop parameter
        // changes: no load starts and the desk stays where it is.
        Assert.False(Controller.IsLoading);
        Assert.Equal(0, Controller.loadedScene);
        Assert.True(engine.Host.StepUntil(() => OfficeAnimator.GetCurrentAnimatorStateInfo(0).IsName("Scene0_Loop2"), 10));
        AssertNear(OfficeBackdrop.DeskPosition, desk.Position);
        Assert.Contains(BackgroundSceneAnimationController.OfficeSoundCategory, sounds.Ids("Stop"));
    }

    [Fact]
    public void A_load_during_an_assembly_interrupts_it_hiding_resetting_and_posing_the_pieces_again()
    {
        Show("Start");
        Assert.True(engine.Host.StepUntil(() => Controller.IsAssembling, 300));
        // Ten steps into the assembly the desk is visible, which gives the later check for a
        // hidden desk its meaning.
        engine.Host.Step(10);
        var desk = office.Office.Transform.Find(OfficeBackdrop.DeskName)!;
        Assert.True(desk.SceneObject.GetComponentInChildren<MeshRenderer>()!.Enabled);
        Show("LevelSelection");
        // Stops at the first step of the load, because the hidden renderers and the reset pose are
        // only to be seen before the new assembly begins.
        Assert.True(engine.Host.StepUntil(() => Controller.IsLoading, 60));
        Assert.False(desk.SceneObject.GetComponentInChildren<MeshRenderer>()!.Enabled, "hidden by the interrupting load");
        AssertNear(OfficeBackdrop.DeskPosition, desk.Position, what: "reset to its authored pose");
        Settle(1);
        AssertNear(OfficeBackdrop.DeskPosition, desk.Position);
        Assert.True(OfficeAnimator.GetBool("IsAssembled"));
    }

    [Fact]
    public void Entering_the_room_twice_stops_the_sounds_once_and_leaving_it_restores_the_last_scene()
    {
        Show("Start");
        Settle(0);
        // Settling into scene 0 can already have stopped sounds, so the record is cleared to count
        // only the calls made by entering the room.
        sounds.Calls.Clear();
        Controller.LoadDLCMenuState(2);
        Controller.LoadDLCMenuState(3);
        // The second call finds the controller already in the room: it raises DLCProgress from 2
        // to 3 but does not stop the sounds again.
        Assert.Single(sounds.Ids("Stop"), BackgroundSceneAnimationController.OfficeSoundCategoryDontStop);
        Assert.True(Controller.isInDLC);
        AssertNear(new Vector3(0f, 5.2f, 89f), office.Camera.Transform.Position, what: "camera in front of the room");
        // -1 takes the office out of its assembly poses. Going back to 0 on leaving makes the
        // animator enter the pose anew, which brings the camera back from z 89 to z -11.
        Assert.Equal(-1, OfficeAnimator.GetInteger("AssemblyPose"));
        var room = office.Room.GetComponent<Animator>()!;
        Assert.Equal(3, room.GetInteger("DLCProgress"));
        Assert.True(room.GetBool("IsInDLC"));
        engine.Host.Step(3);
        Assert.True(office.Room.Background!.platformFxParent!.ActiveSelf, "the room's clip switched its platform on");

        Show("Options"); // scene 0, no assembly
        Assert.True(engine.Host.StepUntil(() => !Controller.isInDLC, 60));
        Assert.False(room.GetBool("IsInDLC"));
        Assert.Equal(0, OfficeAnimator.GetInteger("AssemblyPose"));
        Assert.Equal(2, sounds.Ids("Stop").Count(c => c == BackgroundSceneAnimationController.OfficeSoundCategoryDontStop)); // leaving stops them again
        // The office's pose, entered again, brings the camera back from the room to the office.
        Assert.True(engine.Host.StepUntil(() => office.Animator.IsInAssemblyPose(0), 30));
        AssertNear(new Vector3(0f, 5.2f, -11f), office.Camera.Transform.Position, what: "camera back in front of the office");
    }

    [Fact]
    public void Story_answers_go_to_the_office_animators_and_texts_wait_their_delay()
    {
        var story = new RecordingStory();
        OfficeBackdropServices.Story = story;
        Controller.ShowText("LC_STORY_1", ["A", "B"], StoryDialofFormatType.SHORT2BUTTONS, 0.5f);
        // At 0.02 s a step, twenty steps make 0.4 seconds, short of the half-second delay, and ten
        // more make 0.6, past it.
        engine.Host.Step(20);
        Assert.Empty(story.Shown);
        engine.Host.Step(10);
        Assert.Equal(new[] { "LC_STORY_1" }, story.Shown);
        // Calling the stored callback plays the part of the player choosing answer 1. The number
        // must arrive unchanged in the office animator.
        story.Answer!(1);
        Assert.Equal(1, OfficeAnimator.GetInteger("PlayerInputType"));
        Assert.Equal(BackgroundSceneAnimationController.OfficeSoundCategory, sounds.Ids("Stop").Last());
    }

    [Fact]
    public void Background_animation_commands_warn_on_duplicates_and_on_unknown_ids()
    {
        var a = new SceneObject("Clock").AddComponent<Animator>();
        var b = new SceneObject("Fan").AddComponent<Animator>();
        Controller.RegisterBackgroundAnimation(a, "Tick");
        Controller.RegisterBackgroundAnimation(b, "Tick");
        Controller.PlayBackgroundAnimation("Spin");
        // Comparing the whole list also proves that the first registration gave no warning, and
        // that an unknown command is only logged and does not throw.
        Assert.Equal(new[] { "Duplicate background animation commands: Tick", "Animation command Spin does not exist" }, log.Warnings);
    }

    /// <summary>
    /// Keeps the answer callback instead of showing a dialog, so that a test decides when and how
    /// the player answers.
    /// </summary>
    private sealed class RecordingStory : IOfficeStory
    {
        public readonly List<string> Shown = new();
        public Action<int>? Answer;

        public void ShowStoryDialog(string textId, string[] answers, StoryDialofFormatType format, Action<int> onAnswer)
        {
            Shown.Add(textId);
            Answer = onAnswer;
        }

        public void EndStory()
        {
        }
    }
}
