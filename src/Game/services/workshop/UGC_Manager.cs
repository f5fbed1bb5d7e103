/*
 * Forwards workshop calls to one implementation, picked in AwakeEx from implementationFactory or,
 * failing that, from GetImplementation. AwakeEx also subscribes to the implementation's two
 * events, so listeners subscribe to the manager and need not know what is behind it; OnDestroyEx
 * takes these subscriptions back. Until AwakeEx has run, the forwarding members throw, while the
 * implementation property just gives null.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Services;

/// <summary>
/// The one entry to the workshop of user levels: every operation goes to the implementation chosen at start-up,
/// whose changes (upload status and progress) reach the manager's own dependants.
/// </summary>
public class UGC_Manager : SingletonInitializationBehaviour<UGC_Manager>, IUGCImplementation
{
    /// <summary>Whether the workshop is switched on for this build.</summary>
    public bool active;

    /// <summary>Picks the implementation; the desktop road sets the local workshop, tests their own.</summary>
    public Func<UGC_Manager, IUGCImplementation>? implementationFactory;

    /// <summary>
    /// Null until AwakeEx has chosen; the forwarding members go through the throwing Implementation
    /// property instead of reading this.
    /// </summary>
    protected IUGCImplementation? _implementation;

    /// <summary>
    /// Both handlers are kept in fields because unsubscribing needs the same delegate that was
    /// subscribed; a lambda written anew in OnDestroyEx would remove nothing.
    /// </summary>
    private readonly Action forwardItemsChanged;
    private readonly Action<IDependencyObject> forwardChanged;

    public UGC_Manager()
    {
        forwardItemsChanged = () => UGCItemsChanged?.Invoke();
        forwardChanged = _ => SetChanged();
    }

    public event Action? UGCItemsChanged;

    public IUGCImplementation? implementation => _implementation;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // The factory must be set before this runs. With no factory, or one that returns null, the
        // choice falls to GetImplementation, which gives the inert dummy unless a subclass
        // overrides it.
        _implementation = implementationFactory?.Invoke(this) ?? GetImplementation();
        _implementation.UGCItemsChanged += forwardItemsChanged;
        _implementation.Changed += forwardChanged;
        Log.Info("UGC_Manager intialized -- active: " + (active ? "True" : "False"));
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        // The manager can be destroyed before its start got as far as choosing, and then there is
        // nothing to unsubscribe.
        if (_implementation is null) return;
        _implementation.Changed -= forwardChanged;
        _implementation.UGCItemsChanged -= forwardItemsChanged;
    }

    /// <summary>The inert workshop; a build with a platform workshop chooses <see cref="GetSteamImplementation"/>.</summary>
    protected virtual IUGCImplementation GetImplementation() => new UGC_Dummy();

    /// <summary>
    /// A component already on the scene object is reused, so repeated calls do not add a second
    /// one.
    /// </summary>
    protected IUGCImplementation GetSteamImplementation() => SceneObject.GetComponent<UGC_Steam>() ?? SceneObject.AddComponent<UGC_Steam>();

    private IUGCImplementation Implementation => _implementation ?? throw new InvalidOperationException("The workshop is used before its service has started.");

    public virtual List<UGC_Item> items => Implementation.items;

    public virtual int GetUGCItemCount() => Implementation.GetUGCItemCount();

    public virtual void QueryUGCItems() => Implementation.QueryUGCItems();

    public virtual void UpdateItemState(UGC_Item item) => Implementation.UpdateItemState(item);

    public virtual UploadStatus uploadStatus
    {
        get => Implementation.uploadStatus;
        // The new status comes back as a notification only if the implementation raises Changed,
        // which forwardChanged passes on to the manager's dependants.
        set => Implementation.uploadStatus = value;
    }

    public virtual string lastUploadError => Implementation.lastUploadError;

    public virtual float uploadProgress => Implementation.uploadProgress;

    public virtual string userId => Implementation.userId;

    public virtual void UploadUserVote(UGC_Item item) => Implementation.UploadUserVote(item);

    /// <summary>
    /// Null is allowed here but not passed on: the implementation fills a throwaway object, and the
    /// caller learns only through onDone that the query ended.
    /// </summary>
    public virtual void UpdateItemPublishInfo(string id, UGC_Item_PublishInfo? publishInfo, Action onDone) =>
        Implementation.UpdateItemPublishInfo(id, publishInfo ?? new UGC_Item_PublishInfo(), onDone);

    public virtual void UploadContent(string itemId, UGC_Item_PublishInfo publishInfo, string changeNotes,
        Action<string, string, Action<bool>> prepareUploadData, string pathToData, string pathToPreviewImage, Action<string> onDone) =>
        Implementation.UploadContent(itemId, publishInfo, changeNotes, prepareUploadData, pathToData, pathToPreviewImage, onDone);
}
