using Riftbridge.Engine;
using Riftbridge.Play;

/// <summary>
/// The seat a rider takes, given to its animator whenever the figure comes alive: values recorded on a
/// template's animator do not survive its copies, a plain field does.
/// </summary>
public class RiderSeat : ScriptBehaviour
{
    public int seat;

    protected override void OnEnable() => GetComponent<LevelAnimator>()?.SetInteger(RiderAnimatorController.PositionParameter, seat);
}
