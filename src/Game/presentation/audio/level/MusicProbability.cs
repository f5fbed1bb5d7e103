namespace Riftbridge.Presentation.Audio;

/// <summary>A music audio id with its weight in the draw.</summary>
[Serializable]
public sealed class MusicProbability
{
    public string audioItem = "";
    public float probability = 1f;
}
