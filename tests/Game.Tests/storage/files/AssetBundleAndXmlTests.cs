/*
 * Exercises two loaders of outside data: asset bundles from the streaming assets folder, and XML
 * as strings or files. The bundle tests write a real zip into that folder, load it by name, and
 * check the record that comes back for good, missing and out-of-folder names. The XML tests check
 * a round trip, refused input, and which of the two callbacks a file read calls. Failures are
 * reported as null results and log lines, which the tests read from the framework's captured log.
 */
using System.IO.Compression;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Framework;
using Xunit;

namespace Riftbridge.Game.Tests.Storage.Files;

public class AssetBundleAndXmlTests : FrameworkTest
{
    /// <summary>
    /// Unique for each test instance, because the bundle lies in the application's shared folder
    /// and not in a temporary one.
    /// </summary>
    private readonly string bundleName = "test-bundle-" + Guid.NewGuid().ToString("N");

    private string BundlePath => Path.Combine(Application.StreamingAssetsPath, "Project", "AssetBundles", bundleName);

    public override void Dispose()
    {
        if (File.Exists(BundlePath))
            File.Delete(BundlePath);
        base.Dispose();
    }

    [Fact]
    public async Task BundleLoadsFromTheStreamingAssetsFolder()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(BundlePath)!);
        // The block closes the archive before loading; a zip gets its central directory when it is
        // disposed, and cannot be read without it.
        using (var zip = ZipFile.Open(BundlePath, ZipArchiveMode.Create))
        {
            using var entry = zip.CreateEntry("levels/level01.bytes").Open();
            entry.Write([1, 2, 3]);
        }
        Assert.EndsWith("/Project/AssetBundles/", AssetLoader_AssetBundle.AssetBundlesPath);

        AssetLoader_AssetBundle_Bundle loaded = await AssetLoader_AssetBundle.LoadBundle(bundleName);
        Assert.NotNull(loaded.bundle);
        Assert.Equal(new byte[] { 1, 2, 3 }, loaded.bundle!.LoadAssetBytes("levels/level01.bytes"));
        Assert.Null(loaded.bundle.LoadAssetBytes("missing"));
        Assert.False(loaded.allowCachingObjects);
        Assert.Empty(loaded.objectCache);
        loaded.bundle.Dispose();
    }

    [Fact]
    public async Task MissingBundleGivesARecordWithoutBundle()
    {
        // A missing bundle still gives a record, so callers must test its bundle field for null.
        AssetLoader_AssetBundle_Bundle loaded = await AssetLoader_AssetBundle.LoadBundle("no-such-bundle");
        Assert.Null(loaded.bundle);
        Assert.Contains("[AssetLoader_AssetBundle]: Started Loading Asset-Bundle: no-such-bundle", Infos);
        Assert.Contains("[AssetLoader_AssetBundle]: Loading Bundle no-such-bundle failed!", Warnings);
    }

    /// <summary>
    /// A relative climb, a rooted path and an empty name: each must give null and log an error.
    /// </summary>
    [Theory]
    [InlineData("../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public async Task BundleNamesCannotLeaveTheBundleFolder(string name)
    {
        Assert.Null(await AssetLoader_AssetBundle.LoadBundleFromFilesystem(name));
        Assert.NotEmpty(Errors);
    }

    public class Sample
    {
        public string Name { get; set; } = "";
        public int Count { get; set; }
    }

    [Fact]
    public void XmlRoundTripsAndRefusesDocumentTypes()
    {
        string xml = XmlFileReader.SerializeObjectToXmlString(new Sample { Name = "a", Count = 2 });
        var read = XmlFileReader.DeserializeXmlStringStream<Sample>(xml);
        Assert.Equal(("a", 2), (read!.Name, read.Count));

        // Entity b would expand to three times "aaaa", 12 characters. That is small enough to
        // load, so a null result shows that the document type itself is refused, not its size.
        const string entityBomb = "<?xml version=\"1.0\"?><!DOCTYPE s [<!ENTITY a \"aaaa\"><!ENTITY b \"&a;&a;&a;\">]><Sample><Name>&b;</Name></Sample>";
        Assert.Null(XmlFileReader.DeserializeXmlStringStream<Sample>(entityBomb));
        Assert.Null(XmlFileReader.DeserializeXmlStringStream<Sample>("not xml"));
        Assert.Contains("ERROR LOADING LEVEL:", Errors);
    }

    [Theory]
    [InlineData("/nonexistent/level.xml")]
    [InlineData("http://example.invalid/level.xml")]
    public void ReadingAMissingFileOrAUrlCallsOnlyNotFound(string path)
    {
        var calls = new List<string>();
        // ReadXmlFile hands out its work as a sequence, so the empty loop is what drives it to the
        // end and lets the callbacks run.
        foreach (object? _ in XmlFileReader.ReadXmlFile(path, text => calls.Add("read:" + text), () => calls.Add("missing")))
        {
        }
        Assert.Equal(["missing"], calls);

        // Without a not-found handler the reader still hears back, once.
        calls.Clear();
        foreach (object? _ in XmlFileReader.ReadXmlFile(path, text => calls.Add("read:" + text), null))
        {
        }
        // With no not-found handler the read callback gets an empty text instead, so a caller
        // waiting for an answer is not left hanging.
        Assert.Equal(["read:"], calls);
    }

    [Fact]
    public void ReadingAFileCallsOnlyRead()
    {
        string path = Path.Combine(Path.GetTempPath(), "riftbridge-xml-" + Guid.NewGuid().ToString("N") + ".xml");
        File.WriteAllText(path, "<Sample/>");
        try
        {
            var calls = new List<string>();
            foreach (object? _ in XmlFileReader.ReadXmlFile(path, text => calls.Add("read:" + text), () => calls.Add("missing")))
            {
            }
            Assert.Equal(["read:<Sample/>"], calls);
        }
        finally
        {
            // Runs when an assertion fails too, so the temporary file does not stay behind.
            File.Delete(path);
        }
    }
}
