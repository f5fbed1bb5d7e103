namespace Riftbridge.Engine;

/// <summary>How the game window covers the monitor.</summary>
public enum FullScreenMode
{
    /// <summary>The monitor switches to the game's resolution (and refresh rate).</summary>
    ExclusiveFullScreen,

    /// <summary>A borderless window covering the monitor at the desktop's resolution.</summary>
    FullScreenWindow,

    /// <summary>A window filling the desktop, with its frame.</summary>
    MaximizedWindow,

    Windowed,
}
