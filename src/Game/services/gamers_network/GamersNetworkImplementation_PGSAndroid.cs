using Riftbridge.Engine;

namespace Morwick.GamersNetwork;

/// <summary>
/// The Play Games services implementation. Its SDK exists only on Android phones; without it the implementation
/// answers that no system is available, and the facade keeps reports waiting.
/// </summary>
public sealed class GamersNetworkImplementation_PGSAndroid : GamersNetworkImplementationBase
{
    public const string PGS_IMPLEMENTATION_ID = "GPGS";

    public bool trySilentLogin = true;

    public override bool allowReportLater => true;
    public override string GetImplementationID() => PGS_IMPLEMENTATION_ID;
    public override string GetDisplayName() => "Google Play Games Services";
    public override GamersNetworkImplementationFeatures GetSupportedFeatures() => new() { logoutSupported = true, playerInfos = true };

    public override GamersNetworkError Initialize(GamersNetwork gamersNetwork, GamersNetwork.Callbacks callbacks)
    {
        Log.Warning("GamersNetwork_PGSAndroid: the Play Games SDK is not part of this build");
        return GamersNetworkError.NotAvailable;
    }
}
