namespace Riftbridge.Platform;

/// <summary>An animation state machine asset; here reduced to the length of the clip its triggers play.</summary>
public class RuntimeAnimatorController
{
    public string name = string.Empty;
    public float length = 1f;
}
