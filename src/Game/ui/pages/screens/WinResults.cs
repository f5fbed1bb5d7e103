using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.App;

/// <summary>
/// The win window's result lines: the run's price, the run's score, the level's high score and the run's time in
/// the air, one line each, centred in the rows below the title. A run that holds the level's record reads
/// "New high score" in gold in the high score's line.
/// </summary>
public static class WinResults
{
    public const string ResultsName = "RunResults";
    public const string PriceName = "RunPrice";
    public const string ScoreName = "RunScore";
    public const string HighScoreName = "HighScore";
    public const string NewHighScoreName = "NewHighScore";
    public const string AirTimeName = "AirTime";
    public const string AirTimeLabelName = "AirTimeLabel";
    public const string AirTimeValueName = "AirTimeValue";
    private const int Lines = 4;
    private const int FontSize = 28;

    public static readonly Color32 NewHighScoreColor = new(250, 204, 64, 255);

    /// <summary>The button rows the lines take.</summary>
    public const int Rows = 2;

    public static RectTransform Add(RectTransform window, float bottom, float height)
    {
        var width = LevelScreens.WindowWidth - 2f * LevelScreens.Gap;
        var box = LevelUi.Box(window, ResultsName, new Vector2(-width / 2f, bottom), new Vector2(0.5f, 1f), new Vector2(width, height));
        var lineHeight = height / Lines;
        Line(box, PriceName, RunResultText.Kind.Price, "LC_Level_RunPrice", 3, lineHeight);
        ScoreLine(box, 2, lineHeight);
        HighScoreLine(box, 1, lineHeight);
        AirTimeLine(box, 0, lineHeight);
        return box;
    }

    /// <summary>The localised label ends just left of the centre; the plain number of milliseconds follows it.</summary>
    private static void AirTimeLine(RectTransform box, int fromBottom, float lineHeight)
    {
        var line = LevelUi.Box(box, AirTimeName, new Vector2(0f, fromBottom * lineHeight), Vector2.Zero, new Vector2(box.SizeDelta.X, lineHeight));
        var labelWidth = box.SizeDelta.X * 0.62f;
        var label = LevelUi.Box(line, AirTimeLabelName, Vector2.Zero, Vector2.Zero, new Vector2(labelWidth, lineHeight));
        label.SceneObject.SetActive(false);
        LevelUi.PlainText(label, FontSize, LevelUi.TextColor, Riftbridge.Engine.Text.TextAlignment.MiddleRight);
        label.SceneObject.AddComponent<LocalizedText>().key = "LC_Level_AirTime";
        label.SceneObject.SetActive(true);
        var gap = FontSize * 0.3f;
        var value = LevelUi.Box(line, AirTimeValueName, new Vector2(labelWidth + gap, 0f), Vector2.Zero, new Vector2(box.SizeDelta.X - labelWidth - gap, lineHeight));
        value.SceneObject.SetActive(false);
        LevelUi.PlainText(value, FontSize, LevelUi.TextColor, Riftbridge.Engine.Text.TextAlignment.MiddleLeft);
        value.SceneObject.AddComponent<TotalAirTimeScoreText>();
        value.SceneObject.SetActive(true);
    }

    /// <summary>The stored high score, or in its place the gold new-record line while this run holds the record.</summary>
    private static void HighScoreLine(RectTransform box, int fromBottom, float lineHeight)
    {
        var record = LevelUi.Box(box, "Record", new Vector2(0f, fromBottom * lineHeight), Vector2.Zero, new Vector2(box.SizeDelta.X, lineHeight));
        foreach (var isNew in new[] { false, true })
        {
            var holder = LevelUi.Box(record, isNew ? "New" : "Stored", Vector2.Zero, Vector2.Zero, record.SizeDelta);
            holder.SceneObject.SetActive(false);
            holder.SceneObject.AddComponent<NewHighscoreVisibility>().invert = !isNew;
            Line(holder, isNew ? NewHighScoreName : HighScoreName, RunResultText.Kind.HighScore,
                isNew ? "LC_Level_NewHighScore" : "LC_Level_HighScore", 0, lineHeight, color: isNew ? NewHighScoreColor : LevelUi.TextColor);
            holder.SceneObject.SetActive(true);
        }
    }

    /// <summary>The run's score with its label, digit-grouped; the convoy's score says so.</summary>
    private static void ScoreLine(RectTransform box, int fromBottom, float lineHeight)
    {
        var line = LineBox(box, ScoreName, fromBottom, lineHeight, LevelUi.TextColor);
        var score = line.SceneObject.AddComponent<LevelScoreText>();
        score.textId = "LC_Level_RunScore";
        score.convoyTextId = "LC_Level_RunScore_Convoy";
        line.SceneObject.SetActive(true);
    }

    private static void Line(RectTransform box, string name, RunResultText.Kind kind, string textId, int fromBottom, float lineHeight,
        Color32? color = null)
    {
        var line = LineBox(box, name, fromBottom, lineHeight, color ?? LevelUi.TextColor);
        var result = line.SceneObject.AddComponent<RunResultText>();
        result.kind = kind;
        result.textId = textId;
        line.SceneObject.SetActive(true);
    }

    /// <summary>A centred line of text, inactive so that its text component can be added before it starts.</summary>
    private static RectTransform LineBox(RectTransform box, string name, int fromBottom, float lineHeight, Color32 color)
    {
        var line = LevelUi.Box(box, name, new Vector2(0f, fromBottom * lineHeight), Vector2.Zero, new Vector2(box.SizeDelta.X, lineHeight));
        line.SceneObject.SetActive(false);
        LevelUi.PlainText(line, FontSize, color);
        return line;
    }
}
