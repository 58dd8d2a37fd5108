using System.Numerics;

namespace Zentrile3D.Ui;

/// <summary>
/// Where the controls screen puts its parts, in canvas units from the box's middle: one column of rows on a tall
/// screen, two side by side on a wide one (a short screen has the width for a page of rows, not the height).
/// </summary>
public readonly record struct ControlsLayout(int Columns, int RowsPerColumn)
{
    public const float ColumnWidth = 980f;
    public const float RowHeight = 92f;
    public const float LabelWidth = 330f;
    const float Margin = 30f;
    const float ColumnGap = 60f;
    const float HeaderHeight = 190f;
    const float FooterHeight = 190f;

    public static ControlsLayout For(float aspectRatio, int rows) => aspectRatio > 1f ? new(2, (rows + 1) / 2) : new(1, rows);

    public Vector2 Size => new(2f * Margin + Columns * ColumnWidth + (Columns - 1) * ColumnGap,
        2f * Margin + HeaderHeight + RowsPerColumn * RowHeight + FooterHeight);

    float Top => Size.Y / 2f;

    public float TitleY => Top - Margin - 45f;

    public float PageY => Top - Margin - 135f;

    public Vector2 Row(int index)
    {
        var (column, row) = (index / RowsPerColumn, index % RowsPerColumn);
        return new Vector2(-Size.X / 2f + Margin + ColumnWidth / 2f + column * (ColumnWidth + ColumnGap),
            Top - Margin - HeaderHeight - RowHeight / 2f - row * RowHeight);
    }

    public float StatusY => -Top + Margin + 135f;

    public float DefaultsY => -Top + Margin + 45f;
}
