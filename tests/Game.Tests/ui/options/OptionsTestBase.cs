using Riftbridge.Game.Tests.Levels;

namespace Riftbridge.Game.Tests.UI.Options;

/// <summary>The profile services with the options section and the options service over fake audio categories.</summary>
public abstract class OptionsTestBase : ProfileTestBase
{
    internal readonly FakeAudioCategories Audio = new();
    protected OptionsProfile Options = null!;
    protected OptionsManager Manager = null!;

    protected void StartOptions(Action<OptionsManager>? configure = null, int frames = 5)
    {
        OptionsManager.audioCategories = Audio;
        CreateProfileServices();
        Options = Make<OptionsProfile>("OptionsProfile", null, Services);
        Manager = Make<OptionsManager>("OptionsManager", configure, Services);
        Host.Step(frames);
    }
}
