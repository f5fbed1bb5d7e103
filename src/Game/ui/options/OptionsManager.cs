using System.Collections;
using Morwick;
using Riftbridge.Engine;

/// <summary>
/// The options service of the options screen: applies the three volume options to their audio categories
/// (each category at its configured volume times the option), exposes the options, holds the row templates
/// for the running platform and raises apply and cancel for the rows.
/// </summary>
public sealed class OptionsManager : SingletonInitializationBehaviour<OptionsManager>
{
    public event Action? OnApplyOptions;
    public event Action? OnCancelOptions;

    private OptionsProfile? optionsProfile;

    public List<OptionEntry> optionsEntries = new();
    private readonly List<SceneObject> platformPrefabs = new();

    public List<string> musicCategories = new();
    public List<string> effectCategories = new();
    public List<string> voiceCategories = new();

    private List<float> musicCategoriesInitialVolumes = new();
    private List<float> effectCategoriesInitialVolumes = new();
    private List<float> voiceCategoriesInitialVolumes = new();

    /// <summary>The music volume laid over the option while a spoken line plays; null when the music is not lowered.</summary>
    private float? duckedMusicVolume;

    /// <summary>Where the category volumes live; the engine's mixer unless a test sets another.</summary>
    public static IAudioCategories audioCategories = MixerAudioCategories.Instance;

    static OptionsManager() => FrameworkState.RegisterReset(() => audioCategories = MixerAudioCategories.Instance);

    /// <summary>The running platform; the engine's unless a test sets another.</summary>
    public Func<PlatformHelper.Platform> platform = PlatformHelper.GetPlatform;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out optionsProfile));
        GetVolumes(effectCategories, out effectCategoriesInitialVolumes);
        GetVolumes(musicCategories, out musicCategoriesInitialVolumes);
        GetVolumes(voiceCategories, out voiceCategoriesInitialVolumes);
        SetVolumes(effectCategories, effectVolume, effectCategoriesInitialVolumes);
        SetVolumes(musicCategories, musicVolume, musicCategoriesInitialVolumes);
        SetVolumes(voiceCategories, voiceVolume, voiceCategoriesInitialVolumes);

        var running = platform();
        foreach (var entry in optionsEntries)
        {
            if (entry.optionPrefab != null && entry.available.Contains(running)) platformPrefabs.Add(entry.optionPrefab);
        }
    }

    private OptionsProfile Options => optionsProfile ?? throw new InvalidOperationException("The options are read before the options service has started.");

    public float effectVolume
    {
        get => Options.effectVolume;
        set
        {
            value = OptionRanges.Volume(value);
            if (value == Options.effectVolume) return;
            Options.effectVolume = value;
            SetVolumes(effectCategories, value, effectCategoriesInitialVolumes);
            SetChanged();
        }
    }

    public float musicVolume
    {
        get => Options.musicVolume;
        set
        {
            value = OptionRanges.Volume(value);
            if (value == Options.musicVolume) return;
            Options.musicVolume = value;
            ApplyMusic();
            SetChanged();
        }
    }

    public float voiceVolume
    {
        get => Options.voiceVolume;
        set
        {
            value = OptionRanges.Volume(value);
            Options.voiceVolume = value;
            SetVolumes(voiceCategories, value, voiceCategoriesInitialVolumes);
            SetChanged();
        }
    }

    public float controllerCursorSensitivity
    {
        get => Options.cursorSensitivity;
        set
        {
            value = OptionRanges.CursorSensitivity(value);
            Options.cursorSensitivity = value;
            SetChanged();
        }
    }

    public bool showNotifications
    {
        get => Options.showNotifications;
        set
        {
            if (value == Options.showNotifications) return;
            Options.showNotifications = value;
            SetChanged();
        }
    }

    public string selectedLanguage
    {
        get => Options.selectedLanguage;
        set
        {
            if (string.Equals(value, Options.selectedLanguage, StringComparison.Ordinal)) return;
            Options.selectedLanguage = value;
            SetChanged();
        }
    }

    /// <summary>
    /// Lowers the music categories to <paramref name="volume"/> (as an option factor) without touching the
    /// stored option, so a profile written meanwhile keeps the player's music volume.
    /// </summary>
    public void DuckMusic(float volume)
    {
        duckedMusicVolume = volume;
        ApplyMusic();
    }

    /// <summary>Back to the stored music volume after <see cref="DuckMusic"/>.</summary>
    public void RestoreMusic()
    {
        duckedMusicVolume = null;
        ApplyMusic();
    }

    public bool isMusicDucked => duckedMusicVolume.HasValue;

    private void ApplyMusic() => SetVolumes(musicCategories, duckedMusicVolume ?? Options.musicVolume, musicCategoriesInitialVolumes);

    public void SaveOptions()
    {
        OnApplyOptions?.Invoke();
        SetChanged();
    }

    public void CancelOptions()
    {
        OnCancelOptions?.Invoke();
        SetChanged();
    }

    public List<SceneObject> GetOptionPrefabsForPlatform() => platformPrefabs;

    public static void SetVolumes(List<string> categories, float volume, List<float> initialVolumes)
    {
        for (var i = 0; i < categories.Count; i++)
        {
            var initial = i < initialVolumes.Count ? initialVolumes[i] : 0f;
            if (!audioCategories.SetVolume(categories[i], initial * volume)) Log.Warning("No audio category with name " + categories[i]);
        }
    }

    public static void GetVolumes(List<string> categories, out List<float> initialVolumes)
    {
        initialVolumes = new List<float>(categories.Count);
        foreach (var category in categories)
        {
            if (!audioCategories.TryGetVolume(category, out var volume))
            {
                Log.Warning("No audio category with name " + category);
                volume = 0f;
            }
            initialVolumes.Add(volume);
        }
    }
}
