namespace Riftbridge.Play;

/// <summary>A behaviour attached to an animation state: told each time its state is entered.</summary>
public interface IAnimationStateListener
{
    /// <summary>The name of the state it is attached to.</summary>
    string StateName { get; }

    void OnStateEnter(LevelAnimator animator);
}
