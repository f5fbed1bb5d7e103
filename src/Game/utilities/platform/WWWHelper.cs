using Riftbridge.Platform.Web;

namespace Morwick;

public static class WWWHelper
{
    /// <summary>Starts a request for the address; a file-share address gets the slashes the request needs.</summary>
    public static WebRequestOperation FromUri(Uri uri)
    {
        var text = uri.AbsoluteUri;
        if (uri.IsUnc)
        {
            text = text.Insert(5, "//");
        }

        return WebRequestOperation.Start(text);
    }
}
