/*
 * Single-bit flags that InitializationBehaviour combines in one field.
 */
namespace Morwick;

[Flags]
public enum InitializationBehaviourState : byte
{
    None = 0,
    IsEnabledInHierarchy = 1,
    WasEnabled = 2,
    IsChangeOverride = 4,
    SentStateChanged = 8,
}
