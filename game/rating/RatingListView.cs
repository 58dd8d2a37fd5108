using System.Numerics;
using Zentrile3D.Engine;

namespace Zentrile3D.Rating;

/// <summary>
/// Sizes a scrolled rating list to its columns. The columns are texts side by side in the list's content; the content
/// is as tall as the lines of the tallest column, so the list scrolls exactly to its last row.
/// </summary>
public static class RatingListView
{
    /// <summary>The drawn height of a text line per unit of font size (the interface's line box).</summary>
    public const float LineBox = 1.18f;
    public const int OwnRowSize = 46;

    /// <summary>Fits the content holding <paramref name="column"/>; brings row <paramref name="focusRow"/> (from 0) into view when it is not negative.</summary>
    public static void Fit(Text column, int focusRow)
    {
        var content = column.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        var list = column.Transform.Parent?.Parent?.GameObject.GetComponent<ScrollList>();
        if (content is null)
            return;
        var (lines, ownLines) = RatingColumns.CountLines(column.Content);
        // Lines as tall as the player's text size draws them.
        var line = Text.Grown(column.FontSize) * LineBox * column.LineSpacing;
        var ownLine = Text.Grown(MathF.Max(column.FontSize, OwnRowSize)) * LineBox * column.LineSpacing;
        var height = (lines - ownLines) * line + ownLines * ownLine;
        content.SizeDelta = new Vector2(content.SizeDelta.X, height);
        if (list is null)
            return;
        if (focusRow < 0)
        {
            list.Position = MathF.Min(list.Position, list.MaxPosition);
            return;
        }
        list.Position = OpeningPosition(focusRow, line, ownLine, list.Rect?.RectSize.Y ?? 0f, height);
    }

    /// <summary>
    /// Where a list opens to show row <paramref name="focusRow"/> (the player's, <paramref name="ownLine"/> tall; the
    /// rows above it <paramref name="line"/> tall): with that row about the middle of the view and a whole row at the
    /// view's top (a row cut through is read as a broken list); from the top when the rows fit, and no further than
    /// the list's end, where the last row is whole.
    /// </summary>
    public static float OpeningPosition(int focusRow, float line, float ownLine, float viewport, float height)
    {
        if (line <= 0f || height <= viewport)
            return 0f;
        var centred = focusRow * line + ownLine / 2f - viewport / 2f;
        return Math.Clamp(MathF.Floor(centred / line) * line, 0f, height - viewport);
    }
}
