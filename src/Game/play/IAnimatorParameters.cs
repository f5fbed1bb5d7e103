namespace Riftbridge.Play;

/// <summary>
/// The animator parameters a level object sets: bool parameters and triggers by name. A component over
/// the engine's animator implements it, so level objects do not depend on one animator type.
/// </summary>
public interface IAnimatorParameters
{
    void SetBool(string name, bool value);

    void SetTrigger(string name);
}
