using Zentrile3D.Content;

namespace Zentrile3D;

/// <summary>
/// --import FILE: adds an SVG file to the player's pictures without opening a window. The level file written is the
/// last line printed; a refused file is one line on standard error and exit status 65 (bad input data).
/// </summary>
public static class ImportCommand
{
    public const int BadInput = 65;

    public static int Run(string file)
    {
        var added = MyPictures.Add(file);
        if (!added.Added)
        {
            Console.Error.WriteLine($"zentrile3d: {file} was not imported: {added.Refusal}.");
            return BadInput;
        }
        Console.Out.WriteLine($"Added {MyPictures.CollectionName}/{added.Number} to {MyPictures.Title}: {added.Segments} segments, {added.Colors} colours.");
        Console.Out.WriteLine(added.LevelFile);
        return 0;
    }
}
