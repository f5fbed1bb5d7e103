using System.Collections;
using Morwick;
using Riftbridge.Engine.Rendering;
using Riftbridge.Platform.Web;

/// <summary>
/// Loads a preview picture into its texture binding whenever its source changes: the old picture is cleared at
/// once. A local path or file address is read from disk; a web address only over https, with a timeout and a
/// size cap. A picture that cannot be had leaves the widget empty.
/// </summary>
public abstract class AItemImageLoader : InitializationBehaviour
{
    public const long MaxPictureBytes = 8 * 1024 * 1024;
    public static readonly TimeSpan PictureTimeout = TimeSpan.FromSeconds(20);

    public Texture2DRootBinding? imageBinding;
    public Morwick.Coroutines.CustomCoroutines.CoroutineEx? imageLoadCoroutine;

    private float _downloadPercent;
    private int loadNumber;

    /// <summary>0 to 1 while a picture arrives.</summary>
    public float downloadPercent
    {
        get => _downloadPercent;
        set
        {
            if (value == _downloadPercent) return;
            _downloadPercent = value;
            SetChanged();
        }
    }

    public abstract string ImageUri { get; }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out imageBinding));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // Setting the picture changes the binding; that change starts nothing new.
        if (HasChanged(imageBinding)) return;
        loadNumber++;
        imageLoadCoroutine?.Stop();
        imageLoadCoroutine = null;
        ReplacePicture(null);
        string uri = ImageUri;
        if (!string.IsNullOrEmpty(uri)) StartCoroutine(LoadImage(uri), out imageLoadCoroutine);
    }

    protected override void OnDisableEx()
    {
        loadNumber++;
        imageLoadCoroutine?.Stop();
        imageLoadCoroutine = null;
        base.OnDisableEx();
    }

    /// <summary>A replaced picture is released: nothing else holds it.</summary>
    private void ReplacePicture(Texture2D? picture)
    {
        if (imageBinding is null) return;
        var old = imageBinding.IsBound ? imageBinding.Data : null;
        imageBinding.SetImmediate(picture);
        if (old is not null && !ReferenceEquals(old, picture)) old.Release();
    }

    public IEnumerable LoadImage(string address)
    {
        int load = loadNumber;
        downloadPercent = 0f;
        byte[]? bytes = null;
        if (address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            var request = WebRequestOperation.Start(address, PictureTimeout, MaxPictureBytes);
            while (!request.IsDone) yield return null;
            bytes = request.Bytes;
        }
        else if (address.StartsWith("http://", StringComparison.OrdinalIgnoreCase))
        {
            // Pictures travel only over checked connections.
            bytes = null;
        }
        else
        {
            bytes = ReadLocal(address);
        }
        downloadPercent = 1f;
        if (load != loadNumber || bytes is null) yield break;
        var picture = new Texture2D(1, 1);
        if (picture.LoadImage(bytes)) ReplacePicture(picture);
    }

    private static byte[]? ReadLocal(string address)
    {
        try
        {
            string path = address.StartsWith("file://", StringComparison.OrdinalIgnoreCase) ? new Uri(address).LocalPath : address;
            if (!File.Exists(path) || new FileInfo(path).Length > MaxPictureBytes) return null;
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or UriFormatException)
        {
            return null;
        }
    }
}
