/*
 * Records whether a director is playing; a new one starts Paused.
 */
namespace Riftbridge.Engine.Animation;

public enum PlayState
{
    Paused = 0,
    Playing = 1,
}
