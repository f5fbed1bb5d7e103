using System.Numerics;
using Riftbridge.Engine;

/// <summary>An effect an animation clip can ask for by name.</summary>
[Serializable]
public class FxConfiguration
{
    public string name = "";

    /// <summary>Path of a child below the animator's object; empty places the effect in world space.</summary>
    public string parent = "";

    public bool attachToParent;
    public bool matchRotation;
    public Vector3 position;
    public SceneObject? prefab;
}
