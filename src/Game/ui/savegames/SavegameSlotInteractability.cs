/*
 * Copies HasSavegame from the LevelSavegame service to the Selectable on the same object whenever
 * OnServiceChanged runs.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

/// <summary>Makes the control on its object interactable exactly while its slot holds a savegame.</summary>
public class SavegameSlotInteractability : InitializationBehaviour
{
    public LevelSavegame? bridgeSavegame;
    private Selectable? selectable;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out bridgeSavegame);

        selectable = GetComponent<Selectable>();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // The Selectable is fetched only after the service lookup in AwakeEx, so a notification
        // that comes earlier changes nothing.
        if (selectable != null && bridgeSavegame != null)
        {
            selectable.Interactable = bridgeSavegame.HasSavegame;
        }
    }
}
