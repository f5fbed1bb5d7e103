using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>
/// Entry points of the level editor's validation that the simulation driver calls once after each
/// world start. The editor attaches its validation to <see cref="Validate"/>; without an editor
/// nothing is validated.
/// </summary>
public static class LevelEditorValidator
{
    static LevelEditorValidator() => EngineState.RegisterReset(() =>
    {
        Validate = null;
        BeforeValidation = null;
    });

    public enum ValidationState
    {
        ValidationRequired = 0,
        ValidForPublishing = 1,
        ValidForTesting = 2,
        Invalid = 3,
    }

    /// <summary>(bridges too, threshold): the editor's validation.</summary>
    public static event Action<bool, ValidationState>? Validate;

    public static event Action? BeforeValidation;

    public static void ValidateAll(ValidationState threshold) => Run(true, threshold);

    public static void ValidateLevelOnly(ValidationState threshold) => Run(false, threshold);

    private static void Run(bool withBridges, ValidationState threshold)
    {
        BeforeValidation?.Invoke();
        if (Validate is null)
        {
            Log.Info("No level editor validation is attached; the level is not validated.");
            return;
        }
        Validate(withBridges, threshold);
    }
}
