using System.Numerics;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Levels.Content;
using Riftbridge.Play;

namespace Riftbridge.LevelBake;

/// <summary>The later levels' devices: switched laser grids, cubes and their dispenser, crates and dropped spheres.</summary>
public sealed partial class LevelBuilder
{
    /// <summary>
    /// A pressure switch on the ground at the point that only the given kinds of entity press (a vehicle, a cube);
    /// it toggles switch <paramref name="id"/>.
    /// </summary>
    public LevelBuilder PressureSwitch(int id, float x, float y, params Riftgate2DEntityParent.EntityType[] pressedBy)
    {
        PressureSwitch(id, x, y);
        var placed = LastPlaced<SwitchOverlay>();
        placed.switchableEntityTypes = [.. pressedBy];
        return this;
    }

    /// <summary>
    /// A drawbridge (see <see cref="Drawbridge(int, float, float, int, int, uint)"/>) with one connector per switch:
    /// it swings only once every one of the switches has been pressed.
    /// </summary>
    public LevelBuilder Drawbridge(int[] ids, float x, float y, int startAngle, int swing, uint degreesPerSecond)
    {
        if (ids.Length == 0) throw new ArgumentException("A drawbridge needs a switch.", nameof(ids));
        Drawbridge(ids[0], x, y, startAngle, swing, degreesPerSecond);
        var bridge = LastPlaced<RotatingLevelObject>().SceneObject;
        foreach (var id in ids.Skip(1)) ConnectorUnder(bridge, id);
        return this;
    }

    /// <summary>
    /// A laser grid filling the box from (x0, y0) to (x1, y1), wired to the switches: with
    /// <paramref name="burnsUntilSwitched"/> it burns until all of them are pressed, else only once they are.
    /// </summary>
    public LevelBuilder SwitchedLaser(float x0, float y0, float x1, float y1, bool burnsUntilSwitched, params int[] switchIds)
    {
        if (switchIds.Length == 0) throw new ArgumentException("A switched laser needs a switch.", nameof(switchIds));
        var size = World(new Vector2(x1, y1)) - World(new Vector2(x0, y0));
        var laser = Place(LooseAndSwitchedDeviceTemplates.SwitchedLaserTemplate, "SwitchedLaser", new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f), "Devices",
            scale: new Vector3(MathF.Abs(size.X), MathF.Abs(size.Y), 1f));
        laser.GetComponent<Riftgate2DEntityDestroyTrigger>()!.invertOnOff = burnsUntilSwitched;
        foreach (var id in switchIds) ConnectorUnder(laser, id);
        return this;
    }

    private T LastPlaced<T>() where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found[^1];
    }

    /// <summary>A connector placed under the device, wired to switch <paramref name="id"/>.</summary>
    private void ConnectorUnder(SceneObject device, int id)
    {
        var connector = SceneObjectHelper.Instantiate(Templates.Get(LooseAndSwitchedDeviceTemplates.ConnectorTemplate), device.Transform,
            device.Transform.Position, Quaternion.Identity, Vector3.One, "Connector" + id);
        RuntimePrefabInstance.MarkAsPrefabInstance(connector, LooseAndSwitchedDeviceTemplates.ConnectorTemplate);
        connector.GetComponent<Connector>()!.onSwitch = id;
    }

    /// <summary>A cube dispenser hanging at the point: it drops a weighted cube, and the next once that one is gone.</summary>
    public LevelBuilder CubeDispenser(float x, float y)
    {
        Place(LooseAndSwitchedDeviceTemplates.CubeDispenserTemplate, "CubeDispenser", new Vector2(x, y), "Devices");
        return this;
    }

    /// <summary>A loose crate resting with its bottom on the point; every reset puts it back there.</summary>
    public LevelBuilder Crate(float x, float y)
    {
        var half = LooseAndSwitchedDeviceTemplates.CubeSize * 0.5f;
        var at = World(new Vector2(x, y)) + new Vector3(0f, half, 0f);
        var crate = Place(LooseAndSwitchedDeviceTemplates.CrateTemplate, "Crate", new Vector2(x, y), "Devices");
        crate.Transform.Position = at;
        return this;
    }

    /// <summary>A sphere spawner at the plane point: it drops its two spheres there at its steps of every run.</summary>
    public LevelBuilder SphereSpawner(float x, float y)
    {
        Place(LooseAndSwitchedDeviceTemplates.SphereSpawnerTemplate, "SphereSpawner", new Vector2(x, y), "Devices");
        return this;
    }
}
