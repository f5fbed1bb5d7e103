using System.Numerics;
using System.Text.RegularExpressions;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Morwick;

/// <summary>
/// The single road for creating scene objects from templates: under the initializer lock with the
/// template held inactive, so no component of the copy wakes before it is parented, placed and
/// named; then activated by rule (at the final unlock when an outer lock is held). Creation and
/// destruction go through the object pool.
/// </summary>
public static partial class SceneObjectHelper
{
    public const string InstanceNamePrefix = "°";
    public const string EngineClonePostfix = "(Clone)";

    private static readonly Func<SceneObject, SceneObject> PooledCreation = static t => ObjectPoolController.Instantiate(t);

    private static readonly Func<SceneObject, SceneObject> IdentityCreation = static t => t;

    public static SceneObject Instantiate(SceneObject template, Transform? parent = null, Vector3? localPosition = null,
        Quaternion? localRotation = null, Vector3? localScale = null, string? name = null,
        ActivationType active = ActivationType.AlwaysActivate)
    {
        return UpdateInstance(template, PooledCreation, parent, localPosition, localRotation, localScale, name, active);
    }

    /// <summary>Like <see cref="Instantiate"/>, but an unnamed instance keeps the template's plain name.</summary>
    public static SceneObject InstantiateLateLoaded(SceneObject template, Transform? parent, Vector3? localPosition = null,
        Quaternion? localRotation = null, Vector3? localScale = null, string? name = null,
        ActivationType active = ActivationType.AlwaysActivate)
    {
        if (string.IsNullOrEmpty(name))
        {
            name = template.Name;
        }

        return UpdateInstance(template, PooledCreation, parent, localPosition, localRotation, localScale, name, active);
    }

    /// <summary>Creates the object laid out as a user-interface rectangle; the template must carry a <see cref="RectTransform"/>.</summary>
    public static SceneObject InstantiateWithRectTransform(SceneObject template, Transform? parent, Vector2 pivot, Vector2 anchorMin,
        Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Quaternion? rotation = null, Vector3? localScale = null,
        string? name = null, ActivationType active = ActivationType.AlwaysActivate)
    {
        return UpdateInstance(template, PooledCreation, parent, pivot, anchorMin, anchorMax, anchoredPosition, sizeDelta, rotation,
            localScale, name, active);
    }

    /// <summary>A new empty object; it is active at once, also while an outer lock is held.</summary>
    public static SceneObject CreateEmpty(string? name, Transform? parent = null, Vector3? localPosition = null,
        Quaternion? localRotation = null, Vector3? localScale = null) =>
        UpdateInstance(new SceneObject(), IdentityCreation, parent, localPosition, localRotation, localScale, name,
            ActivationType.AlwaysActivate);

    public static SceneObject UpdateInstance(SceneObject template, Func<SceneObject, SceneObject> create, Transform? parent,
        Vector3? localPosition, Quaternion? localRotation, Vector3? localScale, string? name, ActivationType active) =>
        Create(template, create, parent, name, active, instance =>
        {
            var templatePose = template.Transform;
            var transform = instance.Transform;
            if (transform is RectTransform rect)
            {
                var position = localPosition ?? templatePose.LocalPosition;
                rect.AnchoredPosition = new Vector2(position.X, position.Y);
            }
            else
            {
                transform.LocalPosition = localPosition ?? templatePose.LocalPosition;
            }

            transform.LocalRotation = localRotation ?? templatePose.LocalRotation;
            transform.LocalScale = localScale ?? templatePose.LocalScale;
        });

    public static SceneObject UpdateInstance(SceneObject template, Func<SceneObject, SceneObject> create, Transform? parent,
        Vector2 pivot, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Quaternion? rotation,
        Vector3? localScale, string? name, ActivationType active) =>
        Create(template, create, parent, name, active, instance =>
        {
            // A transform cannot be swapped on an existing object here, so the template must bring the rectangle.
            if (instance.Transform is not RectTransform rect)
            {
                throw new InvalidOperationException(
                    "The template " + StringHelper.Quoted(template.Name) + " has no rectangle transform to lay out.");
            }

            rect.Pivot = pivot;
            rect.AnchorMin = anchorMin;
            rect.AnchorMax = anchorMax;
            rect.AnchoredPosition = anchoredPosition;
            rect.SizeDelta = sizeDelta;
            rect.LocalRotation = rotation ?? template.Transform.LocalRotation;
            rect.LocalScale = localScale ?? template.Transform.LocalScale;
        });

    /// <summary>True when the object left the hierarchy at once (back into its pool); false when it goes at the end of the frame.</summary>
    public static bool Destroy(SceneObject obj) => ObjectPoolController.Destroy(obj);

    public static void DestroyImmediate(SceneObject obj) => ObjectPoolController.DestroyImmediate(obj);

    /// <summary>Cube(Clone) becomes °Cube; °Cube stays; Cube(Clone)12 becomes °Cube(Clone)12.</summary>
    public static void FixInstanceName(SceneObject obj)
    {
        var name = obj.Name;
        if (StringHelper.EndsWithFast(name, EngineClonePostfix))
        {
            name = name[..^EngineClonePostfix.Length];
        }

        if (!StringHelper.StartsWithFast(name, InstanceNamePrefix))
        {
            name = InstanceNamePrefix + name;
        }

        obj.Name = name;
    }

    public static string GetInstanceName(string templateName) => InstanceNamePrefix + templateName;

    public static string GetInstanceName(SceneObject template) => GetInstanceName(template.Name);

    /// <summary>The integer at the end of the object's name.</summary>
    /// <exception cref="InvalidOperationException">The name does not end in digits.</exception>
    public static int ParseIntPostfix(SceneObject obj)
    {
        var match = IntPostfix().Match(obj.Name);
        if (!match.Success)
        {
            throw new InvalidOperationException("The SceneObject does not carry an integer postfix in its name!");
        }

        return int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The name without its trailing digits (Lamp07 gives Lamp).</summary>
    /// <exception cref="InvalidOperationException">The name is digits only.</exception>
    public static string ParseNameWithoutPostfix(SceneObject obj)
    {
        var match = NameBeforePostfix().Match(obj.Name);
        if (!match.Success)
        {
            throw new InvalidOperationException("The SceneObject does not carry a name!");
        }

        return match.Groups[1].Value;
    }

    [GeneratedRegex("([0-9]+)$", RegexOptions.IgnoreCase)]
    private static partial Regex IntPostfix();

    [GeneratedRegex("([^0-9]+)[0-9]*$", RegexOptions.IgnoreCase)]
    private static partial Regex NameBeforePostfix();

    private static SceneObject Create(SceneObject template, Func<SceneObject, SceneObject> create, Transform? parent, string? name,
        ActivationType active, Action<SceneObject> place)
    {
        ArgumentNullException.ThrowIfNull(template);
        var templateWasActive = template.ActiveSelf;
        if (templateWasActive)
        {
            template.SetActive(false);
        }

        try
        {
            SceneObject instance;
            using (Initializer.Lock())
            {
                instance = create(template);
                if (parent is not null)
                {
                    instance.Transform.SetParent(parent, keepWorldPose: false);
                }

                place(instance);
                if (!string.IsNullOrEmpty(name))
                {
                    instance.Name = name;
                }
                else
                {
                    FixInstanceName(instance);
                }
            }

            if (active == ActivationType.AlwaysActivate || (active == ActivationType.OnlyIfPrefabIsActive && templateWasActive))
            {
                Initializer.ActivateOnUnlock(instance);
            }

            return instance;
        }
        finally
        {
            if (templateWasActive && EngineObject.IsAliveObject(template) && !template.ActiveSelf)
            {
                template.SetActive(true);
            }
        }
    }
}
