using Morwick;

/// <summary>The audio categories as the audio controller's categories (the game's sounds play in them).</summary>
public sealed class ControllerAudioCategories : IAudioCategories
{
    public static readonly ControllerAudioCategories Instance = new();

    public bool TryGetVolume(string category, out float volume)
    {
        var found = AudioController.GetCategory(category);
        volume = found?.Volume ?? 0f;
        return found is not null;
    }

    public bool SetVolume(string category, float volume)
    {
        if (AudioController.GetCategory(category) is null) return false;
        AudioController.SetCategoryVolume(category, volume);
        return true;
    }
}
