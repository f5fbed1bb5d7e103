/*
 * Turns the live objects below a level root into nested records. SerializeHierarchy gathers the
 * outermost template instances, and StartSerializingObject opens a record for each.
 * SerializeObjectAndChildren fills it with the values of the instance's own parts and opens child
 * records for the instances nested inside. GetChildrenWhenPrefabInstance drives each step by
 * telling own parts, foreign instances and plain folders apart. Placeholders are collapsed during
 * the capture and expanded again before listeners are told.
 */
using System.Text;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Levels;

/// <summary>
/// Captures the live level-object hierarchy under the level-objects root back into level data: one record per
/// template instance with its folder path and template name, local pose, marked component values and the
/// template instances inside it. The inverse of the level build.
/// </summary>
public static partial class LevelDataSerialization
{
    /// <summary>
    /// Selects children by comparing their nearest RuntimePrefabInstance with the parent's: the
    /// same one means a part of the parent's instance, a different one means a nested instance.
    /// </summary>
    public enum ChildrenGatherMode
    {
        All = 0,
        SamePrefabAsRoot = 1,
        DifferentPrefabThanRoot = 2,
    }

    private static Action? hierarchySerialized;

    /// <summary>
    /// The reset drops all subscribers, so they have to subscribe again afterwards.
    /// </summary>
    static LevelDataSerialization() => FrameworkState.RegisterReset(() => hierarchySerialized = null);

    public static event Action? HierarchySerialized
    {
        add => hierarchySerialized += value;
        remove => hierarchySerialized -= value;
    }

    /// <summary>
    /// Replaces the content of levelData.levelObjects. Without a root the list ends up empty and
    /// the event is not raised.
    /// </summary>
    public static void SerializeHierarchy(SerializedLevelData levelData, SceneObject? root)
    {
        levelData.levelObjects.Clear();
        if (root is null)
        {
            Log.Error("No Levelobjects Root Object found!");
            return;
        }
        // Placeholder templates are stored as themselves, not as their live instances.
        var shadows = new List<PrefabShadow>();
        root.GetComponentsInChildren(shadows, includeInactive: true);
        var collapsed = new List<PrefabShadow>();
        foreach (var shadow in shadows)
        {
            // Only the placeholders collapsed here are remembered, so one that was already
            // collapsed is not expanded at the end.
            if (!shadow.isExpanded) continue;
            shadow.Collapse();
            collapsed.Add(shadow);
        }
        var gathered = new List<InstantiatedPrefab>();
        GetChildrenWhenPrefabInstance(root, gathered, ChildrenGatherMode.All);
        // The path of each top-level record is taken relative to the root, whose own name is left
        // out.
        foreach (var item in gathered) StartSerializingObject(item, root.Transform, levelData.levelObjects);
        foreach (var shadow in collapsed) shadow.Expand();
        var highlighters = new List<IOutlineHighlighter>();
        root.GetComponentsInChildren(highlighters, includeInactive: true);
        // Has to follow the expanding, because collapsing and expanding swap the renderers that
        // the outlines refer to.
        foreach (var highlighter in highlighters) highlighter.ReinitMaterials();
        hierarchySerialized?.Invoke();
    }

    public static void GetInstantiatedLevelPrefabs(SceneObject root, List<InstantiatedPrefab> result) =>
        GetChildrenWhenPrefabInstance(root, result, ChildrenGatherMode.All);

    private static RuntimePrefabInstance? InstanceRootOf(SceneObject o) => o.GetComponentInParent<RuntimePrefabInstance>(includeInactive: true);

    /// <summary>
    /// Objects count as part of an instance unless tagged otherwise, which is why an untagged
    /// object without a RuntimePrefabInstance above it is treated as an error.
    /// </summary>
    private static bool BelongsToInstance(SceneObject o) => o.GetComponent<NonRuntimePrefabInstanceObject>() is null;

    /// <summary>
    /// Appends matching children to result without clearing it. An object that belongs to an
    /// instance is judged but not entered; a plain folder is not listed, but its content is
    /// searched in its place.
    /// </summary>
    public static void GetChildrenWhenPrefabInstance(SceneObject parent, List<InstantiatedPrefab> result, ChildrenGatherMode mode)
    {
        // A parent that is itself a folder has its children gathered without comparing roots,
        // whichever mode was asked for.
        if (mode != ChildrenGatherMode.All && !BelongsToInstance(parent)) mode = ChildrenGatherMode.All;
        var parentRoot = mode == ChildrenGatherMode.All ? null : InstanceRootOf(parent);
        var transform = parent.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            // Applies only while playing. The object is skipped together with everything below it.
            if (Application.IsPlaying && child.GetComponent<IgnoreBuildModeObjectOnSerialization>() is not null) continue;
            if (BelongsToInstance(child))
            {
                var childRoot = InstanceRootOf(child);
                if (childRoot is null)
                {
                    Log.Error(child.Name + " is missing RuntimePrefabInstance", child);
                    throw new InvalidOperationException(child.Name + " is missing RuntimePrefabInstance");
                }
                var take = mode switch
                {
                    ChildrenGatherMode.SamePrefabAsRoot => ReferenceEquals(childRoot, parentRoot),
                    ChildrenGatherMode.DifferentPrefabThanRoot => !ReferenceEquals(childRoot, parentRoot),
                    _ => true,
                };
                if (take) result.Add(new InstantiatedPrefab(child, childRoot.prefabName));
                continue;
            }
            // A folder tagged to be ignored drops out with its whole content.
            if (child.GetComponent<IgnoreOnSerialization>() is null) GetChildrenWhenPrefabInstance(child, result, mode);
        }
    }

    /// <summary>
    /// Opens one record. The path is made of the folder names between pathParent and the instance,
    /// followed by the template name: an instance of Rock01 in the folder Stones below the root is
    /// stored as Stones/Rock01. The object's own name goes into displayName only.
    /// </summary>
    private static void StartSerializingObject(InstantiatedPrefab item, Transform pathParent, List<SerializedLevelPrefab> target)
    {
        var instance = item.instance;
        var names = new List<string>();
        // Walks upwards, so each name is inserted at the front to give the order from outer to
        // inner.
        for (var t = instance.Transform.Parent; t is not null && t != pathParent; t = t.Parent) names.Insert(0, t.SceneObject.Name);
        names.Add(item.prefabName);
        var record = new SerializedLevelPrefab
        {
            prefabName = string.Join('/', names),
            displayName = instance.Name,
            position = instance.Transform.LocalPosition,
            rotation = Euler.FromQuaternion(instance.Transform.LocalRotation),
            scale = instance.Transform.LocalScale,
        };
        SerializeObjectAndChildren(instance, record);
        target.Add(record);
    }

    /// <summary>
    /// Writes an object and, by recursion, the other parts of its instance into a single record;
    /// only nested instances get records of their own.
    /// </summary>
    private static void SerializeObjectAndChildren(SceneObject o, SerializedLevelPrefab record)
    {
        // The gathering step has already thrown for objects without a RuntimePrefabInstance above
        // them, so one is expected here.
        var root = InstanceRootOf(o)!.SceneObject;
        var components = new List<Component>();
        o.GetComponents(components);
        foreach (var component in components)
        {
            if (!LevelDataFields.IsMarked(component.GetType())) continue;
            // The path is relative to the instance root, which keeps components of different parts
            // apart inside the shared record.
            var stored = new SerializedLevelPrefabComponent { internalComponentPath = GetPath(root, component) };
            SerializeComponent(component, stored);
            // Marked components that yield no fields are not stored.
            if (stored.serializedComponentFields.Count > 0) record.prefabComponentsWithSerializedFields.Add(stored);
        }
        var same = new List<InstantiatedPrefab>();
        GetChildrenWhenPrefabInstance(o, same, ChildrenGatherMode.SamePrefabAsRoot);
        foreach (var part in same) SerializeObjectAndChildren(part.instance, record);
        var inner = new List<InstantiatedPrefab>();
        GetChildrenWhenPrefabInstance(o, inner, ChildrenGatherMode.DifferentPrefabThanRoot);
        // Paths start at the instance root, not at this part: a Lamp instance under the part Arm
        // is stored as Arm/Lamp.
        foreach (var child in inner) StartSerializingObject(child, root.Transform, record.childPrefabs);
    }

    private static void SerializeComponent(Component component, SerializedLevelPrefabComponent stored)
    {
        stored.serializedComponentFields.Clear();
        var type = component.GetType();
        // Static fields belong to no object, so reflection reads them with a null target. Fields
        // are stored ahead of properties.
        foreach (var (field, mark) in LevelDataFields.GetFields(type))
            stored.serializedComponentFields.Add(Write(field.GetValue(field.IsStatic ? null : component), mark));
        foreach (var (property, mark) in LevelDataFields.GetProperties(type))
            stored.serializedComponentFields.Add(Write(property.GetValue(component), mark));
    }

    private static SerializedLevelPrefabComponentField Write(object? value, SerializeFieldWithLevelAttribute mark)
    {
        var serializer = new FieldValueSerializer();
        FieldValueSerializer.Serialize(value!);
        return new SerializedLevelPrefabComponentField { internalFieldID = mark.internalID, fieldData = serializer.ByteArray, isEditorField = mark.editorData };
    }

    /// <summary>One line per record: indentation (four blanks per level), the template path, a blank and the display name.</summary>
    public static void LogLevelContent(SerializedLevelData levelData)
    {
        // The whole tree is collected first, so it reaches the log as one message.
        var text = new StringBuilder();
        AppendContent(text, levelData.levelObjects, "");
        Log.Info(text.ToString());
    }

    private static void AppendContent(StringBuilder text, List<SerializedLevelPrefab> records, string indent)
    {
        foreach (var record in records)
        {
            text.Append(indent).Append(record.prefabName).Append(' ').Append(record.displayName).Append('\n');
            // Children follow directly after their parent, before its next sibling.
            AppendContent(text, record.childPrefabs, indent + "    ");
        }
    }

    /// <summary>
    /// A debugging aid: writes the level data as XML text to a plain file name under the log ("temp") folder of the
    /// user data folder; any other name is refused. Debug and Release builds behave alike, so what a player's build
    /// writes is what the tests check.
    /// </summary>
    public static bool WriteDebugSerialization(SerializedLevelData levelData, string fileName)
    {
        if (!AssetBundleKeys.IsPlainFileName(fileName))
        {
            Log.Error("WriteDebugSerialization writes only a plain file name under the log folder, not \"" + fileName + "\".");
            return false;
        }
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Application.TemporaryPath));
        var path = Path.GetFullPath(Path.Combine(folder, fileName));
        // Repeats the check on the resolved path; the separator keeps a sibling folder whose name
        // merely begins the same from matching.
        if (!path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return false;
        // An existing file of that name is overwritten, and an I/O error goes through to the
        // caller instead of becoming false.
        File.WriteAllText(path, XmlFileReader.SerializeObjectToXmlString(levelData));
        return true;
    }
}
