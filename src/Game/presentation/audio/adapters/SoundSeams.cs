using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Presentation.Audio;

/// <summary>
/// Connects the sound hooks that the level code leaves open to the audio controller while this component (on the
/// controller's object) is enabled: level objects, gateways, checkpoints, the office backdrop (in place of its
/// stand-in sound bank) and the bridge of each loaded level.
/// </summary>
public sealed class SoundSeams : ScriptBehaviour
{
    private readonly ControllerLevelSoundPlayer levelSounds = new();
    private readonly ControllerBridgeAudio bridgeAudio = new();
    private readonly ControllerOfficeSounds officeSounds = new();
    private ILevelSoundPlayer? previousLevelSounds;
    private readonly Action<string, Vector3> playAt = (id, at) => AudioController.Play(id, at);
    private readonly Action<string, Transform> playAttached = (id, parent) => AudioController.Play(id, parent);
    private readonly Action<string, Checkpoint> checkpointSound = (id, _) => AudioController.Play(id);

    protected override void OnEnable()
    {
        if (LevelSounds.Player != levelSounds) previousLevelSounds = LevelSounds.Player;
        LevelSounds.Player = levelSounds;
        RiftgateAudio.playAt = playAt;
        RiftgateAudio.playAttached = playAttached;
        Checkpoint.SoundRequested -= checkpointSound;
        Checkpoint.SoundRequested += checkpointSound;
        Connect();
    }

    protected override void OnDisable()
    {
        // Only what is still ours is taken away again.
        if (LevelSounds.Player == levelSounds) LevelSounds.Player = previousLevelSounds ?? new TrackedSoundPlayer();
        previousLevelSounds = null;
        if (OfficeBackdropServices.Sounds == officeSounds) OfficeBackdropServices.Sounds = null;
        if (RiftgateAudio.playAt == playAt) RiftgateAudio.playAt = null;
        if (RiftgateAudio.playAttached == playAttached) RiftgateAudio.playAttached = null;
        Checkpoint.SoundRequested -= checkpointSound;
        if (BridgeController.DoesSingletonInstanceExist && BridgeController.instance!.audio == bridgeAudio) BridgeController.instance.audio = null;
    }

    // Each level brings its own bridge controller, and the office its stand-in sound bank: both are answered as soon as they appear.
    protected override void Update() => Connect();

    private void Connect()
    {
        if (OfficeBackdropServices.Sounds is null or OfficeSoundBank) OfficeBackdropServices.Sounds = officeSounds;
        if (BridgeController.DoesSingletonInstanceExist && BridgeController.instance!.audio is null) BridgeController.instance.audio = bridgeAudio;
    }
}
