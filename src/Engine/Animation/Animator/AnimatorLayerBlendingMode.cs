namespace Riftbridge.Engine.Animation;

public enum AnimatorLayerBlendingMode
{
    /// <summary>The layer's values replace those below, by its weight.</summary>
    Override = 0,
    /// <summary>The layer's change from the bound values is added to those below, by its weight.</summary>
    Additive = 1,
}
