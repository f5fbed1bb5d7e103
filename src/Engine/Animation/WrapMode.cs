namespace Riftbridge.Engine;

/// <summary>What a curve does before its first and after its last key. Stored as these numbers.</summary>
public enum WrapMode
{
    /// <summary>Holds the end value, like <see cref="ClampForever"/>.</summary>
    Default = 0,
    /// <summary>Holds the end value, like <see cref="ClampForever"/>.</summary>
    Once = 1,
    Loop = 2,
    PingPong = 4,
    ClampForever = 8,
}
