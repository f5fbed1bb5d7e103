using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Presentation.Audio;

/// <summary>
/// Connects the sound hooks that the level code leaves open to the audio controller while this component (on the
/// controller's object) is enabled: level objects, gateways, checkpoints and the bridge of each loaded level.
/// </summary>
public sealed class SoundSeams : ScriptBehaviour
{
    private readonly ControllerLevelSoundPlayer levelSounds = new();
    private readonly ControllerBridgeAudio bridgeAudio = new();
    private readonly Action<string, Vector3> playAt = (id, at) => AudioController.Play(id, at);
    private readonly Action<string, Transform> playAttached = (id, parent) => AudioController.Play(id, parent);
    private readonly Action<string, Checkpoint> checkpointSound = (id, _) => AudioController.Play(id);

    protected override void OnEnable()
    {
        LevelSounds.Player = levelSounds;
        RiftgateAudio.playAt = playAt;
        RiftgateAudio.playAttached = playAttached;
        Checkpoint.SoundRequested -= checkpointSound;
        Checkpoint.SoundRequested += checkpointSound;
        ConnectBridge();
    }

    protected override void OnDisable()
    {
        // Only what is still ours is taken away again.
        if (LevelSounds.Player == levelSounds) LevelSounds.Player = null;
        if (RiftgateAudio.playAt == playAt) RiftgateAudio.playAt = null;
        if (RiftgateAudio.playAttached == playAttached) RiftgateAudio.playAttached = null;
        Checkpoint.SoundRequested -= checkpointSound;
        if (BridgeController.DoesSingletonInstanceExist && BridgeController.instance!.audio == bridgeAudio) BridgeController.instance.audio = null;
    }

    // Each level brings its own bridge controller; it gets the sounds as soon as it exists.
    protected override void Update() => ConnectBridge();

    private void ConnectBridge()
    {
        if (BridgeController.DoesSingletonInstanceExist && BridgeController.instance!.audio is null) BridgeController.instance.audio = bridgeAudio;
    }
}
