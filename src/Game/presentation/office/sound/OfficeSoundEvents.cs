using Riftbridge.Engine;

/// <summary>The sound cues of a backdrop's animations; animation names are unique within one set.</summary>
[Serializable]
public class OfficeSoundEvents
{
    public OfficeSoundAnimation[] animations = [];
}
