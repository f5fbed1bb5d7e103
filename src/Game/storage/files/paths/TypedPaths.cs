/*
 * Wraps path text in small readonly structs so that the compiler decides which pieces may be
 * joined and what the join yields. Each struct holds one string, checked or normalised by its
 * constructor, mostly through MwPath. The + operators build the result through the target type's
 * constructor, so joined text passes that type's checks again. The properties go the other way and
 * cut a path into typed parts. A default value skips the constructor and leaves path null, so
 * build values with new.
 */
namespace Morwick;

public readonly struct AbsoluteDirectory
{
    public readonly string path;

    public AbsoluteDirectory(string path)
    {
        // Throws ArgumentException on null or empty text and turns each "\" into "/", which the
        // joins and the MwPath splitters rely on.
        MwPath.Assign(path, out this.path);
    }

    /// <summary>
    /// One "/" is put between the parts and none is trimmed: "C:/Saves" + "Levels" gives
    /// "C:/Saves/Levels", while "C:/Saves/" would give "C:/Saves//Levels".
    /// </summary>
    public static AbsoluteDirectory operator +(AbsoluteDirectory left, RelativeDirectory right) => new(left.path + "/" + right.path);

    public static AbsoluteFileWithoutExtension operator +(AbsoluteDirectory left, FilenameWithoutExtension right) => new(left.path + "/" + right.path);

    public static AbsoluteFileWithExtension operator +(AbsoluteDirectory left, FilenameWithExtension right) => new(left.path + "/" + right.path);

    /// <summary>
    /// Without this overload the built-in string concatenation would accept the struct through
    /// ToString and yield untyped text. It compiles but throws InvalidOperationException when run;
    /// use ToString or path where plain text is wanted.
    /// </summary>
    public static string operator +(AbsoluteDirectory left, string right) => throw MwPath.MixedWithText(typeof(AbsoluteDirectory));

    /// <summary>
    /// Operand order selects the overload, so text on the left needs its own.
    /// </summary>
    public static string operator +(string left, AbsoluteDirectory right) => throw MwPath.MixedWithText(typeof(AbsoluteDirectory));

    public override string ToString() => path;
}

public readonly struct AbsoluteFileWithExtension
{
    public readonly string path;

    public AbsoluteFileWithExtension(string path)
    {
        MwPath.Assign(path, out this.path);
    }

    /// <summary>
    /// Cuts at the last "/": "C:/Saves/a.dat" gives "C:/Saves". Without a "/" it throws
    /// ArgumentOutOfRangeException, and "/a.dat" throws ArgumentException because the empty rest is
    /// refused.
    /// </summary>
    public AbsoluteDirectory absoluteDirectory => new(MwPath.GetFullDirectory(path));

    public FilenameWithExtension filenameWithExtension => new(MwPath.GetFilenameWithExtension(path));

    /// <summary>
    /// The name must hold exactly one dot: "C:/v1.2/slot" throws because its last dot lies before
    /// the last "/", and "a.b.dat" throws because "a.b" still contains a dot.
    /// </summary>
    public FilenameWithoutExtension filenameWithoutExtension => new(MwPath.GetFilenameWithoutExtension(path));

    public FileExtension fileExtension => new(MwPath.GetExtensionFromPathWithExtension(path));

    public static string operator +(AbsoluteFileWithExtension left, string right) => throw MwPath.MixedWithText(typeof(AbsoluteFileWithExtension));

    public static string operator +(string left, AbsoluteFileWithExtension right) => throw MwPath.MixedWithText(typeof(AbsoluteFileWithExtension));

    public override string ToString() => path;
}

public readonly struct AbsoluteFileWithoutExtension
{
    public readonly string path;

    public AbsoluteFileWithoutExtension(string path)
    {
        MwPath.Assign(path, out this.path);
    }

    public AbsoluteDirectory absoluteDirectory => new(MwPath.GetFullDirectory(path));

    /// <summary>
    /// Supplies the dot itself, so the extension is given without one: "C:/Saves/slot" + "dat"
    /// gives "C:/Saves/slot.dat".
    /// </summary>
    public static AbsoluteFileWithExtension operator +(AbsoluteFileWithoutExtension left, FileExtension right) => new(left.path + "." + right.path);

    public static string operator +(AbsoluteFileWithoutExtension left, string right) => throw MwPath.MixedWithText(typeof(AbsoluteFileWithoutExtension));

    public static string operator +(string left, AbsoluteFileWithoutExtension right) => throw MwPath.MixedWithText(typeof(AbsoluteFileWithoutExtension));

    public override string ToString() => path;
}

public readonly struct RelativeDirectory
{
    public readonly string path;

    public RelativeDirectory(string path)
    {
        // On top of the empty check, refuses rooted text and ".." segments, after "\" has become
        // "/", so "a\..\b" is caught too.
        MwPath.AssignRelative(path, out this.path);
    }

    public static RelativeDirectory operator +(RelativeDirectory left, RelativeDirectory right) => new(left.path + "/" + right.path);

    public static RelativeFileWithoutExtension operator +(RelativeDirectory left, FilenameWithoutExtension right) => new(left.path + "/" + right.path);

    public static RelativeFileWithExtension operator +(RelativeDirectory left, FilenameWithExtension right) => new(left.path + "/" + right.path);

    /// <summary>
    /// The right side may bring folders of its own: "Levels" + "World1/a" gives "Levels/World1/a".
    /// </summary>
    public static RelativeFileWithoutExtension operator +(RelativeDirectory left, RelativeFileWithoutExtension right) => new(left.path + "/" + right.path);

    public static string operator +(RelativeDirectory left, string right) => throw MwPath.MixedWithText(typeof(RelativeDirectory));

    public static string operator +(string left, RelativeDirectory right) => throw MwPath.MixedWithText(typeof(RelativeDirectory));

    public override string ToString() => path;
}

public readonly struct RelativeFileWithExtension
{
    public readonly string path;

    public RelativeFileWithExtension(string path)
    {
        MwPath.AssignRelative(path, out this.path);
    }

    /// <summary>
    /// Works only when the path has a folder part: "Levels/a.dat" gives "Levels", but a bare
    /// "a.dat" throws ArgumentOutOfRangeException.
    /// </summary>
    public RelativeDirectory directory => new(MwPath.GetFullDirectory(path));

    public FilenameWithExtension filenameWithExtension => new(MwPath.GetFilenameWithExtension(path));

    public FilenameWithoutExtension filenameWithoutExtension => new(MwPath.GetFilenameWithoutExtension(path));

    public FileExtension fileExtension => new(MwPath.GetExtensionFromPathWithExtension(path));

    public static string operator +(RelativeFileWithExtension left, string right) => throw MwPath.MixedWithText(typeof(RelativeFileWithExtension));

    public static string operator +(string left, RelativeFileWithExtension right) => throw MwPath.MixedWithText(typeof(RelativeFileWithExtension));

    public override string ToString() => path;
}

public readonly struct RelativeFileWithoutExtension
{
    public readonly string path;

    public RelativeFileWithoutExtension(string path)
    {
        MwPath.AssignRelative(path, out this.path);
    }

    public RelativeDirectory directory => new(MwPath.GetFullDirectory(path));

    public static string operator +(RelativeFileWithoutExtension left, string right) => throw MwPath.MixedWithText(typeof(RelativeFileWithoutExtension));

    public static string operator +(string left, RelativeFileWithoutExtension right) => throw MwPath.MixedWithText(typeof(RelativeFileWithoutExtension));

    public override string ToString() => path;
}

public readonly struct FilenameWithExtension
{
    public readonly string path;

    public FilenameWithExtension(string path)
    {
        // A dot anywhere is enough, so ".dat" passes.
        if (path is null || !path.Contains('.'))
            throw new ArgumentException($"\"{path}\" has no extension.", nameof(path));
        // Still needed after the dot test, since ".." and "a/b.dat" both contain a dot.
        MwPath.CheckSegment(path);
        this.path = path;
    }

    public FilenameWithoutExtension filenameWithoutExtension => new(MwPath.GetFilenameWithoutExtension(path));

    public FileExtension fileExtension => new(MwPath.GetExtensionFromPathWithExtension(path));

    public static string operator +(FilenameWithExtension left, string right) => throw MwPath.MixedWithText(typeof(FilenameWithExtension));

    public static string operator +(string left, FilenameWithExtension right) => throw MwPath.MixedWithText(typeof(FilenameWithExtension));

    public override string ToString() => path;
}

public readonly struct FilenameWithoutExtension
{
    public readonly string path;

    public FilenameWithoutExtension(string path)
    {
        // Refusing dots keeps the later join unambiguous: the only dot in the finished name is the
        // one added before the extension. An empty name passes, which is what ".dat" splits into.
        if (path is null || path.Contains('.'))
            throw new ArgumentException($"\"{path}\" must not have an extension.", nameof(path));
        MwPath.CheckSegment(path);
        this.path = path;
    }

    /// <summary>
    /// The joined name is checked anew, so an extension containing a "/" is refused here.
    /// </summary>
    public static FilenameWithExtension operator +(FilenameWithoutExtension left, FileExtension right) => new(left.path + "." + right.path);

    public static string operator +(FilenameWithoutExtension left, string right) => throw MwPath.MixedWithText(typeof(FilenameWithoutExtension));

    public static string operator +(string left, FilenameWithoutExtension right) => throw MwPath.MixedWithText(typeof(FilenameWithoutExtension));

    public override string ToString() => path;
}

public readonly struct FileExtension
{
    public readonly string path;

    public FileExtension(string path)
    {
        // Stored exactly as given, even null or empty, with no leading dot expected. Separators
        // are first noticed when a FilenameWithExtension is built from it.
        this.path = path;
    }

    public static string operator +(FileExtension left, string right) => throw MwPath.MixedWithText(typeof(FileExtension));

    public static string operator +(string left, FileExtension right) => throw MwPath.MixedWithText(typeof(FileExtension));

    public override string ToString() => path;
}
