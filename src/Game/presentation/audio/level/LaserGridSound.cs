using System.Collections;
using Morwick;
using Riftbridge.Play;

namespace Riftbridge.Presentation.Audio;

/// <summary>Plays "LaserOn" / "LaserOff" on its object whenever its laser grid's activator switches.</summary>
public sealed class LaserGridSound : InitializationBehaviour
{
    public const string OnSound = "LaserOn";
    public const string OffSound = "LaserOff";

    private AObjectActivator? objectActivator;
    private readonly Action changed;
    private bool subscribed;

    public LaserGridSound() => changed = OnStateChanged;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out objectActivator));
        Subscribe();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Subscribe();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (subscribed && objectActivator is not null) objectActivator.StateChanged -= changed;
        subscribed = false;
    }

    private void Subscribe()
    {
        if (subscribed || objectActivator is null) return;
        objectActivator.StateChanged += changed;
        subscribed = true;
    }

    // Through the level's sound player, like every device sound, so a level without the audio controller stays silent.
    private void OnStateChanged() => LevelSounds.Player.PlayAttached(objectActivator is { active: true } ? OnSound : OffSound, Transform);
}
