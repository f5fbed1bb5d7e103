/*
 * Holds achievement progress in a dictionary in memory and moves it to and from disk only when a
 * caller asks. Load replaces everything in memory with the file's entries, so progress raised but
 * not yet saved is lost by calling it. Raise and Clear touch memory alone and need a Save
 * afterwards to last. Get answers 0 for an id that has no entry.
 */
using System.Globalization;
using System.Text.Json;
using MwFileSystem;
using Riftbridge.Engine;

namespace Morwick.GamersNetwork;

/// <summary>
/// The player's achievement progress in the user folder ("Achievements.json": id to percent), written whole through a
/// temporary file that replaces the old one, so a crash mid-write leaves the last good copy. A file that does not read is
/// kept aside as "Achievements.json.bak" before anything is written over it.
/// </summary>
public sealed class LocalAchievementStore
{
    public const string FileName = "Achievements.json";
    private readonly Dictionary<string, float> percents = new(StringComparer.Ordinal);

    public LocalAchievementStore(string folder) => path = Path.Combine(folder, FileName);

    public readonly string path;

    public IReadOnlyDictionary<string, float> all => percents;

    public float Get(string id) => percents.TryGetValue(id, out var p) ? p : 0f;

    /// <summary>Raises the stored percent; answers whether it grew.</summary>
    public bool Raise(string id, float percent)
    {
        percent = System.Math.Clamp(percent, 0f, 100f);
        // An id without an entry is stored even at 0 and answers true. For a new id, Raise with
        // 150 stores 100 and answers true; a second call with 100 answers false.
        if (percents.TryGetValue(id, out var old) && old >= percent) return false;
        percents[id] = percent;
        return true;
    }

    public void Clear() => percents.Clear();

    public void Load()
    {
        percents.Clear();
        if (!File.Exists(path)) return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            // An entry that is not a finite number is skipped without failing the rest, and 150 in
            // the file loads as 100. A root that is not an object makes EnumerateObject throw
            // InvalidOperationException, which the catch treats like broken JSON.
            foreach (var entry in document.RootElement.EnumerateObject())
                if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetSingle(out var p) && float.IsFinite(p))
                    percents[entry.Name] = System.Math.Clamp(p, 0f, 100f);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning("Achievements: " + FileName + " could not be read (" + e.Message + "); it is kept as " + FileName + ".bak");
            percents.Clear();
            // An older .bak is replaced, and a failed move is swallowed so that loading still ends
            // with an empty store.
            try { File.Move(path, path + ".bak", overwrite: true); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { }
        }
    }

    public bool Save()
    {
        var temporary = TemporaryFiles.NameBeside(path);
        try
        {
            // CreateNew throws an IOException if the temporary name is already taken, instead of
            // writing over that file.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var (id, p) in percents) writer.WriteNumber(id, p);
                writer.WriteEndObject();
                writer.Flush();
                // The bytes must be on disk before the move below, or a crash could leave the real
                // name pointing at incomplete content.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Achievements: could not write " + FileName + ": " + e.Message);
            try { File.Delete(temporary); } catch (Exception deleteError) when (deleteError is IOException or UnauthorizedAccessException) { }
            // The percents stay in memory, so a caller can try Save again.
            return false;
        }
    }

    public override string ToString() => string.Join(", ", percents.Select(p => p.Key + "=" + p.Value.ToString(CultureInfo.InvariantCulture)));
}
