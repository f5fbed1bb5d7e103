using MwFileSystem;

namespace Riftbridge.Editor;

/// <summary>What can be wrong with a project's level file, as the project list tells it.</summary>
public enum ProjectDamage
{
    None,
    Empty,
    CutShort,
    NotALevel,
    Unreadable,
}

/// <summary>
/// Checks a project's level file when the list is made, without decoding the level: a damaged project is listed as
/// such and says why when it is opened. The files are only read, never changed.
/// </summary>
public static class ProjectFileCheck
{
    public static ProjectDamage Check(string levelPath, out string? reason)
    {
        if (!RegularFile.TryRead(levelPath, LevelDataSerializer.MaxLevelBytes, out byte[]? bytes, out reason)) return ProjectDamage.Unreadable;
        if (bytes!.Length == 0)
        {
            reason = "the level file is empty";
            return ProjectDamage.Empty;
        }
        var status = LevelDataSerializer.CheckFrame(bytes);
        reason = status switch
        {
            LevelDataSerializer.DeSerializationStatus.Success => null,
            LevelDataSerializer.DeSerializationStatus.HeaderMismatch => "the level file is of a version this game does not read",
            LevelDataSerializer.DeSerializationStatus.ChecksumMismatch => "the level file's contents do not match its checksum",
            _ => "the level file is cut short or damaged",
        };
        return status switch
        {
            LevelDataSerializer.DeSerializationStatus.Success => ProjectDamage.None,
            LevelDataSerializer.DeSerializationStatus.HeaderMismatch => ProjectDamage.NotALevel,
            _ => ProjectDamage.CutShort,
        };
    }

    /// <summary>The text the project list shows when a damaged project is opened; none for a sound one.</summary>
    public static string? TextId(ProjectDamage damage) => damage switch
    {
        ProjectDamage.None => null,
        ProjectDamage.Empty => "LC_Projects_DamagedEmpty",
        ProjectDamage.CutShort => "LC_Projects_DamagedCutShort",
        ProjectDamage.NotALevel => "LC_Projects_DamagedNotALevel",
        _ => "LC_Projects_DamagedUnreadable",
    };
}
