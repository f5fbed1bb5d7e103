/*
 * Gives the audio tests a running AudioController and helpers that build its data in memory. A
 * test composes clips, sub-items, items and categories, passes them to Boot, and then moves time
 * with Run. Boot must come first, because Controller is null until then.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Audio;
using Riftbridge.Game.Tests.Utilities;

namespace Riftbridge.Game.Tests.Presentation.Audio;

/// <summary>A controller with a listener, a pooled sound template and categories built per test.</summary>
public abstract class AudioControllerTest : EngineStateTest
{
    protected AudioController Controller = null!;

    /// <summary>
    /// Mono at 1000 samples per second, so 0.2 s becomes 200 samples, all silent.
    /// </summary>
    protected static AudioClip Clip(string name, float seconds = 1f) =>
        AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    protected static AudioItem Item(string name, params AudioSubItem[] subs) => new() { Name = name, subItems = subs };

    protected static AudioSubItem Sub(AudioClip clip) => new() { Clip = clip };

    protected static AudioSubItem Ref(string id) => new() { SubItemType = AudioSubItemType.Item, ItemModeAudioID = id };

    protected static AudioCategory Category(string name, string parent = "", params AudioItem[] items) =>
        new() { Name = name, parentCategoryName = parent, AudioItems = items };

    protected void Boot(params AudioCategory[] categories) => Boot(c => { }, categories);

    protected void Boot(Action<AudioController> configure, params AudioCategory[] categories)
    {
        var o = new SceneObject("Audio");
        // Components are added and configured while the object is inactive, so the controller
        // starts up only with its template, categories and callback changes in place.
        o.SetActive(false);
        o.AddComponent<AudioListener>();
        Controller = o.AddComponent<AudioController>();
        Controller.AudioObjectPrefab = AudioObjectTemplate.Create();
        Controller.AudioCategories = categories;
        // A fixed seed makes random choices repeat from run to run.
        Controller.Random = new Random(7);
        configure(Controller);
        o.SetActive(true);
        Host.Step();
    }

    /// <summary>Advances the fake clock by about <paramref name="seconds"/> in 0.02 s frames.</summary>
    protected void Run(float seconds)
    {
        // Rounding, not truncating, keeps float error from losing a frame: 0.32 s gives 16.
        for (var i = 0; i < (int)MathF.Round(seconds / 0.02f); i++) Host.Step();
    }

    protected static List<AudioObject> Playing(string id) => AudioObject.All.Where(o => o.audioID == id && o.IsPlaying).ToList();
}
