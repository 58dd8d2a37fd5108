namespace Zentrile3D.Ui;

/// <summary>
/// How the level frames of a menu are set out on a canvas of a given width: in pairs (a left and a right frame, the
/// badge of a solved level on the pair's outer sides), one pair to a row on a portrait screen and as many pairs as fit
/// side by side on a wider one, a little smaller there, so a landscape screen shows more than a row of two.
/// </summary>
public static class MenuGrid
{
    /// <summary>From a pair's middle to its frames' outer badge edge: the frame's x (225) and the badge's reach (295).</summary>
    public const float PairHalfReach = 520f;

    /// <summary>Frames in a row of several pairs are drawn this much smaller, so two pairs fit a 16:9 screen, badges and all.</summary>
    public const float SeveralPairsScale = 0.9f;

    /// <summary>Between the badges of neighbouring pairs.</summary>
    public const float PairGap = 10f;

    /// <summary>
    /// On a landscape screen, whose height is scarce, the title and the first row sit higher: the title just under
    /// the top bar and the first row's middle this far below the list's top, so two whole rows show at once.
    /// </summary>
    public const float LandscapeTitleY = -250f;
    public const int LandscapeFirstRow = 500;

    static float PairStep => 2f * PairHalfReach * SeveralPairsScale + PairGap;

    public static int Columns(float canvasWidth) => 2 * Math.Max(1, (int)(canvasWidth / PairStep));

    /// <summary>The frames' scale: 1 with one pair to a row.</summary>
    public static float Scale(int columns) => columns > 2 ? SeveralPairsScale : 1f;

    public static int Row(int index, int columns) => index / columns;

    /// <summary>A frame's x: its template's (left or right in its pair) moved to its pair's place in the row.</summary>
    public static float X(int index, int columns, float templateX)
    {
        if (columns <= 2)
            return templateX;
        var pairs = columns / 2;
        var pair = index % columns / 2;
        return templateX * Scale(columns) + (pair - (pairs - 1) * 0.5f) * PairStep;
    }

    /// <summary>The last frame of the row that holds frame <paramref name="index"/>: an inserted button goes after whole rows.</summary>
    public static int EndOfRow(int index, int columns, int count) => Math.Min((index / columns + 1) * columns - 1, count - 1);
}
