namespace Riftbridge.LevelBake;

/// <summary>One built-in level as its author describes it: its place in the campaign and how it is laid out.</summary>
public abstract class CampaignLevel
{
    /// <summary>The level's file and table name, e.g. "Level_01".</summary>
    public abstract string Name { get; }

    /// <summary>The pack's language id, e.g. "LC_LevelPack_01".</summary>
    public abstract string Pack { get; }

    /// <summary>The title's language id.</summary>
    public string TitleId => "LC_" + Name + "_Title";

    /// <summary>False where the level is only driven (the empty or default bridge already wins).</summary>
    public virtual bool NeedsBuilding => true;

    /// <summary>Whether the convoy of Expert is meant to be won with the same solution.</summary>
    public virtual bool HasExpert => true;

    /// <summary>The level table's type column.</summary>
    public virtual string TableType => "Level";

    /// <summary>Whether the player places gateway pairs in this level (its solution stores the pairs it places).</summary>
    public bool PlacesGateways => TableType == GatewayPlacingLevel.PlaceRiftgatesType;

    /// <summary>Lays the level out: terrain, anchors, start, checkpoints, camera, vehicles, bridges, devices.</summary>
    public abstract void Build(LevelBuilder level);

    /// <summary>The camera region and start view around the plane-unit box every level fills.</summary>
    protected static void Frame(LevelBuilder level, float left, float right, float bottom = -10f, float top = 14f)
    {
        level.Corners(new(left, bottom), new(right, top));
        level.Camera(new System.Numerics.Vector2((left + right) * 0.5f, (bottom + top) * 0.5f));
    }

    /// <summary>A run of <paramref name="count"/> vehicles two seconds apart at <paramref name="speed"/>.</summary>
    protected static VehicleSpecs Run(int count, float speed = 6f, float interval = 2f) =>
        new() { runCount = count, startSpeed = speed, timeOffsetBetweenVehicles = interval, offsetBetweenVehicles = 0f };
}
