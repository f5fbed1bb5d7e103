/// <summary>One set of shadow settings for the engine.</summary>
[Serializable]
public class ShadowOption
{
    public ShadowQuality shadowQuality = ShadowQuality.All;
    public ShadowResolution shadowResolution = ShadowResolution.Medium;
    public ShadowProjection shadowProjection = ShadowProjection.StableFit;
}
