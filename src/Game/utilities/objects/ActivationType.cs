namespace Morwick;

/// <summary>Whether a created object is activated.</summary>
public enum ActivationType
{
    OnlyIfPrefabIsActive = 0,
    AlwaysActivate = 1,
    AlwaysDeactivate = 2,
}
