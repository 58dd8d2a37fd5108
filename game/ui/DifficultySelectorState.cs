namespace Zentrile3D.Ui;

/// <summary>The difficulty panel, its three options and whether the choice changed while it was open. Made anew with every run.</summary>
public sealed class DifficultySelectorState
{
    public FadingGroup? DifficultyLayer { get; set; }

    /// <summary>A choice was made in the game scene since the current puzzle began; the game scene reads and clears it.</summary>
    public bool IsChanged { get; set; }

    /// <summary>The layer was opened with the button and not closed since.</summary>
    public bool IsVisible { get; set; }

    internal DifficultySelector.Option[] Btns { get; } = new DifficultySelector.Option[3];
}
