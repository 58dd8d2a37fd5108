namespace Zentrile3D.Content;

/// <summary>How a level's number is written in the names of its files.</summary>
public static class LevelNumbers
{
    /// <summary>A level number padded with zeros to at least four digits (7 gives 0007).</summary>
    public static string GetStringLevel(int id) => id.ToString("D4", System.Globalization.CultureInfo.InvariantCulture);
}
