using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Presentation.Audio;

/// <summary>
/// Answers the interface's requests for sounds (button clicks, the back button) with the audio controller while
/// it is enabled on the controller's object; without it the interface stays silent.
/// </summary>
public sealed class ControllerAudioIdPlayer : ScriptBehaviour, IAudioIdPlayer
{
    protected override void OnEnable() => Injection.AddSingleton(this);

    protected override void OnDisable() => Injection.RemoveSingleton(this);

    public void Play(string audioId) => AudioController.Play(audioId);
}
