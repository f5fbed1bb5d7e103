/*
 * Turns a level file into plain lists of positions and flags that a drawing can be made from,
 * without loading the level into a scene. Read deserializes the file and passes each top-level
 * record to Add, which sorts it into a list by its template name and then calls itself for the
 * record's children. Settings that are not part of a record's transform come through Value, which
 * looks them up by component path and field number. Bounds works on the filled lists, so it is of
 * use only after Read has returned.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Levels.Content;

namespace Riftbridge.Smoke;

/// <summary>
/// What a level shot shows, read straight from a level file: terrain chains, anchors, the start, checkpoints, the
/// finish, gateways, launch plates and the other devices, the default bridge and (faint) the stored solution with the
/// gateway pairs it places, all in world units.
/// </summary>
internal sealed class LevelPicture
{
    public readonly List<Vector2[]> terrain = new();
    public readonly List<Vector2> anchors = new();
    public readonly List<(Vector2 position, bool flip)> starts = new();
    public readonly List<Vector2> checkpoints = new();
    public readonly List<Vector2> finishes = new();
    public readonly List<(Vector2 position, bool colourB, bool facingLeft)> gateways = new();
    public readonly List<(Vector2 position, float angle)> launchPlates = new();
    public readonly List<SerializedBridgeLink> defaultLinks = new();
    public readonly List<SerializedBridgeLink> solutionLinks = new();
    public readonly List<Vector2> corners = new();
    public readonly List<(Vector2 position, bool colourB, bool facingLeft)> placedGateways = new();
    /// <summary>The other devices by template: where they stand, their scale, their turn about z (degrees) and whether they face left.</summary>
    public readonly List<(string template, Vector2 position, Vector2 scale, float angle, bool facingLeft)> devices = new();

    public static LevelPicture Read(string path)
    {
        // Both a failed status and missing data end in an exception, so a caller never gets a
        // half-filled picture.
        if (LevelDataSerializer.Deserialize(File.ReadAllBytes(path), out var data, out _) != LevelDataSerializer.DeSerializationStatus.Success || data is null)
            throw new InvalidDataException("The level file " + path + " does not read.");
        var picture = new LevelPicture();
        foreach (var record in data.levelObjects) picture.Add(record);
        return picture;
    }

    private void Add(SerializedLevelPrefab record)
    {
        var prefabName = record.prefabName ?? "";
        // Keeps only what follows the last slash, so "a/b/Finish" gives "Finish". Without a slash
        // LastIndexOf returns -1 and the whole name is kept.
        var template = prefabName[(prefabName.LastIndexOf('/') + 1)..];
        var position = record.position is { } p ? new Vector2(((Vector3)p).X, ((Vector3)p).Y) : Vector2.Zero;
        // A half turn about y means facing left. It may be stored as 180 or -180, hence the inner
        // Abs, and one degree of slack absorbs rounding: -179.5 counts, 90 does not, nor does a
        // missing rotation.
        var turnedY = record.rotation is { } r && MathF.Abs(MathF.Abs(((Vector3)r).Y) - 180f) < 1f;
        switch (template)
        {
            case "Ground":
                // Vertices are taken as stored, without adding the record's position. A chain
                // needs two points to make a line, so shorter ones are dropped.
                if (Value<List<Vector2>>(record, "/ChainColliderCreator", 0) is { Count: > 1 } vertices) terrain.Add(vertices.ToArray());
                break;
            case "Anchor": anchors.Add(position); break;
            case "VehicleStart": starts.Add((position, Value<bool?>(record, "/Riftbridge.Play.VehicleStartPosition", 1) ?? false)); break;
            case CampaignTemplates.CheckpointTemplate: checkpoints.Add(position); break;
            case "Finish": finishes.Add(position); break;
            case CampaignTemplates.CornerTemplate: corners.Add(position); break;
            case CampaignTemplates.GatewayTemplate:
                // Stored enums read back as their number.
                var colour = Value<int?>(record, "/Riftbridge.Play.Riftgate2D", 1);
                // A missing colour is null, which equals no number, so the gateway counts as not
                // B.
                gateways.Add((position, colour == (int)Riftbridge.Play.Riftgate2D.ColorIndex.B, turnedY));
                break;
            case CampaignTemplates.PlacedGatewayTemplate:
                // Here the component sits on a child object, so its path starts with the child's
                // name.
                var placedColour = Value<int?>(record, "/" + CampaignTemplates.PlacedGatewayChild + "/Riftbridge.Play.Riftgate2D", 1);
                placedGateways.Add((position, placedColour == (int)Riftbridge.Play.Riftgate2D.ColorIndex.B, turnedY));
                break;
            case CampaignTemplates.BoostGelTemplate or CampaignTemplates.BounceGelTemplate or CampaignTemplates.GooTemplate
                or CampaignTemplates.LaserZoneTemplate or CampaignTemplates.PressureSwitchTemplate or CampaignTemplates.TurretTemplate
                or CampaignTemplates.PelletLauncherTemplate or CampaignTemplates.PelletCatcherTemplate or CampaignTemplates.LiftTemplate:
                var scale = record.scale is { } sc ? new Vector2(((Vector3)sc).X, ((Vector3)sc).Y) : Vector2.One;
                var turn = record.rotation is { } rz ? ((Vector3)rz).Z : 0f;
                devices.Add((template, position, scale, turn, turnedY));
                break;
            case CampaignTemplates.DrawbridgeTemplate or CampaignTemplates.SwingTemplate:
                // A deck stands at its start angle until it swings.
                devices.Add((template, position, Vector2.One, Value<int?>(record, "/Riftbridge.Play.RotatingLevelObject", 25) ?? 0, false));
                break;
            case CampaignTemplates.LaunchPlateTemplate:
                launchPlates.Add((position, Value<float?>(record, "/Riftbridge.Play.Skyflinger", 0) ?? 0f));
                break;
            case "LevelBridges":
                if (Value<List<Bridges.Bridge>>(record, "/Bridges", 0) is { } bridges)
                {
                    foreach (var bridge in bridges)
                    {
                        // A bridge that does not load is skipped. Each one not bearing the default
                        // name adds to the solution links, so several stored solutions end up in
                        // one list.
                        if (Bridges.LoadBridge(bridge) is not { } links) continue;
                        (bridge.name == Bridges.defaultBridgeName ? defaultLinks : solutionLinks).AddRange(links.links);
                    }
                }
                break;
        }
        // Children go through the same switch, whatever the parent's template was, and their
        // stored positions are used without adding the parent's.
        foreach (var child in record.childPrefabs) Add(child);
    }

    /// <summary>
    /// Gives default when the component, the field or its data is missing. Callers ask for nullable
    /// types so that an absent value stays distinct from a stored zero or false.
    /// </summary>
    private static T? Value<T>(SerializedLevelPrefab record, string componentPath, int id)
    {
        var component = record.prefabComponentsWithSerializedFields.Find(c => c.internalComponentPath == componentPath);
        var field = component?.serializedComponentFields.Find(f => f.internalFieldID == id);
        if (field?.fieldData is null) return default;
        // Deserialize is given no data of its own, so constructing the serializer on this field's
        // data has to come directly before it, though the instance itself is discarded.
        _ = new FieldValueSerializer(field.fieldData);
        // The value is read as its underlying type, int for int?, and the cast below wraps it
        // again. Reference types such as lists pass unchanged.
        var type = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        return (T?)FieldValueSerializer.Deserialize(type, null);
    }

    /// <summary>The world box of the level's corners (their bounds), or around the terrain when it has none.</summary>
    public (Vector2 min, Vector2 max) Bounds()
    {
        // One corner alone would give a box of no size, so it takes two; their order does not
        // matter, since corners (20, -5) and (-10, 15) give min (-10, -5) and max (20, 15). With
        // neither enough corners nor any terrain, Min throws.
        var points = corners.Count >= 2 ? corners : terrain.SelectMany(t => t).ToList();
        var min = new Vector2(points.Min(c => c.X), points.Min(c => c.Y));
        var max = new Vector2(points.Max(c => c.X), points.Max(c => c.Y));
        return (min, max);
    }
}
