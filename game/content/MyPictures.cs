using System.Globalization;
using Zentrile3D.Content.Import;
using Zentrile3D.Engine;

namespace Zentrile3D.Content;

/// <summary>What adding a picture gave: its number and level file, or why the file was refused (nothing written then).</summary>
public sealed record AddedPicture(int Number, string? LevelFile, MessageText? Reason, int Segments = 0, int Colors = 0)
{
    public bool Added => Reason is null;

    /// <summary>Why the file was refused, in English (the log's and the command line's words).</summary>
    public string? Refusal => Reason?.English;
}

/// <summary>
/// The player's own pictures, the collection "My": level files imported from SVG files, kept with their previews in
/// the player's data folder (pictures/NNNN.svg and NNNN.png). A picture is there when its level file is: the preview is
/// put in place first and the level file last, each by a rename, so an import is there whole or not at all. Numbers are
/// never reused while a picture holds them, so a removed picture's records cannot pass to another.
/// </summary>
public static class MyPictures
{
    public const string CollectionName = "My";
    public static readonly string Title = Catalogue.Mark("My pictures");

    /// <summary>Where the pictures live, beside the player's progress.</summary>
    public static string Folder => Path.Combine(Application.Platform.DataFolder, "pictures");

    /// <summary>The numbers of the pictures there are, in order.</summary>
    public static IReadOnlyList<int> Numbers()
    {
        if (!Directory.Exists(Folder))
            return [];
        var numbers = new List<int>();
        foreach (var file in Directory.EnumerateFiles(Folder, "*.svg"))
        {
            var stem = Path.GetFileNameWithoutExtension(file);
            if (stem.Length == 4 && int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
                numbers.Add(n);
        }
        numbers.Sort();
        return numbers;
    }

    public static string LevelFile(int number) => Path.Combine(Folder, LevelNumbers.GetStringLevel(number) + ".svg");

    public static string PreviewFile(int number) => Path.Combine(Folder, LevelNumbers.GetStringLevel(number) + ".png");

    /// <summary>The level file text of picture <paramref name="number"/>, or null when there is none.</summary>
    public static string? LevelText(int number)
    {
        var file = LevelFile(number);
        try
        {
            return File.Exists(file) ? File.ReadAllText(file) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Picture '{file}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Imports an SVG file as the next picture. A refused file changes nothing.</summary>
    public static AddedPicture Add(string sourceFile)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(sourceFile);
            if (!info.Exists)
                return Refused(new MessageText("there is no such file"));
            if (info.Length > SvgSafety.MaxBytes)
                return Refused(new MessageText("the file is larger than {0} MB", SvgSafety.MaxBytes / (1024 * 1024)));
            bytes = File.ReadAllBytes(sourceFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refused(new MessageText("the file cannot be read ({0})", e.Message));
        }
        var imported = SvgImporter.Import(bytes);
        if (!imported.Accepted)
            return Refused(imported.Reason!);
        var read = LevelFileReader.Parse(imported.LevelText!);
        if (!read.IsAccepted)
            return Refused(new MessageText("the level reader refused the picture ({0})", read.Fault ?? ""));
        var preview = PreviewPainter.Png([.. read.Lines]);
        var stored = Store(imported.LevelText!, preview);
        return stored.Added ? stored with { Segments = imported.SegmentCount, Colors = imported.ColorCount } : stored;
    }

    static AddedPicture Store(string levelText, byte[] preview)
    {
        var numbers = Numbers();
        var number = numbers.Count == 0 ? 1 : numbers[^1] + 1;
        if (number > 9999)
            return Refused(new MessageText("there are 9999 pictures already"));
        var level = LevelFile(number);
        var png = PreviewFile(number);
        var levelPart = level + ".part";
        var pngPart = png + ".part";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(pngPart, preview);
            File.WriteAllText(levelPart, levelText, new System.Text.UTF8Encoding(false));
            File.Move(pngPart, png, overwrite: true);
            File.Move(levelPart, level, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            foreach (var part in new[] { pngPart, levelPart })
                TryDelete(part);
            if (!File.Exists(level))
                TryDelete(png);
            return Refused(new MessageText("the picture could not be saved in {0} ({1})", Folder, e.Message));
        }
        Log.Info($"Picture {number} added: {level}");
        return new AddedPicture(number, level, null);
    }

    /// <summary>Takes a picture away: its level file first (so it is gone even if its preview stays), then its preview.</summary>
    public static bool Remove(int number)
    {
        var level = LevelFile(number);
        if (!File.Exists(level))
            return false;
        try
        {
            File.Delete(level);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Picture '{level}' could not be removed: {e.Message}");
            return false;
        }
        TryDelete(PreviewFile(number));
        return true;
    }

    static AddedPicture Refused(MessageText why) => new(0, null, why);

    static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"'{file}' could not be removed: {e.Message}");
        }
    }
}
