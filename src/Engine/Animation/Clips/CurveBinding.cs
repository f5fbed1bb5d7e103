namespace Riftbridge.Engine.Animation;

/// <summary>
/// What one curve of a clip drives: the object at <see cref="Path"/> below the animated root ("" is the root
/// itself, "a/b" a path of child names), the component <see cref="Type"/> found there, and the member named
/// <see cref="PropertyName"/>: a field or property ("LocalPosition.x", "Enabled", "color.a"), "active" on
/// <see cref="SceneObject"/>, or "material.NAME" (".r/.g/.b/.a" a colour, ".x/.y/.z/.w" a vector) on an
/// <see cref="Rendering.IMaterialPropertyTarget"/>.
/// </summary>
public readonly record struct CurveBinding(string Path, Type Type, string PropertyName);
