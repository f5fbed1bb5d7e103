/*
 * Turns the configured tags into an ordered list of cheatable objects. GetCheatableSceneObjects
 * queries the engine tag by tag and sends the hits through TryAddOrUpdateCheatableSceneObject,
 * which either builds a new model or checks the stored one for a change of activeness. The
 * dictionary holds the models and the insertion list their order, so both must gain and lose an
 * object together. Results accumulate over calls on the same finder: an object that a later query
 * does not return stays listed.
 */
using Riftbridge.Engine;

namespace Morwick.CheatGui;

/// <summary>
/// Collects the cheatable objects among the active objects bearing the configured tags. An object is listed once
/// however many tags it bears; one found uncheatable while active is not looked at again by this finder.
/// </summary>
public sealed class CheatableSceneObjectFinder
{
    public const int EXPECTED_COLLECTIONSIZE = 1000;

    public sealed class CheatableSceneObjectSnapShot(CheatableSceneObject cheatableSceneObject, bool activeInHierarchy)
    {
        public readonly CheatableSceneObject cheatableSceneObject = cheatableSceneObject;
        public readonly bool _sceneObjectWasActiveInHierarchy = activeInHierarchy;

        public bool ActivenessHasChanged(SceneObject o) => o.ActiveInHierarchy != _sceneObjectWasActiveInHierarchy;
    }

    private readonly Dictionary<SceneObject, CheatableSceneObjectSnapShot> _cheatableSceneObjects = new(EXPECTED_COLLECTIONSIZE);
    private readonly List<SceneObject> insertionOrder = new(EXPECTED_COLLECTIONSIZE);
    /// <summary>
    /// Holds objects rejected while active; a rejection while inactive may just mean that no mark
    /// allows inactive use, so such an object is tried again.
    /// </summary>
    private readonly HashSet<SceneObject> _certainlyUnCheatableSceneObjects = new();
    private readonly List<SceneObject> tagged = new();
    public readonly List<string> cheatableSceneObjectTags;

    public CheatableSceneObjectFinder(IEnumerable<string> tags) => cheatableSceneObjectTags = [.. tags];

    public List<CheatableSceneObject> GetCheatableSceneObjects()
    {
        _AddCheatableSceneObjectsWithTags();
        var result = new List<CheatableSceneObject>(EXPECTED_COLLECTIONSIZE);
        foreach (var o in insertionOrder) result.Add(_cheatableSceneObjects[o].cheatableSceneObject);
        return result;
    }

    private void _AddCheatableSceneObjectsWithTags()
    {
        foreach (var tag in cheatableSceneObjectTags) _AddCheatableSceneObjectsWithTag(tag);
    }

    private void _AddCheatableSceneObjectsWithTag(string tag)
    {
        SceneObject.FindAllWithTag(tag, tagged);
        foreach (var o in tagged) TryAddOrUpdateCheatableSceneObject(o);
    }

    public void TryAddOrUpdateCheatableSceneObject(SceneObject o)
    {
        if (_cheatableSceneObjects.ContainsKey(o)) _UpdateCheatableSceneObject(o);
        else _TryAddCheatableSceneObject(o);
    }

    private void _UpdateCheatableSceneObject(SceneObject o)
    {
        if (!_cheatableSceneObjects[o].ActivenessHasChanged(o)) return;
        // The members offered depend on activeness, so the model is rebuilt. Removing the entry
        // first sends the call below down the add path instead of back here, and the object moves
        // to the end of the order.
        _cheatableSceneObjects.Remove(o);
        insertionOrder.Remove(o);
        TryAddOrUpdateCheatableSceneObject(o);
    }

    private void _TryAddCheatableSceneObject(SceneObject o)
    {
        if (_certainlyUnCheatableSceneObjects.Contains(o)) return;
        if (CheatableSceneObject.TryConstruct(o) is { } cheatable)
        {
            _cheatableSceneObjects[o] = new CheatableSceneObjectSnapShot(cheatable, o.ActiveInHierarchy);
            insertionOrder.Add(o);
        }
        else if (o.ActiveInHierarchy)
        {
            _AddCertainlyNotCheatableSceneObject(o);
        }
    }

    private void _AddCertainlyNotCheatableSceneObject(SceneObject o) => _certainlyUnCheatableSceneObjects.Add(o);
}
