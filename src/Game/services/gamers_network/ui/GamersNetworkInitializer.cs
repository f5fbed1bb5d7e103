/*
 * Decides from one stored integer whether to start the game services. AwakeEx reads it once the
 * base has finished, and the service's sign-in and sign-out events write it while this component
 * is enabled. The sign-in button stores DontStart before its attempt, so a sign-in that never
 * succeeds does not start the services at the next launch.
 */
using System.Collections;
using Morwick.PlayerPreferences;
using Riftbridge.Engine;

namespace Morwick.GamersNetwork;

/// <summary>
/// Starts the game services at launch when the player was signed in at the end of the last run (or, with
/// <see cref="initAtFirstStart"/>, at the very first launch), and remembers each sign-in and sign-out for the next.
/// </summary>
public sealed class GamersNetworkInitializer : InitializationBehaviour
{
    public const string registryKey = "CallGamersNetworkInitialisationOnStartup";

    public new enum State
    {
        Undefined = 0,
        Start = 1,
        DontStart = 2,
    }

    public bool initAtFirstStart;
    private readonly Int stored = new(registryKey, 0);
    private readonly Action authenticated, loggedOut;
    /// <summary>
    /// Kept so that disabling detaches from the same instance that enabling attached to, whatever
    /// DoesInstanceExist answers by then.
    /// </summary>
    private GamersNetwork? subscribedTo;

    public GamersNetworkInitializer()
    {
        authenticated = () => Store(State.Start);
        loggedOut = () => Store(State.DontStart);
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        InitializeOnAndroid();
    }

    public void InitializeOnAndroid()
    {
        var value = PreferenceStore.HasKey(registryKey) ? stored.value : 0;
        // A missing key, 0 and negative values count as Undefined. A value above 2 matches neither
        // branch below, so nothing starts.
        var state = value <= 0 ? State.Undefined : (State)value;
        Log.Info("GamersNetworkInstantiation: state = " + state);
        if (state == State.Undefined)
        {
            if (!initAtFirstStart) return;
            // Stored before Initialize, because a sign-in that succeeds during that call stores
            // Start, which a later write would overwrite.
            Store(State.DontStart);
            GamersNetwork.Initialize();
        }
        else if (state == State.Start)
        {
            GamersNetwork.Initialize();
        }
    }

    public void OnGamersNetworkButtonClicked() => Store(State.DontStart);

    private void Store(State state) => stored.value = (int)state;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        subscribedTo = GamersNetwork.DoesInstanceExist();
        // With no instance at this moment, sign-ins and sign-outs go unrecorded until the
        // component is enabled again.
        if (subscribedTo is null) return;
        subscribedTo.OnPlayerAuthenticated += authenticated;
        subscribedTo.OnPlayerLoggedOut += loggedOut;
    }

    protected override void OnDisableEx()
    {
        if (subscribedTo is not null)
        {
            subscribedTo.OnPlayerAuthenticated -= authenticated;
            subscribedTo.OnPlayerLoggedOut -= loggedOut;
            subscribedTo = null;
        }
        base.OnDisableEx();
    }
}
