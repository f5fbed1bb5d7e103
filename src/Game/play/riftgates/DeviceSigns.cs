using System.Collections;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.Play;

/// <summary>
/// Fills the selected level's sign slots from the devices it holds, in the packs whose levels combine devices: slot by
/// slot one kind of device (in <see cref="Kind"/> order), lit when the level holds one and dimmed when it does not, so
/// the board tells what waits in the level. Levels of other packs keep empty slots and a hidden board. Refilled at every
/// reset into a play state, when the level's objects are all there.
/// </summary>
public class DeviceSigns : LevelStateListeningInitializationBehaviour
{
    public enum Kind
    {
        Clock,
        Gateway,
        LaunchPlate,
        Switch,
        Turret,
        Pellet,
    }

    public static readonly Kind[] Kinds = Enum.GetValues<Kind>();

    /// <summary>The packs (their language ids) whose levels show their signs.</summary>
    public List<string> packs = new();
    public RiftgateSigns? riftgateSigns;
    public SelectedLevelBinding? selectedLevelBinding;

    /// <summary>Whether the selected level shows its signs.</summary>
    public bool Shows { get; private set; }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out riftgateSigns), GetService(out selectedLevelBinding));
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        Refresh();
    }

    /// <summary>Fills the slots of the selected level and tells its boards, which show only when it has signs.</summary>
    public void Refresh()
    {
        if (riftgateSigns is null || selectedLevelBinding is not { IsBound: true, Data: { } level }) return;
        var levelObjects = LevelDataDeserialization.Instance?.levelObjectsRoot;
        Shows = levelObjects is not null && level is IProfileUnlockable { levelPackage: { } pack } && packs.Contains(pack.name);
        var slots = riftgateSigns.GetLevelSigns(level.name);
        for (var i = 0; i < slots.Length; i++)
        {
            var sign = Shows && i < Kinds.Length && i < riftgateSigns.signs.Count ? riftgateSigns.signs[i] : null;
            slots[i] = new RiftgateSigns.LevelSign { sign = sign, on = sign is not null && Holds(levelObjects!, Kinds[i]) };
        }
        var boards = new List<RiftgateLevelSigns>();
        SceneObject.GetComponentsInChildren(boards, includeInactive: true);
        foreach (var board in boards)
        {
            if (board.GetComponent<Image>() is { } panel) panel.Enabled = Shows;
            board.SetChanged();
        }
    }

    /// <summary>Whether the level's objects hold a device of the kind.</summary>
    public static bool Holds(SceneObject levelObjects, Kind kind) => kind switch
    {
        // A clock of its own: a timer that starts with the drive, not one a switch starts.
        Kind.Clock => Any<AnimationTimer>(levelObjects, t => t.AutoStart),
        Kind.Gateway => Any<Riftgate2D>(levelObjects, _ => true),
        Kind.LaunchPlate => Any<Skyflinger>(levelObjects, _ => true),
        Kind.Switch => Any<SwitchOverlay>(levelObjects, _ => true),
        Kind.Turret => Any<Turret>(levelObjects, _ => true),
        _ => Any<EnergyPelletLauncher>(levelObjects, _ => true),
    };

    private static bool Any<T>(SceneObject root, Func<T, bool> matches) where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found.Exists(c => matches(c));
    }
}
