using Riftbridge.Engine;

namespace Morwick.PlayerPreferences;

/// <summary>
/// A typed value under a fixed key: a missing key is written with the initial value on first read,
/// every write saves and raises <see cref="Changed"/>, and an installed hook replaces the store.
/// </summary>
public abstract class PlayerPreference<T>
{
    public Action<T>? Changed;
    public readonly string key;
    public readonly T initial;

    protected PlayerPreference(string key, T initial)
    {
        this.key = key;
        this.initial = initial;
    }

    protected abstract IExternalPlayerPrefsHook<T>? Hook { get; }

    public T value
    {
        get
        {
            var hook = Hook;
            if (hook is not null)
            {
                if (hook.GetValue(key, out var hooked))
                {
                    return hooked;
                }

                value = initial;
                return initial;
            }

            if (!PreferenceStore.HasKey(key))
            {
                Write(initial);
                PreferenceStore.Save();
            }

            return Read();
        }
        set
        {
            var hook = Hook;
            if (hook is not null)
            {
                hook.SetValue(key, value);
            }
            else
            {
                Write(value);
                PreferenceStore.Save();
            }

            Changed?.Invoke(value);
        }
    }

    public bool hasKey => Hook?.hasKey(key) ?? PreferenceStore.HasKey(key);

    protected abstract T Read();

    protected abstract void Write(T v);
}
