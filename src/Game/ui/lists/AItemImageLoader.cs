using System.Collections;
using Morwick;
using MwFileSystem;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Platform.Web;

/// <summary>
/// Loads a preview picture into its texture binding whenever its source changes: the old picture is cleared at
/// once. A local path or file address is read from disk, only when it is a plain file; a web address only over
/// https, with a timeout and a size cap. Reading and decoding run off the frame loop, and the picture is checked and
/// shrunk by <see cref="PreviewPictureDecoder"/>. A picture that cannot be had leaves the widget empty.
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
        // A tile that is not shown keeps no texture: a page holds only the pictures of the tiles on it.
        ReplacePicture(null);
        base.OnDisableEx();
    }

    /// <summary>The picture this loader made and shows; it is the loader's to release.</summary>
    private Texture2D? shownPicture;

    /// <summary>A replaced picture is released: nothing else holds it, and the binding lets go of it first.</summary>
    private void ReplacePicture(Texture2D? picture)
    {
        var old = shownPicture;
        shownPicture = picture;
        imageBinding?.SetImmediate(picture);
        if (old is not null && !ReferenceEquals(old, picture)) old.Release();
    }

    public IEnumerable LoadImage(string address)
    {
        int load = loadNumber;
        downloadPercent = 0f;
        Task<DecodedPreview> decoding;
        if (address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            var request = WebRequestOperation.Start(address, PictureTimeout, MaxPictureBytes);
            while (!request.IsDone) yield return null;
            byte[]? bytes = request.Bytes;
            decoding = bytes is null ? Task.FromResult(new DecodedPreview(null, null)) : Task.Run(() => Decode(bytes));
        }
        else if (address.StartsWith("http://", StringComparison.OrdinalIgnoreCase))
        {
            // Pictures travel only over checked connections.
            decoding = Task.FromResult(new DecodedPreview(null, null));
        }
        else
        {
            // Reading and decoding happen off the frame loop; only the finished pixels come back to it.
            decoding = Task.Run(() => ReadLocal(address));
        }
        while (!decoding.IsCompleted) yield return null;
        downloadPercent = 1f;
        if (load != loadNumber) yield break;
        var (image, problem) = decoding.Result;
        if (problem is not null) Log.Warning("[Preview]: The picture \"" + address + "\" is not shown: " + problem + ".");
        if (image is not { } pixels) yield break;
        ReplacePicture(new Texture2D(pixels));
    }

    /// <summary>What a worker hands back: the tile's pixels, or why there are none (null for a plain absence).</summary>
    private readonly record struct DecodedPreview(DecodedImage? Image, string? Problem);

    private static DecodedPreview Decode(byte[] bytes) =>
        PreviewPictureDecoder.Decode(bytes, out string? problem) is { } image ? new(image, null) : new(null, problem);

    private static DecodedPreview ReadLocal(string address)
    {
        string path;
        try
        {
            path = address.StartsWith("file://", StringComparison.OrdinalIgnoreCase) ? new Uri(address).LocalPath : address;
        }
        catch (UriFormatException e)
        {
            return new(null, e.Message);
        }
        if (!RegularFile.IsUsablePath(path) || !File.Exists(path)) return new(null, null);
        return RegularFile.TryRead(path, (int)MaxPictureBytes, out byte[]? bytes, out string? problem) ? Decode(bytes!) : new(null, problem);
    }
}
