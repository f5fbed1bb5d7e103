/*
 * Describes each effect as a delegate that builds it, so creating the table synthesises nothing.
 * RenderedSounds later calls every Build inside a Parallel.For, normalises the result and stores
 * the samples at the recipe's index. GameAudioConfiguration walks the same list with the same
 * index, names the clip after the Id and files it under the Category. Because builds can run at
 * the same time, a recipe has to create its own SoundBuilder and must not change shared state.
 * Arpeggio serves the recipes that play a row of notes.
 */
namespace Riftbridge.Presentation.Audio;

/// <summary>
/// The game's sound effects, each written as a recipe of synthesiser layers: (start s, length s, volume, ...).
/// Pitches are in Hz; a glide goes from the first to the second pitch over the layer.
/// </summary>
public static class SoundRecipes
{
    /// <summary>A sound effect of the audio table: its id, the category it plays in and how it is made.</summary>
    public sealed record Recipe(string Id, string Category, Func<SoundBuilder> Build);

    /// <summary>
    /// Category has to be a name from the category arrays of GameAudioConfiguration, whose Build
    /// looks it up in a dictionary and throws on an unknown one. Repeating is decided there too, by
    /// id, so renaming a looping recipe here means changing that set as well. Layers are placed to
    /// fit the length given to the builder: the last tone of "LevelFail" starts at 0.6 s and lasts
    /// 0.5 s, which ends exactly at its 1.1 s. The recipes built with loop: true run their layers
    /// over the full second, and their base pitches of 620, 930 and 70 Hz complete whole cycles in
    /// it.
    /// </summary>
    public static readonly IReadOnlyList<Recipe> All = new Recipe[]
    {
        // Level flow stingers.
        new("EnterDrive", "Effects", () => new SoundBuilder(0.7f)
            .Tone(Wave.Saw, 110f, 220f, 0f, 0.5f, 0.3f, 0.02f, 0.6f)
            .Tone(Wave.Square, 220f, 440f, 0.05f, 0.45f, 0.15f, 0.02f, 0.5f)
            .Noise(0f, 0.6f, 0.25f, 1200f, 200f, 0.05f, 0.4f)),
        new("LevelSuccess", "Effects", () => Arpeggio(new[] { 523.3f, 659.3f, 784f, 1046.5f }, 0.11f, 0.9f, Wave.Triangle)
            .Tone(Wave.Sine, 1046.5f, 1046.5f, 0.44f, 0.9f, 0.25f, 0.01f, 0.6f, 5f, 0.2f)),
        new("LevelFail", "Effects", () => new SoundBuilder(1.1f)
            .Tone(Wave.Saw, 392f, 370f, 0f, 0.3f, 0.25f, 0.01f, 0.5f)
            .Tone(Wave.Saw, 349f, 330f, 0.3f, 0.3f, 0.25f, 0.01f, 0.5f)
            .Tone(Wave.Saw, 311f, 220f, 0.6f, 0.5f, 0.3f, 0.01f, 0.5f, 6f, 0.3f)),

        // Building.
        new("BuildStart", "Effects", () => new SoundBuilder(0.08f).Tone(Wave.Sine, 880f, 990f, 0f, 0.08f, 0.4f, 0.002f, 0.1f)),
        new("BuildError", "Effects", () => new SoundBuilder(0.3f)
            .Tone(Wave.Square, 140f, 130f, 0f, 0.12f, 0.3f, 0.002f, 0.6f)
            .Tone(Wave.Square, 140f, 120f, 0.15f, 0.14f, 0.3f, 0.002f, 0.6f)),
        new("BuildLink", "Effects", () => new SoundBuilder(0.15f)
            .Noise(0f, 0.05f, 0.5f, 4000f, 800f, 0.001f, 0f)
            .Tone(Wave.Triangle, 520f, 380f, 0f, 0.12f, 0.35f, 0.001f, 0.1f)),
        new("BuildRemove", "Effects", () => new SoundBuilder(0.2f)
            .Tone(Wave.Triangle, 500f, 180f, 0f, 0.18f, 0.35f, 0.002f, 0.2f)
            .Noise(0f, 0.08f, 0.2f, 2500f)),
        new("LinkBreak", "Effects", () => new SoundBuilder(0.45f)
            .Noise(0f, 0.4f, 0.7f, 5000f, 300f, 0.001f, 0.05f)
            .Tone(Wave.Saw, 300f, 60f, 0f, 0.25f, 0.3f, 0.001f, 0f)),
        new("MoveJointStart", "Effects", () => new SoundBuilder(0.1f).Tone(Wave.Sine, 600f, 900f, 0f, 0.1f, 0.35f, 0.002f, 0.2f)),
        new("MoveJointFinished", "Effects", () => new SoundBuilder(0.12f).Tone(Wave.Sine, 900f, 600f, 0f, 0.12f, 0.35f, 0.002f, 0.2f)
            .Noise(0f, 0.03f, 0.2f, 3000f)),
        new("TrackToggleOn", "Effects", () => new SoundBuilder(0.16f)
            .Tone(Wave.Square, 440f, 440f, 0f, 0.06f, 0.2f).Tone(Wave.Square, 660f, 660f, 0.07f, 0.08f, 0.2f)),
        new("TrackToggleOff", "Effects", () => new SoundBuilder(0.16f)
            .Tone(Wave.Square, 660f, 660f, 0f, 0.06f, 0.2f).Tone(Wave.Square, 440f, 440f, 0.07f, 0.08f, 0.2f)),

        // Devices.
        new("CatapultLaunch", "Effects", () => new SoundBuilder(0.5f)
            .Noise(0f, 0.45f, 0.6f, 2500f, 150f, 0.005f, 0.1f)
            .Tone(Wave.Saw, 90f, 320f, 0f, 0.3f, 0.3f, 0.002f, 0.2f)),
        new("CarOnBoostGel", "Effects", () => new SoundBuilder(0.6f)
            .Tone(Wave.Saw, 200f, 700f, 0f, 0.6f, 0.2f, 0.03f, 0.8f, 12f, 0.5f)
            .Noise(0f, 0.6f, 0.2f, 3000f, 500f, 0.05f, 0.8f)),
        new("BounceGelBounce", "Effects", () => new SoundBuilder(0.3f).Tone(Wave.Sine, 180f, 520f, 0f, 0.28f, 0.5f, 0.002f, 0.3f, 18f, 1.5f)),
        new("WaterSplash", "Effects", () => new SoundBuilder(0.6f)
            .Noise(0f, 0.55f, 0.6f, 1800f, 120f, 0.004f, 0.2f)
            .Tone(Wave.Sine, 700f, 250f, 0.02f, 0.15f, 0.2f, 0.002f, 0f)),
        new("CollisionButtonPress", "Effects", () => new SoundBuilder(0.12f)
            .Noise(0f, 0.03f, 0.4f, 3500f).Tone(Wave.Square, 300f, 280f, 0f, 0.1f, 0.25f, 0.001f, 0.1f)),
        new("CollisionButtonBack", "Effects", () => new SoundBuilder(0.12f)
            .Noise(0f, 0.03f, 0.3f, 3000f).Tone(Wave.Square, 380f, 420f, 0f, 0.1f, 0.2f, 0.001f, 0.1f)),
        new("LaserOn", "Effects", () => new SoundBuilder(0.4f).Tone(Wave.Saw, 200f, 1400f, 0f, 0.4f, 0.25f, 0.01f, 0.7f, 30f, 0.3f)),
        new("LaserOff", "Effects", () => new SoundBuilder(0.35f).Tone(Wave.Saw, 1400f, 150f, 0f, 0.35f, 0.25f, 0.005f, 0.4f)),
        new("PelletLaunch", "Effects", () => new SoundBuilder(0.3f)
            .Tone(Wave.Sine, 300f, 1200f, 0f, 0.25f, 0.4f, 0.003f, 0.3f).Noise(0f, 0.1f, 0.2f, 5000f, 1000f)),
        new("PelletAlive", "Effects", () => new SoundBuilder(1f, loop: true)
            .Tone(Wave.Sine, 620f, 620f, 0f, 1f, 0.25f, 0.001f, 1f, 7f, 0.6f)
            .Tone(Wave.Triangle, 930f, 930f, 0f, 1f, 0.08f, 0.001f, 1f, 5f, 0.4f)),
        new("PelletDeath", "Effects", () => new SoundBuilder(0.4f)
            .Tone(Wave.Sine, 900f, 120f, 0f, 0.35f, 0.35f, 0.002f, 0.2f).Noise(0f, 0.2f, 0.25f, 2000f)),
        new("PelletCatch", "Effects", () => Arpeggio(new[] { 784f, 1174.7f, 1568f }, 0.07f, 0.4f, Wave.Sine)),
        new("PelletObjectCollision", "Effects", () => new SoundBuilder(0.12f).Tone(Wave.Sine, 1300f, 900f, 0f, 0.1f, 0.3f, 0.001f, 0f)),
        new("CubeDispense", "Effects", () => new SoundBuilder(0.5f)
            .Noise(0f, 0.3f, 0.35f, 1200f, 100f, 0.02f, 0.5f).Tone(Wave.Square, 150f, 150f, 0.3f, 0.12f, 0.25f, 0.001f, 0f)),
        new("CubeObjectCollision", "Effects", () => new SoundBuilder(0.2f)
            .Noise(0f, 0.12f, 0.5f, 900f, 60f, 0.001f, 0f).Tone(Wave.Sine, 110f, 80f, 0f, 0.15f, 0.35f, 0.001f, 0f)),
        new("CubeDestroyed", "Effects", () => new SoundBuilder(0.45f)
            .Noise(0f, 0.35f, 0.55f, 1500f, 80f, 0.002f, 0.3f).Tone(Wave.Square, 140f, 60f, 0f, 0.3f, 0.3f, 0.001f, 0.1f)),
        new("CubeLaser", "Effects", () => new SoundBuilder(0.5f)
            .Tone(Wave.Saw, 900f, 300f, 0f, 0.45f, 0.25f, 0.005f, 0.4f, 24f, 0.5f).Noise(0f, 0.4f, 0.2f, 6000f, 2500f, 0.01f, 0.4f)),
        new("TurretShot", "Effects", () => new SoundBuilder(0.25f)
            .Noise(0f, 0.12f, 0.6f, 6000f, 400f, 0.001f, 0f).Tone(Wave.Square, 900f, 300f, 0f, 0.1f, 0.25f, 0.001f, 0f)),
        new("TurretLineFiring", "Effects", () => new SoundBuilder(0.6f).Tone(Wave.Saw, 500f, 500f, 0f, 0.6f, 0.2f, 0.01f, 0.9f, 20f, 0.8f)),
        new("TurretLineInactive", "Effects", () => new SoundBuilder(0.4f).Tone(Wave.Triangle, 700f, 200f, 0f, 0.4f, 0.3f, 0.005f, 0.3f)),
        new("TurretShotImpact", "Effects", () => new SoundBuilder(0.15f)
            .Noise(0f, 0.1f, 0.5f, 4000f, 700f, 0.001f, 0f).Tone(Wave.Square, 240f, 180f, 0f, 0.06f, 0.2f, 0.001f, 0f)),
        new("TurretCollision", "Effects", () => new SoundBuilder(0.25f)
            .Noise(0f, 0.15f, 0.4f, 2500f, 200f, 0.001f, 0f).Tone(Wave.Triangle, 330f, 250f, 0f, 0.2f, 0.3f, 0.001f, 0.1f)),

        // Vehicles and gateways.
        new("VehicleWheelsGroundContact", "Effects", () => new SoundBuilder(0.2f)
            .Noise(0f, 0.15f, 0.5f, 700f, 40f, 0.001f, 0f).Tone(Wave.Sine, 90f, 60f, 0f, 0.15f, 0.3f, 0.001f, 0f)),
        new("VehicleReachedGoal", "Effects", () => Arpeggio(new[] { 659.3f, 880f, 1318.5f }, 0.09f, 0.5f, Wave.Square)),
        new("TruckRiftgateEnter", "Effects", () => new SoundBuilder(0.5f)
            .Tone(Wave.Sine, 300f, 1200f, 0f, 0.45f, 0.35f, 0.01f, 0.5f, 9f, 0.7f).Noise(0f, 0.4f, 0.15f, 5000f, 2000f, 0.02f, 0.4f)),
        new("TruckRiftgateExit", "Effects", () => new SoundBuilder(0.5f)
            .Tone(Wave.Sine, 1200f, 300f, 0f, 0.45f, 0.35f, 0.005f, 0.5f, 9f, 0.7f).Noise(0f, 0.3f, 0.15f, 5000f, 2000f, 0.005f, 0.3f)),

        // For the sound fields that levels and vehicles configure (start, engine, collisions, destruction, spawn, checkpoints).
        new("VehicleStart", "Effects", () => new SoundBuilder(0.6f)
            .Tone(Wave.Saw, 55f, 110f, 0f, 0.6f, 0.3f, 0.02f, 0.7f, 25f, 0.4f).Noise(0f, 0.5f, 0.2f, 600f, 40f, 0.02f, 0.6f)),
        new("VehicleEngine", "Effects", () => new SoundBuilder(1f, loop: true)
            .Tone(Wave.Saw, 70f, 70f, 0f, 1f, 0.25f, 0.001f, 1f, 30f, 0.3f).Noise(0f, 1f, 0.12f, 500f, 30f, 0.001f, 1f)),
        new("VehicleCollision", "Effects", () => new SoundBuilder(0.3f)
            .Noise(0f, 0.2f, 0.6f, 1500f, 50f, 0.001f, 0f).Tone(Wave.Sine, 120f, 70f, 0f, 0.2f, 0.4f, 0.001f, 0f)),
        new("VehicleDestroyed", "Effects", () => new SoundBuilder(0.9f)
            .Noise(0f, 0.85f, 0.8f, 3500f, 60f, 0.001f, 0.2f).Tone(Wave.Saw, 160f, 40f, 0f, 0.6f, 0.35f, 0.001f, 0.1f)),
        new("VehicleSpawn", "Effects", () => new SoundBuilder(0.25f).Tone(Wave.Sine, 400f, 800f, 0f, 0.2f, 0.35f, 0.003f, 0.2f)),
        new("CheckpointReached", "Effects", () => Arpeggio(new[] { 880f, 1318.5f }, 0.06f, 0.3f, Wave.Sine)),
        new("EntityDissolve", "Effects", () => new SoundBuilder(0.8f)
            .Noise(0f, 0.8f, 0.3f, 8000f, 3000f, 0.05f, 0.5f).Tone(Wave.Sine, 1200f, 2400f, 0f, 0.8f, 0.15f, 0.05f, 0.5f, 8f, 0.5f)),

        // Menus.
        new("Ui_mouse_over", "Ui", () => new SoundBuilder(0.05f).Tone(Wave.Sine, 1500f, 1700f, 0f, 0.05f, 0.2f, 0.002f, 0.1f)),
        new("UiClick", "Ui", () => new SoundBuilder(0.06f).Noise(0f, 0.015f, 0.4f, 6000f).Tone(Wave.Square, 1000f, 800f, 0f, 0.05f, 0.2f, 0.001f, 0f)),
    };

    /// <summary>
    /// Plays the notes in array order, each starting one step after the one before and lasting for
    /// ring seconds. The callers here pass a ring longer than the step, so neighbouring notes
    /// overlap and blend instead of sounding one at a time. Both times are in seconds and the notes
    /// are pitches in Hz. An empty array would add no tone and leave a builder of ring seconds.
    /// </summary>
    private static SoundBuilder Arpeggio(float[] notes, float step, float ring, Wave wave)
    {
        // The last note starts at step * (Length - 1), so this length holds its full ring plus one
        // spare step. "LevelSuccess" relies on that step: four notes at 0.11 s with a ring of 0.9
        // s give 1.34 s, and the sine it adds afterwards starts at 0.44 s, one step after the last
        // note, and lasts 0.9 s, ending exactly at 1.34 s. Changing its step, ring or number of
        // notes means moving that extra tone too.
        var b = new SoundBuilder(step * notes.Length + ring);
        // Start and end pitch are the same, so each note is held without a glide. For
        // "VehicleReachedGoal", with a step of 0.09 s and a ring of 0.5 s, the notes start at 0,
        // 0.09 and 0.18 s; all three sound together from 0.18 to 0.5 s, and the last ends at 0.68
        // s of the 0.77 s clip.
        for (var i = 0; i < notes.Length; i++) b.Tone(wave, notes[i], notes[i], i * step, ring, 0.25f, 0.004f, 0.4f);
        // Handing back the builder and not its samples lets a recipe chain more layers onto the
        // notes, and leaves normalising to RenderedSounds, which does it once after the last layer
        // is in.
        return b;
    }
}
