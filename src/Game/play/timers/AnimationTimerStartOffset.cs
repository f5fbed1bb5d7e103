using Morwick;

namespace Riftbridge.Play;

/// <summary>Shifts in time the animated bodies below the object that carries it.</summary>
[SerializeWithLevel]
public class AnimationTimerStartOffset : InitializationBehaviour
{
    [SerializeFieldWithLevel(0, false)]
    public float offset;
}
