using System.Collections;
using Morwick;

namespace Riftbridge.Levels.Road;

/// <summary>Stores the bridge the selected level was left with in its slot; usable only when there is one.</summary>
public sealed class MenuSaveSlotButton : MwButton
{
    public MenuSavegameSlot? slot;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out slot));

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (button != null) button.Interactable = slot is { CanSave: true };
    }

    protected override void OnClicked() => slot?.Save();
}

/// <summary>Opens the selected level with the bridge of its slot; usable only when the slot holds one.</summary>
public sealed class MenuLoadSlotButton : MwButton
{
    public MenuSavegameSlot? slot;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out slot));

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (button != null) button.Interactable = slot is { CanLoad: true };
    }

    protected override void OnClicked()
    {
        if (slot is not null && slot.Load()) MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
    }
}

/// <summary>
/// A slot's name: the localised slot text with "{0}" replaced by the slot's number, and " - " with the time of the
/// save when the slot holds one.
/// </summary>
public sealed class MenuSavegameSlotText : UIText2<MenuSavegameSlot, Localizer>
{
    public string textId = "LC_Savegame_Slot";
    private readonly GarbageFreeStringBuilder builder = new(64);

    protected override string GetText(MenuSavegameSlot slot, Localizer localizer)
    {
        builder.Length = 0;
        builder.Append(localizer.Text(textId).Replace("{0}", slot.SlotToken, StringComparison.Ordinal));
        if (slot.HasSavegame) builder.Append(" - ").Append(slot.TimestampText);
        return builder.ToString();
    }
}
