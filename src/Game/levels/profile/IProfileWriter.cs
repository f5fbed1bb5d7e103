namespace Riftbridge.Levels;

/// <summary>The profile store as the level sees it: asked to write the profile file after progress changed.</summary>
public interface IProfileWriter
{
    void RequestProfileWrite();
}
