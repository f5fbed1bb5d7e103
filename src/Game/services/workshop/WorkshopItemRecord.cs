/*
 * Holds an item's stored description and votes and turns them into JSON and back. FromJson limits
 * the size, parses and then runs Problem, so a record it returns has passed the field checks; code
 * that builds a record itself calls Problem before ToJson. FillPublishInfo turns the record into
 * what one player sees, with the single votes counted up.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Riftbridge.Services;

/// <summary>
/// The "item.json" of a local workshop item: what the workshop knows of an item beside its level file and
/// picture. Read from folders other players hand around, so every field is checked before it is used.
/// </summary>
public sealed class WorkshopItemRecord
{
    /// <summary>
    /// 65,536 bytes, checked before parsing, so a huge file costs no parsing work.
    /// </summary>
    public const int MaxRecordBytes = 64 * 1024;
    public const int MinTitleLength = 3;
    public const int MaxTitleLength = 128;
    public const int MaxDescriptionLength = 1024;
    public const int MaxChangeNoteLength = 1024;
    public const int MaxTags = 16;
    public const int MaxTagLength = 32;
    public const int MaxNameLength = 64;
    public const int MaxVotes = 100_000;

    public string title { get; set; } = "";
    public string description { get; set; } = "";
    public UGC_ItemVisibility visibility { get; set; }
    public List<string> tags { get; set; } = new();
    public string publisherId { get; set; } = "";
    public string publisherName { get; set; } = "";
    public string changeNote { get; set; } = "";
    /// <summary>Each voter's id with their vote (Up or Down).</summary>
    public Dictionary<string, UGC_ItemVote> votes { get; set; } = new();
    public DateTime createdUtc { get; set; }
    public DateTime updatedUtc { get; set; }

    /// <summary>
    /// Enums are written by name, but the converter also accepts plain numbers when reading, which
    /// is why Problem tests visibility and votes for known values.
    /// </summary>
    private static readonly JsonSerializerOptions options = new()
    {
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
        MaxDepth = 8,
    };

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, options);

    /// <summary>The record, or none with the reason when the bytes are too many, not JSON or out of the allowed ranges.</summary>
    public static WorkshopItemRecord? FromJson(byte[] bytes, out string? problem)
    {
        problem = null;
        if (bytes.Length > MaxRecordBytes)
        {
            problem = $"item.json is larger than {MaxRecordBytes} bytes";
            return null;
        }
        WorkshopItemRecord? record;
        try
        {
            // The JSON text "null" is valid and gives a null record without an exception, hence
            // the separate test below.
            record = JsonSerializer.Deserialize<WorkshopItemRecord>(bytes, options);
        }
        catch (JsonException e)
        {
            problem = "item.json cannot be read: " + e.Message;
            return null;
        }
        if (record is null)
        {
            problem = "item.json is empty";
            return null;
        }
        // Parsing only proves the shape; lengths, ids and enum values are judged here, and one bad
        // field rejects the whole record.
        problem = record.Problem();
        return problem is null ? record : null;
    }

    /// <summary>What makes the record unusable, or none.</summary>
    public string? Problem()
    {
        // JSON may hold an explicit null for any of these despite their non-null types. Replacing
        // it here keeps the checks below and later readers from failing, so this method changes
        // the record as well as judging it.
        title ??= "";
        description ??= "";
        changeNote ??= "";
        publisherId ??= "";
        publisherName ??= "";
        tags ??= new();
        votes ??= new();
        if (TitleProblem(title) is { } t) return t;
        if (description.Length > MaxDescriptionLength) return $"the description is longer than {MaxDescriptionLength} characters";
        if (changeNote.Length > MaxChangeNoteLength) return $"the change note is longer than {MaxChangeNoteLength} characters";
        if (!Enum.IsDefined(visibility)) return "the visibility is unknown";
        if (!WorkshopIds.IsUserId(publisherId)) return "the publisher id is not a workshop user id";
        if (publisherName.Length > MaxNameLength) return $"the publisher name is longer than {MaxNameLength} characters";
        // A null inside the list is refused, not replaced, and counts as a bad tag.
        if (tags.Count > MaxTags || tags.Exists(tag => tag is null || tag.Length > MaxTagLength)) return "the tags are too many or too long";
        if (votes.Count > MaxVotes) return "the item holds too many votes";
        // Unvoted is refused as well, since a player without a vote has no entry at all.
        foreach (var (voter, vote) in votes)
            if (!WorkshopIds.IsUserId(voter) || vote is not (UGC_ItemVote.Up or UGC_ItemVote.Down)) return "a vote is not valid";
        return null;
    }

    /// <summary>
    /// Static so that an upload can test its title before a record exists. Null and 2 characters
    /// are refused, 3 and 128 pass, 129 is refused.
    /// </summary>
    public static string? TitleProblem(string? title) =>
        title is null || title.Length < MinTitleLength || title.Length > MaxTitleLength
            ? $"the title must have {MinTitleLength} to {MaxTitleLength} characters"
            : null;

    /// <summary>Fills a publish information from the record, seen by the given player.</summary>
    public void FillPublishInfo(UGC_Item_PublishInfo info, string viewerId)
    {
        info.status = PublishStatus.Published;
        info.title = title;
        info.description = description;
        info.visibility = visibility;
        // A copy, so that editing the tags in the publish information leaves the record alone.
        info.tags = new List<string>(tags);
        uint up = 0, down = 0;
        foreach (var vote in votes.Values)
        {
            if (vote == UGC_ItemVote.Up) up++;
            else if (vote == UGC_ItemVote.Down) down++;
        }
        info.numUpVotes = up;
        info.numDownVotes = down;
        // The share of up votes: 3 up and 1 down give 0.75. With no votes it is set to 0, as 0
        // divided by 0 would give NaN.
        info.score = up + down == 0 ? 0f : up / (float)(up + down);
        // Only the viewer's own vote is shown singly; a viewer without an entry reads as Unvoted.
        info.userVote = votes.TryGetValue(viewerId, out var own) ? own : UGC_ItemVote.Unvoted;
    }
}
