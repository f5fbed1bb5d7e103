using Riftbridge.Engine;

namespace Morwick.GamersNetwork;

/// <summary>The GameCircle implementation; its SDK exists only on that store's devices, so here no system is available.</summary>
public sealed class GamersNetworkImplementation_GameCircle : GamersNetworkImplementationBase
{
    public const string GAMECIRCLE_IMPLEMENTATION_ID = "GameCircle";

    public bool usesLeaderboards = true;
    public bool usesAchievements = true;
    public bool usesWhispersync;

    public override bool allowReportLater => true;
    public override string GetImplementationID() => GAMECIRCLE_IMPLEMENTATION_ID;
    public override string GetDisplayName() => "Amazon Game Circle";

    public override GamersNetworkError Initialize(GamersNetwork gamersNetwork, GamersNetwork.Callbacks callbacks)
    {
        Log.Warning("GameCircle: the GameCircle SDK is not part of this build");
        return GamersNetworkError.NotAvailable;
    }
}
