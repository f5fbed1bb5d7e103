/*
 * Checks the sounds the game ships with, using the controller from GameAudio.CreateController
 * instead of the base class's Boot. One test walks the table of ids and the required categories,
 * others trigger sounds through an animator state and through buttons from three screen builders,
 * and the last two render music recipes without a controller. Where a sound is triggered,
 * AudioObject.All must hold exactly one entry, so a doubled sound fails as well as a missing one.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Audio;
using Riftbridge.Engine.UI;
using Riftbridge.App;
using Riftbridge.Presentation.Audio;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Audio;

public class GameSoundsTests : AudioControllerTest
{
    /// <summary>Every audio id that the game's code plays by name.</summary>
    public static readonly string[] TableIds =
    {
        "EnterDrive", "LevelSuccess", "LevelFail", "BuildStart", "BuildError", "BuildLink", "BuildRemove", "LinkBreak",
        "MoveJointStart", "MoveJointFinished", "TrackToggleOn", "TrackToggleOff", "CatapultLaunch", "CarOnBoostGel",
        "BounceGelBounce", "WaterSplash", "CollisionButtonPress", "CollisionButtonBack", "LaserOn", "LaserOff",
        "PelletLaunch", "PelletAlive", "PelletDeath", "PelletCatch", "PelletObjectCollision", "CubeDispense",
        "CubeObjectCollision", "TurretShot", "TurretLineFiring", "TurretLineInactive", "TurretShotImpact",
        "TurretCollision", "VehicleWheelsGroundContact", "VehicleReachedGoal", "TruckRiftgateEnter",
        "TruckRiftgateExit", "Ui_mouse_over", MusicRecipes.BuildMusic, MusicRecipes.DriveMusic, UiSound.Click,
    };

    [Fact]
    public void Every_audio_id_of_the_table_has_an_audible_sound_and_the_required_categories_exist()
    {
        var controller = GameAudio.CreateController();
        Host.Step();
        foreach (var id in TableIds)
        {
            var item = AudioController.GetAudioItem(id);
            Assert.True(item is not null, $"'{id}' is defined");
            // Each id must have exactly one sub-item, so the clip checked here is the one a play
            // will use.
            var clip = Assert.Single(item!.subItems).Clip;
            Assert.True(clip is not null && clip.Length > 0.03f, $"'{id}' has a clip");
            var peak = 0f;
            foreach (var s in clip!.Samples) peak = MathF.Max(peak, MathF.Abs(s));
            // The lower bound rejects clips that are silent or nearly so, the upper one samples
            // beyond full scale.
            Assert.InRange(peak, 0.3f, 1f);
        }
        foreach (var office in OfficeSoundClips.Items()) Assert.NotNull(AudioController.GetAudioItem(office.id));
        foreach (var name in new[] { "Animations", "Animations_DontStop", "Music", "Effects", "Voice" })
            Assert.NotNull(AudioController.GetCategory(name));
        // Looking up an unknown id or category logs a warning, so an empty list also confirms the
        // lookups above.
        Assert.Empty(Warnings);
        Assert.Empty(Errors);
        // A second call hands back the existing controller instead of building another.
        Assert.Same(controller, GameAudio.CreateController());
    }

    [Fact]
    public void Entering_an_animator_state_with_the_sound_plays_the_pointer_over_sound()
    {
        GameAudio.CreateController();
        Host.Step();
        // The animator and state arguments are empty because playing the sound does not depend on
        // them.
        new AnimatorPlaySound().OnStateEnter(null!, default, 0);
        var sound = Assert.Single(AudioObject.All);
        Assert.Equal(AnimatorPlaySound.Sound, sound.PrimaryAudioSource!.Clip!.Name);
        Assert.Same(AudioMixer.Effects, sound.PrimaryAudioSource.OutputAudioMixerGroup);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("level")]
    [InlineData("page")]
    public void A_click_on_a_button_of_the_games_screens_plays_the_click_through_the_audio_controller(string builder)
    {
        GameAudio.CreateController();
        Host.Step();
        var canvas = ScreenSpaceCanvas.Create(new SceneObject("screen").Transform, "canvas", 0);
        var rect = new Rect(0, 0, 100, 40);
        // Each builder returns the requested CanvasGroup, which serves only as a way to the Button
        // on the same object; any name other than "menu" or "level" takes the page builder.
        Component behaviour = builder switch
        {
            "menu" => MenuWidgets.Button<CanvasGroup>(canvas.Transform, "button", rect, ""),
            "level" => LevelUi.Clickable<CanvasGroup>(LevelUi.Box(canvas.Transform, "button", Vector2.Zero, Vector2.Zero, rect.Size), "", LevelUi.ButtonColor),
            _ => PageWidgets.Button<CanvasGroup>(canvas.Transform, "button", "", rect),
        };
        // The canvas is activated and one frame stepped before the click, so the button is live
        // when it is pressed.
        canvas.SetActive(true);
        Host.Step();
        behaviour.GetComponent<Button>()!.Click();
        var sound = Assert.Single(AudioObject.All);
        Assert.Equal(UiSound.Click, sound.PrimaryAudioSource!.Clip!.Name);
    }

    [Fact]
    public void The_music_loops_are_whole_bars_and_every_render_is_the_same()
    {
        foreach (var track in MusicRecipes.All)
        {
            // Each chord fills one bar of four beats: eight chords at 120 beats per minute would
            // last 8 × 4 × 60 / 120 = 16 s. A length off the bar would make the loop point
            // audible.
            Assert.Equal(track.Chords.Length * 4 * 60f / track.BeatsPerMinute, track.Seconds, 3);
            Assert.Equal(track.Render(), track.Render());
        }
        var recipe = SoundRecipes.All.First(r => r.Id == "LinkBreak");
        // Building twice and comparing sample by sample shows that a recipe holds no randomness
        // that differs between builds.
        Assert.Equal(recipe.Build().Samples, recipe.Build().Samples);
    }

    [Fact]
    public void A_bad_chord_name_says_what_is_wrong()
    {
        // The with expression makes a changed copy, so the shared recipe keeps its chords. The bad
        // name is accepted here and reported only by Render.
        var bad = MusicRecipes.All[0] with { Chords = new[] { "H" } };
        Assert.Contains("'H' is not a chord name", Assert.Throws<ArgumentException>(() => bad.Render()).Message);
    }
}
