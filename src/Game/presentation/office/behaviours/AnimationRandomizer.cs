using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;

/// <summary>Gives every state of its object's legacy animation a random speed when it starts.</summary>
public class AnimationRandomizer : ScriptBehaviour
{
    public Vector2 speedRange = new(1f, 1f);

    protected override void Start()
    {
        var animation = GetComponent<LegacyAnimation>();
        if (animation == null) return;
        for (var i = 0; i < animation.StateCount; i++)
            animation.GetState(i).Speed = EngineRandom.Range(speedRange.X, speedRange.Y);
    }
}
