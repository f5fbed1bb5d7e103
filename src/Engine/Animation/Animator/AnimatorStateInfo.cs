namespace Riftbridge.Engine.Animation;

/// <summary>A snapshot of a playing state of one layer.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(int fullPathHash, int shortNameHash, int tagHash, float normalizedTime, float length, float speed, float speedMultiplier, bool loop)
    {
        FullPathHash = fullPathHash;
        ShortNameHash = shortNameHash;
        TagHash = tagHash;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        SpeedMultiplier = speedMultiplier;
        Loop = loop;
    }

    /// <summary>Hash of "Layer.State".</summary>
    public int FullPathHash { get; }

    public int ShortNameHash { get; }

    public int TagHash { get; }

    /// <summary>Passes played: the integer part counts loops, the fraction is the place in the clip; runs on past 1.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass at the state's speed.</summary>
    public float Length { get; }

    public float Speed { get; }

    public float SpeedMultiplier { get; }

    public bool Loop { get; }

    /// <summary>Whether this is the state "name" or "Layer.name".</summary>
    public bool IsName(string name)
    {
        int hash = Animator.StringToHash(name);
        return hash == FullPathHash || hash == ShortNameHash;
    }

    public bool IsTag(string tag) => Animator.StringToHash(tag) == TagHash;
}
