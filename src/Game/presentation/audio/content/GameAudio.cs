using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Audio;

namespace Riftbridge.Presentation.Audio;

/// <summary>
/// Creates the game's one audio controller, kept across scene loads: the listener, the controller with the game's
/// configuration and the adapters that connect the level code's sound hooks to it.
/// </summary>
public static class GameAudio
{
    public const float MusicCrossFadeSeconds = 1f;

    /// <summary>The controller, created on the first call.</summary>
    public static AudioController CreateController()
    {
        if (AudioController.DoesInstanceExist() is { } existing) return existing;
        var o = new SceneObject("AudioController");
        o.SetActive(false);
        // The game's one listener lives here, so every scene hears the same way.
        if (AudioListener.Active is null) o.AddComponent<AudioListener>();
        var controller = o.AddComponent<AudioController>();
        controller.AudioObjectPrefab = AudioObjectTemplate.Create();
        controller.AudioCategories = GameAudioConfiguration.Build();
        controller.musicCrossFadeTime = MusicCrossFadeSeconds;
        o.AddComponent<SoundSeams>();
        o.AddComponent<ControllerAudioIdPlayer>();
        o.SetActive(true);
        return controller;
    }

    /// <summary>Adds the level music to a level scene: the game's build and drive tunes for every level.</summary>
    public static LevelAudio AddLevelMusic(SceneObject target)
    {
        var audio = target.AddComponent<LevelAudio>();
        audio.buildMusic.Add(Packet(0, MusicRecipes.BuildMusic));
        audio.driveMusic.Add(Packet(0, MusicRecipes.DriveMusic));
        return audio;
    }

    private static LevelMusicPacket Packet(int startLevel, string id) => new()
    {
        startLevel = startLevel,
        audioItems = { new MusicProbability { audioItem = id } },
    };
}
