using System.Numerics;

namespace Zentrile3D.Ui;

/// <summary>
/// Where the controls screen's clash question puts its parts, in canvas units from its box's middle: the question
/// over its choices, side by side at the plain text size and one under another at a larger one, where three words
/// side by side would each be set too small for their buttons.
/// </summary>
public readonly record struct ConflictLayout(float TextScale, int Choices)
{
    const float Margin = 40f;
    const float ChoiceGap = 15f;
    const float SideBySideStep = 295f;

    float Grow => MathF.Max(1f, TextScale);

    bool Stacked => Grow > 1.25f;

    public float QuestionHeight => 180f * Grow;

    public Vector2 ChoiceSize => Stacked ? new Vector2(600f, 90f * MathF.Min(Grow, 1.3f)) : new Vector2(280f, 90f);

    float ChoicesHeight => Stacked ? Choices * (ChoiceSize.Y + ChoiceGap) - ChoiceGap : ChoiceSize.Y;

    public float Height => Margin + QuestionHeight + 20f + ChoicesHeight + Margin;

    public float QuestionY => Height / 2f - Margin - QuestionHeight / 2f;

    /// <summary>The middle of choice <paramref name="index"/> (from 0).</summary>
    public Vector2 Choice(int index)
    {
        var top = -Height / 2f + Margin + ChoicesHeight;
        if (Stacked)
            return new Vector2(0f, top - ChoiceSize.Y / 2f - index * (ChoiceSize.Y + ChoiceGap));
        // Side by side, centred as a row: one to three of them.
        return new Vector2((index - (Choices - 1) / 2f) * SideBySideStep, top - ChoiceSize.Y / 2f);
    }
}
