/*
 * Pins, as a table, how each listed runtime platform answers the questions about mouse, touch pad
 * and mobile. The platform is passed as an argument, so the test needs no engine and does not
 * depend on the machine it runs on. Only the X86 and X64 store players change their touch pad
 * answer with the multi-touch flag, and only the ARM one counts as both a mouse and a mobile
 * platform. WebGLPlayer and XboxOne answer no throughout.
 */
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Framework.Extensions;

public class PlatformQuestionTests
{
    [Theory]
    // platform, mouse, touch pad (multi-touch off), touch pad (multi-touch on), mobile
    [InlineData(RuntimePlatform.WindowsEditor, true, false, false, false)]
    [InlineData(RuntimePlatform.OSXEditor, true, false, false, false)]
    [InlineData(RuntimePlatform.WindowsPlayer, true, false, false, false)]
    [InlineData(RuntimePlatform.OSXPlayer, true, false, false, false)]
    [InlineData(RuntimePlatform.LinuxPlayer, true, false, false, false)]
    [InlineData(RuntimePlatform.WSAPlayerX86, true, false, true, false)]
    [InlineData(RuntimePlatform.WSAPlayerX64, true, false, true, false)]
    [InlineData(RuntimePlatform.WSAPlayerARM, true, true, true, true)]
    [InlineData(RuntimePlatform.IPhonePlayer, false, true, true, true)]
    [InlineData(RuntimePlatform.Android, false, true, true, true)]
    [InlineData(RuntimePlatform.WebGLPlayer, false, false, false, false)]
    [InlineData(RuntimePlatform.XboxOne, false, false, false, false)]
    public void PlatformsAnswerForMouseTouchPadAndMobile(RuntimePlatform platform, bool mouse, bool touchPad,
        bool touchPadWithMultiTouch, bool mobile)
    {
        Assert.Equal(mouse, EngineExtensions.IsPlatformWithMouse(platform));
        Assert.Equal(touchPad, EngineExtensions.IsPlatformWithTouchPad(platform, multiTouchEnabled: false));
        Assert.Equal(touchPadWithMultiTouch, EngineExtensions.IsPlatformWithTouchPad(platform, multiTouchEnabled: true));
        Assert.Equal(mobile, EngineExtensions.IsMobilePlatform(platform));
    }
}
