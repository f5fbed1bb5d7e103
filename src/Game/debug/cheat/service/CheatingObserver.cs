using System.Collections;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>A flag kept in the player preferences ("IsCheater") that marks a player as a cheater, with its change event.</summary>
public sealed class CheatingObserver : InitializationBehaviour
{
    public const string isCheaterKey = "IsCheater";

    public event Action<bool>? IsCheaterChanged;
    private bool isCheater;
    private PlayerPreferences.Bool? isCheaterPreferences;

    protected override IEnumerable AwakeEx()
    {
        isCheaterPreferences = new PlayerPreferences.Bool(isCheaterKey, false);
        isCheater = isCheaterPreferences.value;
        return base.AwakeEx();
    }

    public bool IsCheater
    {
        get => isCheater;
        set
        {
            if (value == isCheater) return;
            isCheater = value;
            if (isCheaterPreferences is not null) isCheaterPreferences.value = value;
            Log.Info("IsCheaterChanged to " + (value ? "True" : "False"));
            IsCheaterChanged?.Invoke(value);
        }
    }
}
