/// <summary>The camera's post-processing profile as far as the see-through pass needs it: its motion blur switch.</summary>
public interface IMotionBlurProfile
{
    bool motionBlurEnabled { get; set; }
}
