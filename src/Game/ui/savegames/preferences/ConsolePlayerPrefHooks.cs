/*
 * Redirects typed preference reads and writes to ConsolePlayerPrefsProfile through four hooks, for
 * bool, float, int and string. ConsoleHook<T> holds the shared lookup, fallback and logging, while
 * the sealed types supply the default value and the typed read and write. For each type Init has
 * to run before HookIn, because HookIn only assigns the static instance and does not create it.
 * HookOut clears the hook again but keeps the instance for a later HookIn.
 */
using Morwick;
using Morwick.PlayerPreferences;
using Riftbridge.Engine;

/// <summary>
/// Hooks that send the typed player preferences into the profile instead of the engine's store.
/// Nothing installs them on the desktop; a platform without a preference store would call Init and HookIn.
/// </summary>
public class ConsolePlayerPrefHooks : Component
{
    public const string NoProfileMessage = "No ConsolePlayerPrefsProfile found! Make sure ConsolePlayerPrefsProfile exists!";

    /// <summary>
    /// Clearing the instances lets the next Init build new hooks, since its ??= would otherwise
    /// keep the old ones.
    /// </summary>
    static ConsolePlayerPrefHooks() => FrameworkState.RegisterReset(() =>
    {
        ConsoleBool.instance = null;
        ConsoleFloat.instance = null;
        ConsoleInt.instance = null;
        ConsoleString.instance = null;
    });

    /// <summary>The shared behaviour of the four hooks: the profile is looked up on every use.</summary>
    public abstract class ConsoleHook<T> : IExternalPlayerPrefsHook<T>
    {
        /// <summary>
        /// Returns false when the key is missing; value is assigned even then, because it is an out
        /// parameter.
        /// </summary>
        protected abstract bool TryRead(ConsolePlayerPrefsProfile profile, string key, out T value);

        protected abstract void Write(ConsolePlayerPrefsProfile profile, string key, T value);

        /// <summary>
        /// The value GetValue hands out when there is no profile or the key is missing.
        /// </summary>
        protected abstract T Default { get; }

        /// <summary>
        /// Tests for existence before reading the instance, and logs an error on each call that
        /// finds no profile. Callers therefore only have to handle null.
        /// </summary>
        private static ConsolePlayerPrefsProfile? Profile()
        {
            if (ConsolePlayerPrefsProfile.DoesSingletonInstanceExist)
            {
                return ConsolePlayerPrefsProfile.instance;
            }

            Log.Error(NoProfileMessage);
            return null;
        }

        /// <summary>
        /// A missing profile reads as a missing key, with the error logged by Profile().
        /// </summary>
        public bool hasKey(string key) => Profile() is { } profile && TryRead(profile, key, out _);

        /// <summary>
        /// The result tells a stored value from a fallback: for an int key holding 0 it returns
        /// true with 0, for an unknown key false with 0.
        /// </summary>
        public bool GetValue(string key, out T value)
        {
            if (Profile() is { } profile && TryRead(profile, key, out value))
            {
                return true;
            }

            value = Default;
            // Without a profile, Profile() has already logged, so the key is reported only when a
            // profile was there to search.
            if (ConsolePlayerPrefsProfile.DoesSingletonInstanceExist)
            {
                Log.Error("Key not found: " + key);
            }

            return false;
        }

        /// <summary>
        /// Without a profile the value is dropped and the error from Profile() is the only trace.
        /// </summary>
        public void SetValue(string key, T value)
        {
            if (Profile() is { } profile)
            {
                Write(profile, key, value);
            }
        }
    }

    public sealed class ConsoleBool : ConsoleHook<bool>
    {
        public static ConsoleBool? instance;

        /// <summary>
        /// Repeated calls keep the first instance.
        /// </summary>
        public static void Init() => instance ??= new ConsoleBool();

        /// <summary>
        /// Before Init the instance is null, and assigning it leaves Bool without a hook, just as
        /// HookOut does.
        /// </summary>
        public static void HookIn()
        {
            Bool.hook = instance;
            Log.Info("ConsoleBool hooked in!");
        }

        public static void HookOut()
        {
            Bool.hook = null;
            Log.Info("ConsoleBool hooked out!");
        }

        protected override bool Default => false;

        protected override bool TryRead(ConsolePlayerPrefsProfile profile, string key, out bool value)
        {
            // The nullable result keeps a stored false apart from a missing key: the first gives
            // false and returns true, the second gives false and returns false.
            var stored = profile.GetBool(key);
            value = stored ?? false;
            return stored.HasValue;
        }

        protected override void Write(ConsolePlayerPrefsProfile profile, string key, bool value) => profile.SetBool(key, value);
    }

    public sealed class ConsoleFloat : ConsoleHook<float>
    {
        public static ConsoleFloat? instance;

        public static void Init() => instance ??= new ConsoleFloat();

        public static void HookIn()
        {
            Float.hook = instance;
        }

        public static void HookOut()
        {
            Float.hook = null;
        }

        protected override float Default => 0f;

        protected override bool TryRead(ConsolePlayerPrefsProfile profile, string key, out float value)
        {
            // A stored 0 has a value and so counts as found.
            var stored = profile.GetFloat(key);
            value = stored ?? 0f;
            return stored.HasValue;
        }

        protected override void Write(ConsolePlayerPrefsProfile profile, string key, float value) => profile.SetFloat(key, value);
    }

    public sealed class ConsoleInt : ConsoleHook<int>
    {
        public static ConsoleInt? instance;

        public static void Init() => instance ??= new ConsoleInt();

        public static void HookIn()
        {
            Int.hook = instance;
        }

        public static void HookOut()
        {
            Int.hook = null;
        }

        protected override int Default => 0;

        protected override bool TryRead(ConsolePlayerPrefsProfile profile, string key, out int value)
        {
            var stored = profile.GetInt(key);
            value = stored ?? 0;
            return stored.HasValue;
        }

        protected override void Write(ConsolePlayerPrefsProfile profile, string key, int value) => profile.SetInt(key, value);
    }

    public sealed class ConsoleString : ConsoleHook<string>
    {
        public static ConsoleString? instance;

        public static void Init() => instance ??= new ConsoleString();

        public static void HookIn()
        {
            // Written in full because a bare String could also mean System.String.
            Morwick.PlayerPreferences.String.hook = instance;
        }

        public static void HookOut()
        {
            Morwick.PlayerPreferences.String.hook = null;
        }

        protected override string Default => "";

        protected override bool TryRead(ConsolePlayerPrefsProfile profile, string key, out string value)
        {
            // An empty text counts as missing.
            value = profile.GetString(key) ?? "";
            // After SetValue(key, "") hasKey is false and GetValue logs the key as not found,
            // unlike a stored 0 or false in the other hooks.
            return value.Length > 0;
        }

        protected override void Write(ConsolePlayerPrefsProfile profile, string key, string value) => profile.SetString(key, value);
    }
}
