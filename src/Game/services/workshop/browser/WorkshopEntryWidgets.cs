using System.Collections;
using System.Globalization;
using Morwick;
using Riftbridge.Engine.UI;

namespace Riftbridge.Services;

/// <summary>Visible while the workshop is switched on.</summary>
public sealed class UGCEnabledVisibility : Visibility<UGC_Manager>
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(service is { active: true });
    }
}

/// <summary>Visible while the bound item is in one of the listed states.</summary>
public sealed class UGCItemStateVisibility : Visibility<IBinding<UGC_Item>>
{
    public List<UGC_Item.UGC_ItemState> visibleOn = new();

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(service is { IsBound: true, Data: { } item } && visibleOn.Contains(item.state));
    }
}

/// <summary>Visible for the listed visibilities; hidden without publish information, whatever <c>invert</c> says.</summary>
public sealed class UGC_Item_PublishInfo_VisibilityVisibility : Visibility<IBinding<UGC_Item_PublishInfo>>
{
    public List<UGC_ItemVisibility> visibleOn = new();

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (service is not { IsBound: true, Data: { } info })
        {
            // Hidden whatever invert says: the flag flips the decision, so hand it the value it flips to hidden.
            SetVisible(invert);
            return;
        }
        SetVisible(visibleOn.Contains(info.visibility));
    }
}

/// <summary>Visible while the player's vote is one of the listed ones.</summary>
public sealed class UGC_Item_UserVoteStateVisibility : Visibility<IBinding<UGC_Item_PublishInfo>>
{
    public List<UGC_ItemVote> visibleOn = new();

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(service is { IsBound: true, Data: { } info } && visibleOn.Contains(info.userVote));
    }
}

/// <summary>An item's number in a localized text: the rating is the count of votes.</summary>
public sealed class UGCItemText : TokenReplacingLocalizedText<IBinding<UGC_Item>>
{
    public enum Property
    {
        Rating = 0,
    }

    public Property property;

    protected override string GetValueString(IBinding<UGC_Item> binding) =>
        binding is { IsBound: true, Data: { } item }
            ? (item.publishInfo.numUpVotes + (ulong)item.publishInfo.numDownVotes).ToString(CultureInfo.InvariantCulture)
            : "";
}

/// <summary>The publisher's name, as plain text: markup in it is shown, never interpreted.</summary>
public sealed class UGCItem_PublishInfoText : PlainUIText<IBinding<UGC_Item_Persona>>
{
    public enum Property
    {
        PublisherName = 0,
    }

    public Property property;

    protected override string GetPlainText(IBinding<UGC_Item_Persona> binding) =>
        binding is { IsBound: true, Data: { } persona } ? persona.publisherName : "";
}

/// <summary>Puts the publisher's avatar into the picture as soon as the publisher is known.</summary>
public sealed class UGCItem_PublishInfoAvatarSetter : InitializationBehaviour
{
    public Texture2DRootBinding? imageBinding;
    public IBinding<UGC_Item_Persona>? publishInfoBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out imageBinding), GetService(out publishInfoBinding));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (HasChanged(publishInfoBinding as IDependencyObject) && publishInfoBinding is { IsBound: true, Data: { } persona })
            imageBinding?.SetImmediate(persona.publisherAvatar);
    }
}

/// <summary>Fills the picture on its own object by a value of one service, 0 to 1.</summary>
public abstract class ImageFillRate<T> : InitializationBehaviour where T : class
{
    protected T? source;
    private Image? image;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out source));
        image = GetComponent<Image>();
    }

    protected abstract float Fill(T? source);

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (image is not null) image.FillAmount = Math.Clamp(Fill(source), 0f, 1f);
    }
}

/// <summary>Fills its picture by the item's rating, 0 when unbound.</summary>
public sealed class UGCRatingFillRate : ImageFillRate<IBinding<UGC_Item>>
{
    public IBinding<UGC_Item>? ugcItemBinding => source;

    protected override float Fill(IBinding<UGC_Item>? binding) => binding is { IsBound: true, Data: { } item } ? item.publishInfo.score : 0f;
}

/// <summary>The workshop item's preview picture.</summary>
public sealed class UGCItemImageLoader : AItemImageLoader
{
    public IBinding<UGC_Item>? ugcItemBinding;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out ugcItemBinding));
    }

    public override string ImageUri => ugcItemBinding is { IsBound: true, Data: { } item } ? item.previewURI : "";
}

/// <summary>Fills its picture by the preview's download progress.</summary>
public sealed class ItemImageLoaderDownloadPercentFillRate : ImageFillRate<AItemImageLoader>
{
    public AItemImageLoader? itemImageLoader => source;

    protected override float Fill(AItemImageLoader? loader) => loader?.downloadPercent ?? 0f;
}

/// <summary>Votes the item up (or down): a vote that already points this way sends nothing; a vote is changed, never withdrawn.</summary>
public sealed class UGC_Item_UserVoteButton : MwButton<IBinding<UGC_Item_PublishInfo>, IBinding<UGC_Item>>
{
    public bool up = true;

    protected override void OnClicked()
    {
        if (service is not { IsBound: true, Data: { } info }) return;
        var vote = up ? UGC_ItemVote.Up : UGC_ItemVote.Down;
        if (info.userVote == vote) return;
        info.userVote = vote;
        info.SetChanged();
        if (service2 is { IsBound: true, Data: { } item } && UGC_Manager.DoesSingletonInstanceExist) UGC_Manager.instance!.UploadUserVote(item);
    }
}

/// <summary>The item's title, as plain text.</summary>
public sealed class UGCItemTitleText : PlainUIText<IBinding<UGC_Item>>
{
    protected override string GetPlainText(IBinding<UGC_Item> binding) => binding is { IsBound: true, Data: { } item } ? item.publishInfo.title : "";
}
