using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.Services;

/// <summary>
/// Imports a workshop item folder another player handed over (its path typed in the field) into this machine's
/// workshop, and says how it went. The folder's files are checked before anything is copied.
/// </summary>
public sealed class WorkshopImportButton : MwButton
{
    public InputField? pathField;
    public LocalizedText? message;

    public const string ImportedKey = "LC_Workshop_Imported";
    public const string FailedKey = "LC_Workshop_ImportFailed";

    protected override void OnClicked()
    {
        string path = (pathField?.Text ?? "").Trim();
        if (path.Length == 0) return;
        if (!UGC_Manager.DoesSingletonInstanceExist || UGC_Manager.instance!.implementation is not UGC_LocalWorkshop local)
        {
            Show(FailedKey);
            return;
        }
        if (local.ImportItemFolder(path, out _, out string? problem))
        {
            pathField!.Text = "";
            Show(ImportedKey);
            return;
        }
        Log.Warning("[Workshop]: \"" + path + "\" is not imported: " + problem);
        Show(FailedKey);
    }

    private void Show(string key) => message?.SetNewKey(key);
}
