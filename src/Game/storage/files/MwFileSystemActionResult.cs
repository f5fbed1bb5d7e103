namespace MwFileSystem;

public enum MwFileSystemActionResult
{
    /// <summary>The handler has not finished.</summary>
    Working = 0,

    /// <summary>Done; for the existence tests: it exists.</summary>
    Ok = 1,

    /// <summary>Failed; for the existence tests: it does not exist.</summary>
    Error = 2,
}
