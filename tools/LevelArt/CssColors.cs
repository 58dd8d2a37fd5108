using Zentrile3D.Content;

namespace Zentrile3D.Tools.LevelArt;

/// <summary>The CSS colour keywords the game's level reader understands: the reader's own table, so the two never differ.</summary>
public static class CssColors
{
    public static IReadOnlyDictionary<string, string> Keywords => SvgColorNames.Table;

    public static string ToHex(string value) => value.StartsWith('#') ? value : Keywords[value];
}
