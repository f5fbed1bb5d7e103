/*
 * Chooses one build and one drive tune as the object wakes, then swaps between them as the level
 * state changes. AwakeEx turns the player's progress into a packet for each list and draws an
 * audio id from it; OnLevelStateStart plays those ids, so an id that is still empty means no
 * music. At each swap the position of the outgoing tune is stored in its time field, from which it
 * is started next time. Success and failure only trigger one-shot sounds.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.Presentation.Audio;

/// <summary>
/// The level's music: a build and a drive tune drawn by the player's progress, switched with the level state,
/// each resumed where it was left; plus the drive, success and failure stingers.
/// </summary>
public sealed class LevelAudio : LevelStateListeningInitializationBehaviour
{
    public List<LevelMusicPacket> buildMusic = new();
    public List<LevelMusicPacket> driveMusic = new();

    public LevelMusicPacket? buildMusicPacket;
    public LevelMusicPacket? driveMusicPacket;
    public string buildMusicAudioItem = "";
    public string driveMusicAudioItem = "";
    public float buildMusicTime;
    public float driveMusicTime;

    // Held pool-safe: a tune that ended and whose object plays something else is no longer "the build music".
    private readonly PoolableReference<AudioObject> buildMusicObject = new();
    private readonly PoolableReference<AudioObject> driveMusicObject = new();

    public AudioObject? BuildMusicObject => buildMusicObject.Get();

    public AudioObject? DriveMusicObject => driveMusicObject.Get();

    private StatisticsProfile? statisticsProfile;
    private IBinding<ALevelTargetInfo>? selectedLevelBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), TryGetService(out statisticsProfile), TryGetService(out selectedLevelBinding));
        var selected = selectedLevelBinding is { IsBound: true } binding ? binding.Data
            : TargetManager.DoesSingletonInstanceExist ? TargetManager.instance!.SelectedLevel : null;
        // The profile service is preferred, then the singleton; with neither, and no override set,
        // h is 0. Packets are looked up for the level after the highest one won: h = 4 picks the
        // last packet whose startLevel is 5 or less.
        var h = LevelMusicProgress.HighestSucceededLevel(statisticsProfile ?? (StatisticsProfile.DoesSingletonInstanceExist ? StatisticsProfile.instance : null), selected);
        buildMusicPacket = LevelMusicPacket.ForLevel(buildMusic, h + 1);
        driveMusicPacket = LevelMusicPacket.ForLevel(driveMusic, h + 1);
        buildMusicAudioItem = Draw(buildMusicPacket, "build");
        driveMusicAudioItem = Draw(driveMusicPacket, "drive");
    }

    protected override void OnLevelStateStart(LevelState lastState, LevelState state)
    {
        if (IsBuilding(state))
        {
            // Moves among the building states leave the running tune alone.
            if (IsBuilding(lastState)) return;
            // Read before the other tune starts. If the drive tune has ended or its object was
            // reused, the previously stored time stands.
            if (driveMusicObject.Get() is { IsPlaying: true } drive) driveMusicTime = drive.audioTime;
            if (!string.IsNullOrEmpty(buildMusicAudioItem)) buildMusicObject.Set(AudioController.PlayMusic(buildMusicAudioItem, 1f, 0f, buildMusicTime), allowNonePoolable: true);
        }
        else if (state == LevelState.Drive)
        {
            // Coming back from Pause or Win continues the same drive, so neither the tune nor the
            // EnterDrive sound is started again.
            if (lastState is LevelState.Drive or LevelState.Pause or LevelState.Win) return;
            if (buildMusicObject.Get() is { IsPlaying: true } build) buildMusicTime = build.audioTime;
            if (!string.IsNullOrEmpty(driveMusicAudioItem)) driveMusicObject.Set(AudioController.PlayMusic(driveMusicAudioItem, 1f, 0f, driveMusicTime), allowNonePoolable: true);
            AudioController.Play("EnterDrive");
        }
    }

    protected override void OnLevelFinished() => OnLevelSuccess();

    private void OnLevelSuccess() => AudioController.Play("LevelSuccess");

    protected override void OnLevelFailed() => AudioController.Play("LevelFail");

    private static bool IsBuilding(LevelState s) =>
        s is LevelState.Build or LevelState.Simulate or LevelState.Intro or LevelState.Edit or LevelState.BuildWithRiftgates;

    /// <summary>
    /// No matching packet quietly gives an empty id, while a packet that yields nothing is logged
    /// as an error; both end in silence.
    /// </summary>
    private string Draw(LevelMusicPacket? packet, string kind)
    {
        if (packet is null) return "";
        var id = packet.Draw(Morwick.Math.RandomGenerator.random);
        if (string.IsNullOrEmpty(id))
        {
            Log.Error("No " + kind + " music defined for this level in " + SceneObject.Name + "!", this);
            return "";
        }
        return id;
    }
}
