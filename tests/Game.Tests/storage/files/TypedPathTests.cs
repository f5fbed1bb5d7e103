/*
 * Pins down how typed paths are built, joined with + and taken apart again. Constructors turn
 * backslashes into slashes and check the text, the + operators put a slash or a dot between two
 * parts, and the accessors cut the text at its last slash or dot. Further tests cover what is
 * refused: plain text in a join, relative paths that climb out, and file names of more than one
 * segment. The checks work on text alone and need no files on disk.
 */
using Morwick;
using Xunit;

namespace Riftbridge.Game.Tests.Storage.Files;

public class TypedPathTests
{
    [Fact]
    public void BackslashesBecomeSlashes()
    {
        Assert.Equal("C:/Users/x", new AbsoluteDirectory(@"C:\Users\x").ToString());
    }

    [Fact]
    public void JoinsAndAccessors()
    {
        AbsoluteFileWithExtension file = new AbsoluteDirectory("base") + new RelativeDirectory("LevelEditor") + new FilenameWithExtension("preview.png");
        Assert.Equal("base/LevelEditor/preview.png", file.path);
        Assert.Equal("base/LevelEditor", file.absoluteDirectory.path);
        Assert.Equal("preview.png", file.filenameWithExtension.path);
        Assert.Equal("preview", file.filenameWithoutExtension.path);
        Assert.Equal("png", file.fileExtension.path);

        Assert.Equal("a/b.bytes", (new AbsoluteFileWithoutExtension("a/b") + new FileExtension("bytes")).path);
        FilenameWithExtension name = new FilenameWithoutExtension("name") + new FileExtension("png");
        Assert.Equal("name.png", name.path);
        RelativeFileWithoutExtension relative = new RelativeDirectory("x") + (new RelativeDirectory("y") + new FilenameWithoutExtension("z"));
        Assert.Equal("x/y/z", relative.path);
        Assert.Equal("x/y", relative.directory.path);
        // The join adds its slash without looking at the left side, so a trailing slash there ends
        // up doubled.
        Assert.Equal("a//b", (new RelativeDirectory("a/") + new RelativeDirectory("b")).path);
    }

    /// <summary>
    /// The cut ignores slashes: in "dir.old/file" the last dot sits in the folder name, so the
    /// extension comes out as "old/file".
    /// </summary>
    [Fact]
    public void ExtensionIsTakenAfterTheLastDotEvenInTheDirectory()
    {
        Assert.Equal("old/file", new AbsoluteFileWithExtension("dir.old/file").fileExtension.path);
    }

    /// <summary>
    /// Assert.Throws wants the exact exception type, so ArgumentException and its subclass
    /// ArgumentOutOfRangeException are separate outcomes here. "/x" fails on its directory because
    /// nothing is left before the slash, and an AbsoluteDirectory may not be empty. In "d.x/readme"
    /// the last dot comes before the last slash, so no name can be cut between them.
    /// </summary>
    [Fact]
    public void ConstructorRules()
    {
        Assert.Throws<ArgumentException>(() => new FilenameWithExtension("name"));
        Assert.Throws<ArgumentException>(() => new FilenameWithoutExtension("a.b"));
        Assert.Equal("", new FileExtension("").path);
        Assert.Throws<ArgumentException>(() => new AbsoluteDirectory(""));
        Assert.Throws<ArgumentException>(() => new RelativeFileWithExtension(null!));
        Assert.Throws<ArgumentException>(() => new AbsoluteFileWithoutExtension("/x").absoluteDirectory);
        Assert.Throws<ArgumentOutOfRangeException>(() => new RelativeFileWithoutExtension("x").directory);
        Assert.Throws<ArgumentOutOfRangeException>(() => new RelativeFileWithExtension("d.x/readme").filenameWithoutExtension);
    }

    [Fact]
    public void MixingWithTextAlwaysFails()
    {
        var directory = new AbsoluteDirectory("base");
        var error = Assert.Throws<InvalidOperationException>(() => directory + "x");
        Assert.Equal("Trying to add string to Morwick.AbsoluteDirectory!", error.Message);
        Assert.Throws<InvalidOperationException>(() => "x" + new FileExtension("png"));
    }

    /// <summary>
    /// Climbing is judged over the whole path: "a/../../x" goes one level down and two up, so it
    /// ends above its start. The last assertion shows that the constructor refuses such text by
    /// itself, before any join.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("a/../../x")]
    [InlineData(@"a\..\..\x")]
    [InlineData("..")]
    [InlineData("/etc")]
    public void RelativePathsCannotLeaveTheFolderTheyAreJoinedTo(string text)
    {
        Assert.Throws<ArgumentException>(() => new RelativeDirectory("Levels") + new RelativeDirectory(text));
        Assert.Throws<ArgumentException>(() => new AbsoluteDirectory("/data") + new RelativeFileWithExtension(text + "/x.level").filenameWithExtension);
        Assert.Throws<ArgumentException>(() => new RelativeFileWithoutExtension(text));
    }

    [Theory]
    [InlineData("../x.level")]
    [InlineData("sub/x.level")]
    [InlineData(@"sub\x.level")]
    [InlineData("..")]
    public void FileNamesAreOneSegment(string text)
    {
        Assert.Throws<ArgumentException>(() => new AbsoluteDirectory("/data/Levels") + new FilenameWithExtension(text));
    }

    /// <summary>
    /// A segment is refused for being "..", not for containing it, so "..hidden" and "a..b.level"
    /// pass. A "." segment is kept in the text as written rather than folded away.
    /// </summary>
    [Fact]
    public void DotsInsideNamesAreStillFine()
    {
        Assert.Equal("Levels/..hidden/a..b.level", (new RelativeDirectory("Levels") + new RelativeDirectory("..hidden") + new FilenameWithExtension("a..b.level")).path);
        Assert.Equal("Levels/./x", (new RelativeDirectory("Levels") + new RelativeDirectory("./x")).path);
    }
}
