namespace Riftbridge.Engine.Animation;

/// <summary>Animators are never culled: off-screen ones animate like visible ones.</summary>
public enum AnimatorCullingMode
{
    AlwaysAnimate = 0,
}
