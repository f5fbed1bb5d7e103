namespace Riftbridge.Levels;

/// <summary>Loads level-object templates and other assets by name; the callback is called exactly once (with none on failure).</summary>
public interface IAssetLoader
{
    void Load<T>(string name, Action<T?>? onLoaded) where T : class;
}
