/*
 * A click is first recorded with the game tracker and then starts the share; either service may be
 * null, and the other step still runs.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.Services;

/// <summary>Tells analytics of the share, then shares.</summary>
public sealed class ShareButton : MwButton
{
    private Sharing? sharing;
    private GameTracker? gameTracker;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out sharing), GetService(out gameTracker));
    }

    protected override void OnClicked()
    {
        gameTracker?.TrackShared();
        sharing?.Share();
    }
}
