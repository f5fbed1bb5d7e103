using System.Collections;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>Opens the cheat window when the developer tools are allowed; pressed where they are not, it closes it.</summary>
public sealed class CheatGuiButton : MwButton
{
    public CheatGui.CheatGui? cheatGui;
    public Cheat? cheat;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out cheat);
        cheatGui ??= CheatGui.CheatGui.Instance;
    }

    protected override void OnClicked()
    {
        cheatGui ??= CheatGui.CheatGui.DoesInstanceExist();
        if (cheatGui is null) return;
        cheatGui.Enabled = cheat is { allowGui: true };
    }

    /// <summary>The press a keyboard shortcut stands for.</summary>
    public void Press() => OnClicked();
}
