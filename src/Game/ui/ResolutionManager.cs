using Morwick;

/// <summary>
/// The screen-resolution service as far as start-up needs it: the boot flow waits for its start-up before
/// the menu loads. The window keeps its own size here, so the start-up has nothing to do.
/// </summary>
public class ResolutionManager : SingletonInitializationBehaviour<ResolutionManager>
{
}
