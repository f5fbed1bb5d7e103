/*
 * Tests how an AssetBundleLoader opens containers and answers requests, using real folders and zip
 * files written under the test's data folder. A test usually makes a loader with StartLoader,
 * writes containers with Folder or Zip, steps the host so that the loader starts, and then asks
 * through Request or Load. Answers arrive by callback while the host is stepped, so they are
 * checked after stepping. The open containers are in the static list AssetBundleLoader.bundles,
 * which several tests read to see what was opened, shared or dropped.
 */
using System.IO.Compression;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Storage.Files;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Levels;

public class AssetBundleTests : FileSystemTestBase
{
    private string Bundles => InData("bundles");

    /// <summary>
    /// Sets the static folder override before the loader is made, so the loader has the test's
    /// folder from its first step on. It also creates that folder, which Zip and direct file writes
    /// need. Names in persistent go on the loader's own list and are opened without a request.
    /// </summary>
    private AssetBundleLoader StartLoader(params string[] persistent)
    {
        AssetBundleFiles.folderOverride = Bundles;
        Directory.CreateDirectory(Bundles);
        return Make<AssetBundleLoader>("Loader", l =>
        {
            l.versionString = "3";
            l.showDebugLog = false;
            l.persistentBundles.AddRange(persistent);
        }, Services);
    }

    /// <summary>
    /// The key may hold slashes: its directory part is created below the container folder. Because
    /// the bundle folder is created too, this can run before StartLoader. A second call with the
    /// same key overwrites the text, which the caching test relies on.
    /// </summary>
    private void Folder(string bundle, string key, string text)
    {
        var path = Path.Combine(Bundles, bundle, key);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private void Zip(string bundle, params (string key, string text)[] entries)
    {
        // The zip file bears the bare bundle name without an extension, so the same name can stand
        // for a folder or an archive. Create mode throws if the file already exists, so use one
        // call per bundle.
        using var zip = ZipFile.Open(Path.Combine(Bundles, bundle), ZipArchiveMode.Create);
        foreach (var (key, text) in entries)
        {
            // A zip in Create mode allows one open entry at a time, so the writer has to be
            // disposed at the end of each pass, before the next entry is created.
            using var writer = new StreamWriter(zip.CreateEntry(key).Open());
            writer.Write(text);
        }
    }

    /// <summary>Runs a request to its end; the list of answers it gave (null for none).</summary>
    private List<string?> Request<T>(AssetBundleLoader loader, string bundle, string key, Func<T, string> describe) where T : class
    {
        // Collecting answers in a list tells the failures apart: an empty list means no answer
        // came within the five steps, two items mean the callback ran twice, and a single null
        // means the request was answered with no asset.
        var answers = new List<string?>();
        loader.StartCoroutine(loader.LoadFromAssetBundle<T>(bundle, key, value => answers.Add(value is null ? null : describe(value))));
        Host.Step(5);
        return answers;
    }

    private static string Text(byte[] bytes) => System.Text.Encoding.UTF8.GetString(bytes);

    [Theory]
    [InlineData("folder")]
    [InlineData("zip")]
    public void A_container_answers_each_request_once_with_the_asset_or_with_none(string kind)
    {
        var loader = StartLoader();
        if (kind == "folder") Folder("levelsserialized", "Assets/Levels/One.bytes", "one");
        else Zip("levelsserialized", ("Assets/Levels/One.bytes", "one"));
        Host.Step();

        Assert.Equal(new[] { "one" }, Request<byte[]>(loader, "levelsserialized", "Assets/Levels/One.bytes", Text));
        // The dot segment drops out and "x/.." cancels, leaving Assets/Levels/One.bytes. No entry
        // x exists in either container, so the key has to be normalised as text before it is
        // looked up.
        Assert.Equal(new[] { "one" }, Request<byte[]>(loader, "levelsserialized", "Assets/./Levels/x/../One.bytes", Text));
        Assert.Equal(new string?[] { null }, Request<byte[]>(loader, "levelsserialized", "Assets/Levels/Missing.bytes", Text));
        // The entry exists but is asked for as a Mesh, so a type that does not fit its bytes is
        // answered with none, like a missing key.
        Assert.Equal(new string?[] { null }, Request<Mesh>(loader, "levelsserialized", "Assets/Levels/One.bytes", _ => "mesh"));
        // Four requests, two of them without an asset, still leave one open container.
        Assert.Single(AssetBundleLoader.bundles);
        Assert.Equal("levelsserialized", AssetBundleLoader.bundles[0].bundleName);
    }

    [Theory]
    [InlineData("../outside.bytes")]
    [InlineData("Assets/../../outside.bytes")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void A_key_that_leaves_its_container_is_refused(string key)
    {
        var loader = StartLoader();
        Folder("levelsserialized", "inside.bytes", "in");
        // This file sits beside the container, so "../outside.bytes" names something that exists.
        // The null answer therefore comes from refusing the key and not from a missing file.
        // "Assets/../../outside.bytes" reaches the same file after its first two segments cancel.
        File.WriteAllText(Path.Combine(Bundles, "outside.bytes"), "secret");
        Host.Step();
        Assert.Equal(new string?[] { null }, Request<byte[]>(loader, "levelsserialized", key, Text));
    }

    /// <summary>
    /// The three names fail differently: nothing is there, the path leaves the bundle folder, or
    /// the file is there but is not an archive.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("../data")]
    [InlineData("broken")]
    public void A_container_that_fails_to_open_answers_none_once_and_is_tried_again_later(string bundle)
    {
        var loader = StartLoader();
        File.WriteAllText(Path.Combine(Bundles, "broken"), "not a zip");
        Host.Step();
        Assert.Equal(new string?[] { null }, Request<byte[]>(loader, bundle, "a", Text));
        Assert.Empty(AssetBundleLoader.bundles);
        // Only the missing name can be made good. Once its folder exists, the same request
        // succeeds, which shows that a failed open is not remembered.
        if (bundle != "missing") return;
        Folder("missing", "a", "now here");
        Assert.Equal(new[] { "now here" }, Request<byte[]>(loader, bundle, "a", Text));
    }

    /// <summary>
    /// A template needs both a line in the container's list and a registration in the engine. Crate
    /// has both, Hidden is registered but not listed, and Unknown is listed but not registered, so
    /// the last two are answered with null.
    /// </summary>
    [Fact]
    public void Templates_come_from_the_engine_when_the_container_lists_them_and_are_cached_per_container()
    {
        var loader = StartLoader();
        Templates.Register("Crate", () => Templates.CreateTemplate("Crate"));
        Templates.Register("Hidden", () => Templates.CreateTemplate("Hidden"));
        Folder(AssetBundleLoader.prefabsBundleName, AssetBundleContainer.templatesEntry, "Crate\nUnknown\n");
        Host.Step();
        var answers = new List<SceneObject?>();
        loader.Load<SceneObject>("Crate", answers.Add);
        loader.Load<SceneObject>("Crate", answers.Add);
        loader.Load<SceneObject>("Hidden", answers.Add);
        loader.Load<SceneObject>("Unknown", answers.Add);
        Host.Step(3);
        Assert.Equal(4, answers.Count);
        Assert.Same(Templates.Get("Crate"), answers[0]);
        Assert.Same(answers[0], answers[1]);
        Assert.Null(answers[2]);
        Assert.Null(answers[3]);
    }

    /// <summary>
    /// An inactive object cannot run the loading coroutine, so the callback has to be reached
    /// another way. Otherwise a caller waiting for its answer would hang.
    /// </summary>
    [Fact]
    public void A_request_to_a_loader_that_cannot_run_it_is_still_answered_once_with_none()
    {
        var loader = StartLoader();
        Folder(AssetBundleLoader.prefabsBundleName, AssetBundleContainer.templatesEntry, "Crate\n");
        Host.Step();
        loader.SceneObject.SetActive(false);
        var answers = new List<SceneObject?>();
        loader.Load<SceneObject>("Crate", answers.Add);
        Host.Step(2);
        Assert.Equal(new SceneObject?[] { null }, answers);
    }

    [Fact]
    public void A_theme_variant_replaces_the_open_variant_of_its_family_and_the_same_variant_stays()
    {
        // Both folders are written before the loader starts, because the persistent day variant is
        // opened during the steps that follow.
        Folder("themesbundle.day", "sky", "blue");
        Folder("themesbundle.night", "sky", "black");
        var loader = StartLoader("themesbundle.day");
        Host.Step(3);
        Assert.Equal(SyncState.Done, loader.SyncState);
        Assert.Equal(new[] { "themesbundle.day" }, AssetBundleLoader.bundles.ConvertAll(b => b.bundleName));

        var completed = 0;
        loader.StartCoroutine(loader.LoadVariantBundle("themesbundle.night", () => completed++));
        loader.StartCoroutine(loader.LoadVariantBundle("themesbundle.night", () => completed++));
        loader.StartCoroutine(loader.LoadVariantBundle("themesbundle.x", () => completed++));
        Host.Step(3);
        // Three calls give two completions, and the variant without a folder on disk does not
        // displace night. The family is the part before the dot, so opening night closes day.
        Assert.Equal(2, completed);
        Assert.Equal(new[] { "themesbundle.night" }, AssetBundleLoader.bundles.ConvertAll(b => b.bundleName));
        // Unloading a name that is not open must pass without an exception.
        loader.UnloadBundle("themesbundle.other");
        loader.UnloadBundle("themesbundle.night");
        Assert.Empty(AssetBundleLoader.bundles);
    }

    /// <summary>
    /// The download flag and a URL are both set, yet the answer comes from the local folder and a
    /// warning is logged. The host name uses the reserved .invalid ending, which cannot resolve.
    /// </summary>
    [Fact]
    public void Downloading_stays_off_and_the_shipped_container_is_read()
    {
        var loader = StartLoader();
        loader.downloadAssetBundle = true;
        loader.url = "http://example.invalid/";
        Folder("levelsserialized", "a", "local");
        Host.Step();
        Assert.Equal(new[] { "local" }, Request<byte[]>(loader, "levelsserialized", "a", Text));
        Assert.Contains(Warnings, w => w.Contains("Downloading asset bundles is off"));
    }

    /// <summary>
    /// The extension is appended to the accepted name. The backslash is refused on platforms where
    /// it is an ordinary file name character too, so the rule is the same everywhere.
    /// </summary>
    [Theory]
    [InlineData("name", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("/abs", false)]
    public void User_level_paths_take_a_plain_file_name_only(string name, bool accepted)
    {
        if (accepted) Assert.Equal(Path.Combine(DataFolder, name + ".bytes"), LevelStorage.GetUserLevelPath(name));
        else Assert.Throws<ArgumentException>(() => LevelStorage.GetUserLevelPath(name));
    }

    [Theory]
    [InlineData(true, "first")]
    [InlineData(false, "second")]
    public void Objects_are_read_once_per_container_with_caching_and_again_for_every_request_without(bool caching, string secondAnswer)
    {
        var loader = StartLoader();
        loader.allowCachingObjects = caching;
        Folder("levelsserialized", "a", "first");
        Host.Step();
        Assert.Equal(new[] { "first" }, Request<byte[]>(loader, "levelsserialized", "a", Text));
        // Changing the file between the two requests makes a second read visible: the cached
        // object still says "first", while a fresh read says "second".
        Folder("levelsserialized", "a", "second");
        Assert.Equal(new[] { secondAnswer }, Request<byte[]>(loader, "levelsserialized", "a", Text));
    }

    [Fact]
    public void Requests_for_two_objects_of_a_closed_container_open_it_once()
    {
        var loader = StartLoader();
        Folder("levelsserialized", "a", "A");
        Folder("levelsserialized", "b", "B");
        Host.Step();
        var answers = new List<string?>();
        loader.StartCoroutine(loader.LoadFromAssetBundle<byte[]>("levelsserialized", "a", v => answers.Add(v is null ? null : Text(v))));
        loader.StartCoroutine(loader.LoadFromAssetBundle<byte[]>("levelsserialized", "b", v => answers.Add(v is null ? null : Text(v))));
        // Checked before any step: the first request has already entered the container in the
        // list, so the second finds it there although nothing has been answered yet.
        Assert.Single(AssetBundleLoader.bundles);
        Host.Step(5);
        Assert.Equal(new[] { "A", "B" }, answers);
        var containers = new List<AssetBundleContainer>();
        // Containers are components on the loader's object, so this also catches a second one that
        // was created but never listed.
        loader.SceneObject.GetComponents(containers);
        Assert.Single(containers);
    }

    [Theory]
    [InlineData("12", 12, false)]
    [InlineData("v3", 0, true)]
    [InlineData(null, 0, true)]
    public void The_cache_version_is_read_from_its_text_and_a_bad_one_is_reported_and_left_at_0(string? text, int version, bool warned)
    {
        // Made directly, since StartLoader fixes the version text to "3".
        var loader = Make<AssetBundleLoader>("Loader", l =>
        {
            l.versionString = text;
            l.showDebugLog = false;
        }, Services);
        Host.Step();
        Assert.Equal(version, loader.version);
        Assert.Equal(warned, Warnings.Exists(w => w.Contains("Could not parse version from version string")));
    }
}
