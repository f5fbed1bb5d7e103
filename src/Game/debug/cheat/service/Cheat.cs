using System.Collections;
using Morwick.CheatGui;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// The developer switches: whether the cheat window may open at all, the developer overlays' visibility (hidden at
/// every start), the cloud overlay's, and instant type-writer texts.
/// </summary>
public sealed class Cheat : SingletonInitializationBehaviour<Cheat>
{
    /// <summary>Configured: whether the developer tools may be opened; the desktop road sets it from <see cref="DeveloperSettings"/>.</summary>
    public bool _allowGui;
    public bool showGui;
    public bool showCloudGui;
    public bool instantTypeWriter;

    [CheatGuiDisplayable]
    public bool allowGui => _allowGui || Application.IsEditor;

    [CheatGuiDisplayable]
    public bool isGuiVisible => allowGui && showGui;

    [CheatGuiDisplayable]
    public bool isCloudGuiVisible => allowGui && showCloudGui;

    protected override IEnumerable AwakeEx()
    {
        showGui = false;
        return base.AwakeEx();
    }

    [CheatGuiInvokable]
    public void ToggleGuiVisibility()
    {
        showGui = !showGui;
        SetChanged();
    }
}
