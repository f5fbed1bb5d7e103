using System.Globalization;
using Morwick;

/// <summary>Shows its children while the list has a page after this one.</summary>
public class PagedListHasNextPage<T> : Visibility<T> where T : PagedTargetListCreator
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(service is { HasNextPage: true });
    }
}

/// <summary>Shows its children while the list is past its first page.</summary>
public class PagedListHasPrevPage<T> : Visibility<T> where T : PagedTargetListCreator
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(service is { page: > 0 });
    }
}

public class PagedListNextPageButton<T> : MwButton<T> where T : PagedTargetListCreator
{
    protected override void OnClicked() => service?.NextPage();
}

public class PagedListPrevPageButton<T> : MwButton<T> where T : PagedTargetListCreator
{
    protected override void OnClicked() => service?.PrevPage();
}

/// <summary>The localized page text with its token replaced by the page number, from 1.</summary>
public class PagedListPageText<T> : TokenReplacingLocalizedText<T> where T : PagedTargetListCreator
{
    protected override string GetValueString(T service) => (service.page + 1).ToString(CultureInfo.InvariantCulture);
}
