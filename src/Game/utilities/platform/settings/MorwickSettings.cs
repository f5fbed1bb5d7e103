/*
 * Exposes each switch as a static property over a Saved struct, which holds the store key and the
 * cached value. The default sits in the getter, not in the struct, and is passed along on every
 * read. A registered reset empties all the caches together.
 */
namespace Morwick;

/// <summary>The framework's own switches, cached for the life of the process.</summary>
public static class MorwickSettings
{
    /// <summary>
    /// These structs change themselves when read or set, so the fields must not be readonly: the
    /// calls would then work on a copy and the cached value would be lost.
    /// </summary>
    private static SavedBool _debugInjection = new("DebugInjection");
    private static SavedString _debugInjectionPaths = new("DebugInjectionPaths");
    private static SavedBool _poolingEnabled = new("PoolingEnabled");
    private static SavedBool _detailedProfiling = new("DetailedProfiling");
    private static SavedBool _hideImplentationDetails = new("HideImplentationDetails");
    private static SavedBool _showPrefabShadowCollapseConfirmationDialog = new("ShowPrefabShadowCollapseConfirmationDialog");

    static MorwickSettings() => FrameworkState.RegisterReset(ForgetCachedValues);

    public static bool debugInjection
    {
        get => _debugInjection.Get(false);
        set => _debugInjection.Set(value);
    }

    public static string debugInjectionPaths
    {
        get => _debugInjectionPaths.Get(string.Empty);
        set => _debugInjectionPaths.Set(value);
    }

    public static bool poolingEnabled
    {
        // On unless the store says otherwise, unlike most switches here.
        get => _poolingEnabled.Get(true);
        set => _poolingEnabled.Set(value);
    }

    public static bool detailedProfiling
    {
        get => _detailedProfiling.Get(false);
        set => _detailedProfiling.Set(value);
    }

    public static bool hideImplentationDetails
    {
        get => _hideImplentationDetails.Get(true);
        set => _hideImplentationDetails.Set(value);
    }

    public static bool showPrefabShadowCollapseConfirmationDialog
    {
        get => _showPrefabShadowCollapseConfirmationDialog.Get(false);
        set => _showPrefabShadowCollapseConfirmationDialog.Set(value);
    }

    /// <summary>Forgets the cached values so the next reads go to the store again (tests reset the store).</summary>
    internal static void ForgetCachedValues()
    {
        // Null means not yet read; the key stays in place. A new switch needs its own line here,
        // or its old value survives a reset.
        _debugInjection.value = null;
        _debugInjectionPaths.value = null;
        _poolingEnabled.value = null;
        _detailedProfiling.value = null;
        _hideImplentationDetails.value = null;
        _showPrefabShadowCollapseConfirmationDialog.value = null;
    }
}
