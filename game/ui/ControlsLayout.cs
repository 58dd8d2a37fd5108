using System.Numerics;

namespace Zentrile3D.Ui;

/// <summary>
/// Where the controls screen puts its parts, in canvas units from the box's middle: one column of rows on a tall
/// screen, two side by side on a wide one (a short screen has the width for a page of rows, not the height). At a
/// larger text size every part grows with its text, and a row's name takes a line of its own above its chips, so the
/// chips have the column's whole width (the box is drawn smaller where the screen has not the room for it).
/// </summary>
public readonly record struct ControlsLayout(int Columns, int RowsPerColumn, float TextScale)
{
    public const float ColumnWidth = 980f;
    public const float LabelWidth = 330f;
    public const int LabelFontSize = 34;
    public const int ChipFontSize = 30;
    const float ChipGap = 10f;
    const float LabelGap = 20f;
    const float Margin = 30f;
    const float ColumnGap = 60f;

    /// <summary>The share of a chip's height its rim and rounded end take at each side: no letter goes there.</summary>
    const float RimShare = 0.2f;

    /// <summary>How wide a character of a key's name is set, at most, in ems (its widest prints are wider, its usual narrower).</summary>
    const float CharacterWidth = 0.62f;

    public static ControlsLayout For(float aspectRatio, int rows, float textScale) =>
        aspectRatio > 1f ? new(2, (rows + 1) / 2, textScale) : new(1, rows, textScale);

    float Grow => MathF.Max(1f, TextScale);

    /// <summary>A row's name on a line of its own above its chips (at any text size past the plain one).</summary>
    public bool NameAbove => TextScale > 1.001f;

    public float ChipHeight => MathF.Max(78f, 46f * Grow);

    public float LabelHeight => NameAbove ? 1.3f * LabelFontSize * Grow : RowHeight - 12f;

    public float RowHeight => NameAbove ? LabelHeight + ChipHeight + 14f : 92f;

    float HeaderHeight => 90f + PageSize.Y + 20f;

    /// <summary>The page's name between its arrows: room for two lines of it at a larger text size.</summary>
    public Vector2 PageSize => new(2f * (PageArrowX - 75f), 80f * Grow);

    /// <summary>The page arrows, further out at a larger text size as far as the box's width allows.</summary>
    public float PageArrowX => MathF.Min(330f * Grow, Width / 2f - Margin - 70f);

    /// <summary>The status line (two lines of its text) and the defaults button.</summary>
    float FooterHeight => 30f + DefaultsSize.Y + 10f + StatusHeight;

    public float StatusHeight => 70f * Grow;

    public Vector2 DefaultsSize => new(MathF.Min(520f * Grow, Width - 2f * Margin), 90f * MathF.Min(Grow, 1.3f));

    float Width => 2f * Margin + Columns * ColumnWidth + (Columns - 1) * ColumnGap;

    public Vector2 Size => new(Width, 2f * Margin + HeaderHeight + RowsPerColumn * RowHeight + FooterHeight);

    float Top => Size.Y / 2f;

    public float TitleY => Top - Margin - 45f;

    public float PageY => Top - Margin - 90f - PageSize.Y / 2f;

    public Vector2 Row(int index)
    {
        var (column, row) = (index / RowsPerColumn, index % RowsPerColumn);
        return new Vector2(-Size.X / 2f + Margin + ColumnWidth / 2f + column * (ColumnWidth + ColumnGap),
            Top - Margin - HeaderHeight - RowHeight / 2f - row * RowHeight);
    }

    /// <summary>The row's name: its middle and size in the row.</summary>
    public (Vector2 Position, Vector2 Size) Label => NameAbove
        ? (new Vector2(0f, RowHeight / 2f - LabelHeight / 2f), new Vector2(ColumnWidth, LabelHeight))
        : (new Vector2(-ColumnWidth / 2f + LabelWidth / 2f, 0f), new Vector2(LabelWidth, LabelHeight));

    /// <summary>
    /// The chips of a row, left to right (middle and size in the row): each as wide as its name needs between its
    /// rims, none narrower than the plain size's chip; a row too long for its room has them all narrowed alike.
    /// </summary>
    public (Vector2 Position, Vector2 Size)[] Chips(IReadOnlyList<string> names)
    {
        var left = NameAbove ? -ColumnWidth / 2f : -ColumnWidth / 2f + LabelWidth + LabelGap;
        var room = ColumnWidth / 2f - left - (names.Count - 1) * ChipGap;
        var rim = RimShare * ChipHeight;
        var letter = CharacterWidth * ChipFontSize * Grow;
        var widths = names.Select(n => MathF.Max(150f, n.Length * letter + 2f * rim + 12f)).ToArray();
        var narrowing = MathF.Min(1f, room / widths.Sum());
        var y = NameAbove ? -RowHeight / 2f + ChipHeight / 2f + 4f : 0f;
        var chips = new (Vector2, Vector2)[names.Count];
        for (var i = 0; i < chips.Length; i++)
        {
            var width = widths[i] * narrowing;
            chips[i] = (new Vector2(left + width / 2f, y), new Vector2(width, ChipHeight));
            left += width + ChipGap;
        }
        return chips;
    }

    public float StatusY => -Top + Margin + DefaultsSize.Y + 10f + StatusHeight / 2f;

    public float DefaultsY => -Top + Margin + DefaultsSize.Y / 2f;
}
