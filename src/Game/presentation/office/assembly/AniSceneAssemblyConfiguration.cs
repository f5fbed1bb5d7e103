using System.Numerics;
using Riftbridge.Engine;

/// <summary>How one assembler behaves in one animation scene.</summary>
[Serializable]
public class AniSceneAssemblyConfiguration
{
    public int aniSceneId;
    public float startDelay;
    public bool assembleInstantly;
    public bool visible = true;

    /// <summary>Euler angles in degrees applied to the push-out directions.</summary>
    public Vector3 rotation;
}
