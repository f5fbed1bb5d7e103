using System.Numerics;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The win window's result lines: the run's price, the run's score and the level's high score, one line each,
/// centred in the rows below the title.
/// </summary>
public static class WinResults
{
    public const string ResultsName = "RunResults";
    public const string PriceName = "RunPrice";
    public const string ScoreName = "RunScore";
    public const string HighScoreName = "HighScore";

    /// <summary>The button rows the lines take.</summary>
    public const int Rows = 2;

    public static RectTransform Add(RectTransform window, float bottom, float height)
    {
        var width = LevelScreens.WindowWidth - 2f * LevelScreens.Gap;
        var box = LevelUi.Box(window, ResultsName, new Vector2(-width / 2f, bottom), new Vector2(0.5f, 1f), new Vector2(width, height));
        var lineHeight = height / 3f;
        Line(box, PriceName, RunResultText.Kind.Price, "LC_Level_RunPrice", 2, lineHeight);
        Line(box, ScoreName, RunResultText.Kind.Score, "LC_Level_RunScore", 1, lineHeight, "LC_Level_RunScore_Convoy");
        Line(box, HighScoreName, RunResultText.Kind.HighScore, "LC_Level_HighScore", 0, lineHeight);
        return box;
    }

    private static void Line(RectTransform box, string name, RunResultText.Kind kind, string textId, int fromBottom, float lineHeight, string convoyTextId = "")
    {
        var line = LevelUi.Box(box, name, new Vector2(0f, fromBottom * lineHeight), Vector2.Zero, new Vector2(box.SizeDelta.X, lineHeight));
        line.SceneObject.SetActive(false);
        LevelUi.PlainText(line, 30, LevelUi.TextColor);
        var result = line.SceneObject.AddComponent<RunResultText>();
        result.kind = kind;
        result.textId = textId;
        result.convoyTextId = convoyTextId;
        line.SceneObject.SetActive(true);
    }
}
