using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;

namespace Zentrile3D.Puzzle;

/// <summary>
/// The current puzzle: its Lines in the order the source made them, and a copy of their end points in picture units
/// so the same puzzle can be rebuilt (entries 2i and 2i + 1 belong to line i). One form for the whole run.
/// </summary>
public static class Picture
{

    /// <summary>World units per picture unit.</summary>
    public const float Scale = 0.01f;

    /// <summary>
    /// Fills <paramref name="run"/>'s form for level <paramref name="id"/> of its collection, or with a generated pattern when
    /// <see cref="PuzzleChoice.IsRandomPuzzle"/> is set, keeps the source's points and scales the Lines to world units.
    /// False when no picture could be read (the level and the collection's level 1 are both missing or refused):
    /// the form is then empty.
    /// </summary>
    public static bool CreateLines(GameRun run, int id)
    {
        run.Picture.Points.Clear();
        run.Picture.Lines.Clear();
        run.Picture.StrokeLength = 0f;
        bool filled;
        if (run.Puzzle.IsRandomPuzzle)
        {
            var pattern = PatternGenerator.Draw();
            run.Picture.Lines.AddRange(pattern.Lines);
            run.Picture.StrokeLength = pattern.StrokeLength;
            filled = true;
        }
        else if (LevelFileReader.ReadLevel(run.Puzzle.CollectionName, id) is { } read)
        {
            run.Picture.Lines.AddRange(read.Lines);
            // A missing or refused level gave way to the collection's first.
            run.Puzzle.PictureId = read.Level;
            filled = true;
        }
        else
        {
            filled = false;
        }
        for (var i = 0; i < run.Picture.Lines.Count; i++)
        {
            var linePoints = run.Picture.Lines[i].Points;
            for (var k = 0; k < linePoints.Length; k++)
            {
                run.Picture.Points.Add(linePoints[k]);
                linePoints[k] *= Scale;
            }
        }
        return filled;
    }
}
