/// <summary>The volumes of the named audio categories, as the options set them.</summary>
public interface IAudioCategories
{
    /// <summary>The category's configured volume; false when there is no such category.</summary>
    bool TryGetVolume(string category, out float volume);

    /// <summary>False when there is no such category.</summary>
    bool SetVolume(string category, float volume);
}
