namespace Riftbridge.Engine;

/// <summary>What the game runs on. Values are fixed: new ones are appended, never renumbered.</summary>
public enum RuntimePlatform
{
    LinuxPlayer = 0,
    WindowsPlayer = 1,
    OSXPlayer = 2,
    Android = 3,
    IPhonePlayer = 4,
    WebGLPlayer = 5,
    OSXEditor = 6,
    WindowsEditor = 7,
    WSAPlayerX86 = 8,
    WSAPlayerX64 = 9,
    WSAPlayerARM = 10,
    XboxOne = 11,
    PS4 = 12,
    Switch = 13,
}
