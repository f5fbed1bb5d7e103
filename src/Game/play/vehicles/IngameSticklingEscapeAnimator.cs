using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>The escape animation of one riding character; told when its twin on another body set jumped.</summary>
public partial class IngameSticklingEscapeAnimator : ScriptBehaviour
{
    public bool jumpedOnOtherInstance;

    public virtual void JumpedOnOtherInstance()
    {
        jumpedOnOtherInstance = true;
        OnJumpedElsewhere();
    }
}
