using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// An SVG file dropped onto the window becomes one of the player's pictures and opens as a puzzle; a file that cannot
/// be one is said in a passing notice, and the game goes on where it was. Several files at once are all added, and
/// the last one added opens.
/// </summary>
public sealed class PictureDrop : GameComponent
{
    protected override void Update()
    {
        var files = Input.DroppedFiles;
        if (files.Count == 0)
            return;
        AddedPicture? last = null;
        foreach (var file in files.ToList())
            if (Add(file) is { } added)
                last = added;
        if (last is not null)
            Open(last.Number);
    }

    /// <summary>Adds one file; null (with the notice shown) when it was refused.</summary>
    public static AddedPicture? Add(string file)
    {
        var added = MyPictures.Add(file);
        if (added.Added)
            return added;
        Log.Warn($"Dropped file '{file}' was not added: {added.Refusal}.");
        // The log keeps the reason in English; the player reads it in the game's language.
        ShareNotice.Show(Catalogue.Fill(Catalogue.Translate("{0} cannot be a puzzle:\n{1}."), Path.GetFileName(file), added.Reason?.Translated ?? ""));
        return null;
    }

    /// <summary>Opens picture <paramref name="number"/> of the player's pictures, as its button in their menu would.</summary>
    public void Open(int number)
    {
        Run.Puzzle.Choose(PuzzleRequest.Level(MyPictures.CollectionName, number, Run.Progress.DifficultyId));
        SceneTransition.GoToScene("GameScene");
    }
}
