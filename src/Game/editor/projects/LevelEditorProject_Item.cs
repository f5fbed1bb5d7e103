using Morwick;
using Riftbridge.Services;

namespace Riftbridge.Editor;

/// <summary>One project of the editor's project list: its files, names, dates and what the workshop knows of it.</summary>
public sealed class LevelEditorProject_Item : DependencyObject
{
    public string filePath = "";
    public string thumbnailFilePath = "";
    public string publisherId = "";
    public string publishedId = "";

    /// <summary>What is wrong with the level file, as found when the list was made; such a project is not opened.</summary>
    public ProjectDamage damage;

    /// <summary>Why the project is damaged, for the log; none for a sound one.</summary>
    public string? damageReason;

    private UGC_Item_PublishInfo _publishInfo = new();
    private string? _projectName;
    private DateTime? _creationTime;

    public UGC_Item_PublishInfo publishInfo
    {
        get => _publishInfo;
        set
        {
            _publishInfo = value;
            SetChanged();
        }
    }

    public bool valid => filePath.Length > 0 && string.Equals(Path.GetExtension(filePath), "." + LevelEditor_Manager.projectFileExtension, StringComparison.Ordinal);

    /// <summary>The level file's name without extension, after the first "_" when it holds "Project_" ("Project_A_B" gives "A_B").</summary>
    public string projectName
    {
        get
        {
            if (_projectName is not null) return _projectName;
            string name = Path.GetFileNameWithoutExtension(filePath);
            int underscore = name.IndexOf('_');
            _projectName = name.Contains(LevelEditor_Manager.levelEditorDirectoryPrefix, StringComparison.Ordinal) && underscore >= 0
                ? name[(underscore + 1)..]
                : name;
            return _projectName;
        }
    }

    public DateTime creationTime => _creationTime ??= File.Exists(filePath) ? File.GetCreationTime(filePath) : DateTime.MinValue;

    public DateTime lastModifiedTime => File.Exists(filePath) ? File.GetLastWriteTime(filePath) : DateTime.MinValue;

    /// <summary>
    /// Asks the workshop for the project's item when it has one. A project published by another account is treated
    /// as unpublished; one the workshop has barred keeps its ids.
    /// </summary>
    public void UpdatePublishStatus()
    {
        var workshop = UGC_Manager.DoesSingletonInstanceExist ? UGC_Manager.instance : null;
        if (workshop is not { active: true })
        {
            publishInfo.status = PublishStatus.NotAvailable;
            publishInfo.SetChanged();
            SetChanged();
            return;
        }
        if (publishedId.Length == 0 || publisherId.Length == 0)
        {
            publishedId = "";
            publisherId = "";
            publishInfo.status = PublishStatus.Local;
            publishInfo.SetChanged();
            SetChanged();
            return;
        }
        publishInfo.status = PublishStatus.Checking;
        publishInfo.SetChanged();
        SetChanged();
        workshop.UpdateItemPublishInfo(publishedId, publishInfo, () =>
        {
            switch (publishInfo.status)
            {
                case PublishStatus.Banned or PublishStatus.Locked:
                    break;
                case PublishStatus.Local:
                    publishedId = "";
                    publisherId = "";
                    break;
                default:
                    if (workshop.userId != publisherId)
                    {
                        publishedId = "";
                        publisherId = "";
                    }
                    break;
            }
            publishInfo.SetChanged();
        });
    }
}
