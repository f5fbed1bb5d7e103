/*
 * Draws a cheat section that lists the stored bridges and hands the pressed one to the bridge
 * controller. The controller comes from the service lookup in AwakeEx, while the bridge store is
 * searched for when the section is drawn and kept as long as it is alive. Buttons appear in the
 * edit and build states; otherwise a label takes their place.
 */
using System.Collections;
using Morwick;
using Morwick.CheatGui;
using Riftbridge.Engine.ImmediateGui;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

/// <summary>Cheat page: a button per bridge the level stores, which replaces the bridge being built with it.</summary>
public sealed class CheatBridgesLoader : InitializationBehaviour
{
    public Bridges? bridges;
    public BridgeController? bridgeController;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out bridgeController);
    }

    [CheatGuiCustomContent]
    public Cursor ListBridges(Cursor cursor)
    {
        if (bridges is null || !bridges.IsAlive) bridges = FindBridges();
        // Without a store the cursor goes back unmoved, so the section takes no height.
        if (bridges is null) return cursor;
        var state = LevelStateManager.instance?.state;
        if (state is LevelState.Edit or LevelState.Build or LevelState.BuildWithRiftgates)
        {
            foreach (var record in bridges.bridges)
            {
                if (!Gui.Button(cursor.Allocate(CheatGui.buttonHeight), record.name, Gui.skin.button)) continue;
                if (BridgeSerializer.DeserializeBridge(record.bytes, out var bridge) && bridge is not null)
                    (bridgeController ?? BridgeController.instance)?.SetBridgeFromSaveData(bridge);
            }
        }
        else
        {
            Gui.Label(cursor.Allocate(CheatGui.buttonHeight), "Not in Build Mode!", CheatGui.labelStyle);
        }
        return cursor;
    }

    /// <summary>
    /// Shared scratch list, cleared after the search so that it keeps no engine objects referenced.
    /// </summary>
    private static readonly List<Bridges> found = new();

    private static Bridges? FindBridges()
    {
        Riftbridge.Engine.SceneObject.FindAll(found);
        var first = found.Count > 0 ? found[0] : null;
        found.Clear();
        return first;
    }
}
