using Morwick;
using System.Collections;
using Riftbridge.Levels;

namespace Riftbridge.Play;

/// <summary>The sign slots of the selected level, for the level's sign boards.</summary>
public class RiftgateLevelSigns : InitializationBehaviour
{
    public SelectedLevelBinding? selectedLevelBinding;
    public RiftgateSigns? riftgateSigns;
    private RiftgateSigns.LevelSign[]? _levelSigns;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out selectedLevelBinding), GetService(out riftgateSigns));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (HasChanged(selectedLevelBinding))
        {
            _levelSigns = null;
            _ = levelSigns;
            // The boards showing the slots follow the newly selected level.
            SetChanged();
        }
    }

    private string? SelectedLevelName => selectedLevelBinding is { IsBound: true, Data: { } level } ? level.name : null;

    /// <summary>The selected level's ten slots (none without a selected level or sign service).</summary>
    public RiftgateSigns.LevelSign[]? levelSigns
    {
        get
        {
            if (_levelSigns is null && riftgateSigns is not null && SelectedLevelName is { } name)
            {
                _levelSigns = riftgateSigns.GetLevelSigns(name);
            }
            return _levelSigns;
        }
    }

    /// <summary>Slot <paramref name="id"/> (0 to 9) of the selected level; none without a level or for any other id.</summary>
    public RiftgateSigns.LevelSign? GetSign(int id)
    {
        if (SelectedLevelName is null || id < 0 || id >= RiftgateSigns.SlotCount)
        {
            return null;
        }
        return levelSigns?[id];
    }
}
