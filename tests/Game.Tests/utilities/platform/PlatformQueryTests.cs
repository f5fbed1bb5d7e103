/*
 * Covers the small platform queries: mapping a runtime platform to the framework's own enum,
 * screen density, command line parsing, and the string, type and stream wrappers. Most tests pass
 * the platform in explicitly, while the parameterless overloads answer for the build under test.
 * Screen and CommandLineHelper hold static state, so the tests set the values they need before
 * asking.
 */
using Morwick;
using Riftbridge.Engine;
using Xunit;
using P = Morwick.PlatformHelper.Platform;

namespace Riftbridge.Game.Tests.Utilities.Platform;

public class PlatformQueryTests : EngineStateTest
{
    /// <summary>
    /// The mapping is many to one: both editors become Editor and the three WSA processor variants
    /// become WSA.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, P.Linux)]
    [InlineData(RuntimePlatform.WindowsPlayer, P.Windows)]
    [InlineData(RuntimePlatform.OSXPlayer, P.Mac)]
    [InlineData(RuntimePlatform.Android, P.Android)]
    [InlineData(RuntimePlatform.IPhonePlayer, P.Ios)]
    [InlineData(RuntimePlatform.WebGLPlayer, P.WebGL)]
    [InlineData(RuntimePlatform.OSXEditor, P.Editor)]
    [InlineData(RuntimePlatform.WindowsEditor, P.Editor)]
    [InlineData(RuntimePlatform.WSAPlayerX86, P.WSA)]
    [InlineData(RuntimePlatform.WSAPlayerX64, P.WSA)]
    [InlineData(RuntimePlatform.WSAPlayerARM, P.WSA)]
    [InlineData(RuntimePlatform.XboxOne, P.XBoxOne)]
    [InlineData(RuntimePlatform.Switch, P.Switch)]
    public void RuntimePlatformsMapToFrameworkPlatforms(RuntimePlatform runtime, P expected) =>
        Assert.Equal(expected, PlatformHelper.GetPlatform(runtime));

    [Fact]
    public void AnUnmappedPlatformLogsAndThrows()
    {
        // 999 has no enum name, so the message shows the number. The error must be logged before
        // the exception leaves the method.
        Assert.Throws<NotImplementedException>(() => PlatformHelper.GetPlatform((RuntimePlatform)999));
        Assert.Equal(["Runtime platform 999 is not mapped to a platform!"], Errors);
    }

    [Fact]
    public void TheConsolePlayerWithoutAFrameworkNameLogsAndThrows()
    {
        // PS4 is a defined runtime value, so here the message carries its name, but the outcome is
        // the same as for an undefined one.
        Assert.Throws<NotImplementedException>(() => PlatformHelper.GetPlatform(RuntimePlatform.PS4));
        Assert.Equal(["Runtime platform PS4 is not mapped to a platform!"], Errors);
    }

    [Theory]
    [InlineData(RuntimePlatform.WindowsEditor, true)]
    [InlineData(RuntimePlatform.OSXEditor, true)]
    [InlineData(RuntimePlatform.WSAPlayerARM, true)]
    [InlineData(RuntimePlatform.XboxOne, false)]
    [InlineData(RuntimePlatform.Switch, false)]
    public void EditorsAndStorePlayersHaveAMouseConsolesDoNot(RuntimePlatform runtime, bool mouse) =>
        Assert.Equal(mouse, PlatformHelper.IsPlatformWithMouse(runtime));

    [Fact]
    public void TheDesktopBuildAnswersForADesktop()
    {
        // The parameterless queries must agree with this build target, so the expectations below
        // hold only for a Linux build.
        Assert.Equal(P.Linux, PlatformHelper.GetBuildTargetPlatform());
        Assert.False(PlatformHelper.IsMobilePlatform());
        Assert.False(PlatformHelper.IsPlatformWithTouchPad());
        Assert.True(PlatformHelper.IsStandalonePlatform());
        Assert.True(PlatformHelper.IsPlatformWithMouse());
        Assert.False(PlatformHelper.IsEditorPlatform());
        Assert.True(PlatformHelper.IsEditorPlatform(RuntimePlatform.OSXEditor));
        Assert.True(PlatformHelper.IsEditorPlatform(RuntimePlatform.WindowsEditor));
        Assert.False(PlatformHelper.IsEditorPlatform(RuntimePlatform.WindowsPlayer));
        Assert.True(PlatformHelper.IsMobilePlatform(RuntimePlatform.Android));
        Assert.False(PlatformHelper.IsStandalonePlatform(RuntimePlatform.IPhonePlayer));
        Assert.False(PlatformHelper.IsPlatformWithMouse(RuntimePlatform.IPhonePlayer));
        // The list order matters as well as its length, since Editor has to sit at index 0.
        Assert.Equal(13, PlatformHelper.PlatfomStrings.Count);
        Assert.Equal(P.Editor, PlatformHelper.PlatfomStrings[0]);
    }

    [Fact]
    public void ScreenDensity()
    {
        Screen.Width = 1080;
        // A reported density of zero counts as unknown. Android then falls back to 180 dots per
        // inch, about 70.87 per centimetre.
        Screen.Dpi = 0f;
        Assert.Equal(180f / 2.54f, ScreenDimension.GetDotsPerCentimeter(P.Android), 4);
        Screen.Dpi = 254f;
        Assert.Equal(100f, ScreenDimension.GetDotsPerCentimeter(P.Android), 4);
        // Linux ignores the reported 254 and scales 175 by width over 1920. At 1080 pixels that is
        // 98.44 dots per inch, or about 38.75 per centimetre.
        Assert.Equal(1080f * 175f / 1920f / 2.54f, ScreenDimension.GetDotsPerCentimeter(P.Linux), 4);

        Screen.Width = 4000;
        Assert.Equal(320f, ScreenDimension.GetDefaultDPI(P.Switch));
        Screen.Width = 1920;
        Assert.Equal(175f, ScreenDimension.GetDefaultDPI(P.Windows));
        // At 1920 pixels the default is exactly 175 dots per inch, or 68.9 per centimetre, which
        // makes the screen about 27.87 cm wide.
        Assert.Equal(1920f / (175f / 2.54f), ScreenDimension.GetScreenWidthInCm(), 3);
    }

    [Fact]
    public void CommandLineParametersAndArguments()
    {
        // The list mixes both prefixes, / and -, with both separators, = and :, plus a quoted
        // value, a switch without a value and two plain arguments. The leading program entry must
        // count as neither.
        CommandLineHelper.commandLineArgs = ["program", "/Level=3", "-Quiet", "file.txt", "-name:\"Big Bridge\"", "-scale=1.5", "second"];

        Assert.True(CommandLineHelper.Exists("level"));
        Assert.True(CommandLineHelper.Exists("Quiet"));
        Assert.False(CommandLineHelper.Exists("program"));
        Assert.True(CommandLineHelper.GetParam("level", out int level));
        Assert.Equal(3, level);
        // A switch without a value exists but yields no parameter, so Exists and GetParam differ
        // for the same name.
        Assert.False(CommandLineHelper.GetParam("quiet", out string _));
        Assert.True(CommandLineHelper.GetParam("NAME", out string name));
        Assert.Equal("Big Bridge", name);
        // The name is present, but "Big Bridge" does not parse as an int, so the typed lookup
        // fails without throwing.
        Assert.False(CommandLineHelper.GetParam("name", out int _));
        Assert.False(CommandLineHelper.GetParam("missing", out string _));
        // Plain arguments get their own zero-based index: "second" is 1 although it sits at
        // position 6 of the raw list.
        Assert.Equal(2, CommandLineHelper.GetArgumentCount());
        Assert.True(CommandLineHelper.GetArgument(0, out var first));
        Assert.Equal("file.txt", first);
        Assert.True(CommandLineHelper.GetArgument(1, out var second));
        Assert.Equal("second", second);
        Assert.False(CommandLineHelper.GetArgument(2, out _));
    }

    [Fact]
    public void TextAndTypeWrappers()
    {
        Assert.False(WinRTString.Compare("abc", "ABC", false));
        Assert.True(WinRTString.Compare("abc", "ABC", true));
        Assert.Equal("1-2", WinRTString.Format("{0}-{1}", 1, 2));
        // The base type comes first: a Component variable can hold a Transform, but not the
        // reverse.
        Assert.True(WinRTHelper.IsAssignableFrom(typeof(Component), typeof(Transform)));
        Assert.False(WinRTHelper.IsAssignableFrom(typeof(Transform), typeof(Component)));
        // StreamReader decodes as UTF-8 by default, so the umlaut and the sharp s survive only if
        // the stream is UTF-8 and positioned at its start.
        using var reader = new StreamReader(WSAHelper.stringToStream("grüß"));
        Assert.Equal("grüß", reader.ReadToEnd());
    }
}
