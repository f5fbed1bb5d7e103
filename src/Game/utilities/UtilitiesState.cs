using Morwick;

namespace Riftbridge.Utilities;

/// <summary>Forgets the static state of the framework utilities, for a fresh engine in tests.</summary>
internal static class UtilitiesState
{
    public static void Reset()
    {
        MorwickSettings.ForgetCachedValues();
        ApplicationPauser.ResetForTests();
        PreventSleeping.ResetForTests();
        AndroidHelper.ResetForTests();
        CommandLineHelper.commandLineArgs = [];
        ObjectPoolController.ResetState();
        Poolable.ResetState();
    }
}
