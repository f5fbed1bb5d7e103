namespace Riftbridge.LevelBake;

/// <summary>
/// A level of the gateway-placing packs: the player places gateway pairs as well as building. Its solution's
/// pairs are stored with the level, switched off, in the solution-gateways folder (<see cref="LevelBuilder.PlacedGateway"/>).
/// </summary>
public abstract class GatewayPlacingLevel : CampaignLevel
{
    public const string PlaceRiftgatesType = "PlaceRiftgatesLevel";

    public override string TableType => PlaceRiftgatesType;
}
