using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The families of pads whose face buttons carry different labels (the buttons' places are the same).</summary>
public enum PadLayout { Xbox, PlayStation, Nintendo }

/// <summary>What the player's own pad calls its buttons, told from the name its driver gives it.</summary>
public static class PadButtonNames
{
    static readonly string[] playStationMarks = ["PlayStation", "DualShock", "DualSense", "Sony", "PS3", "PS4", "PS5"];
    static readonly string[] nintendoMarks = ["Nintendo", "Switch", "Pro Controller", "Joy-Con", "JoyCon"];

    /// <summary>The family of a pad by its name; a name of neither family (most pads copy the Xbox labels) is Xbox.</summary>
    public static PadLayout LayoutOf(string? padName)
    {
        if (string.IsNullOrEmpty(padName))
            return PadLayout.Xbox;
        foreach (var mark in playStationMarks)
            if (padName.Contains(mark, StringComparison.OrdinalIgnoreCase))
                return PadLayout.PlayStation;
        foreach (var mark in nintendoMarks)
            if (padName.Contains(mark, StringComparison.OrdinalIgnoreCase))
                return PadLayout.Nintendo;
        return PadLayout.Xbox;
    }

    /// <summary>The layout of the pad in use now.</summary>
    public static PadLayout Current => LayoutOf(Input.PadName);

    /// <summary>
    /// A button's label on a pad of that family. The face buttons go by place: a Nintendo pad has its A on the right
    /// and its B below, where an Xbox pad has B and A.
    /// </summary>
    public static string Of(PadButton button, PadLayout layout) => (button, layout) switch
    {
        (PadButton.FaceDown, PadLayout.PlayStation) => "Cross",
        (PadButton.FaceRight, PadLayout.PlayStation) => "Circle",
        (PadButton.FaceLeft, PadLayout.PlayStation) => "Square",
        (PadButton.FaceUp, PadLayout.PlayStation) => "Triangle",
        (PadButton.Start, PadLayout.PlayStation) => "Options",
        (PadButton.Back, PadLayout.PlayStation) => "Share",
        (PadButton.LeftShoulder, PadLayout.PlayStation) => "L1",
        (PadButton.RightShoulder, PadLayout.PlayStation) => "R1",
        (PadButton.FaceDown, PadLayout.Nintendo) => "B",
        (PadButton.FaceRight, PadLayout.Nintendo) => "A",
        (PadButton.FaceLeft, PadLayout.Nintendo) => "Y",
        (PadButton.FaceUp, PadLayout.Nintendo) => "X",
        (PadButton.Start, PadLayout.Nintendo) => "+",
        (PadButton.Back, PadLayout.Nintendo) => "−",
        (PadButton.LeftShoulder, PadLayout.Nintendo) => "L",
        (PadButton.RightShoulder, PadLayout.Nintendo) => "R",
        (PadButton.FaceDown, _) => "A",
        (PadButton.FaceRight, _) => "B",
        (PadButton.FaceLeft, _) => "X",
        (PadButton.FaceUp, _) => "Y",
        (PadButton.Start, _) => "Menu",
        (PadButton.Back, _) => "View",
        (PadButton.LeftShoulder, _) => "LB",
        (PadButton.RightShoulder, _) => "RB",
        (PadButton.DpadUp or PadButton.DpadDown or PadButton.DpadLeft or PadButton.DpadRight, _) => "D-pad",
        _ => "",
    };

    /// <summary>The label of the first pad button bound to an action, in the pad's family ("" when none is bound).</summary>
    public static string Of(InputAction action, PadLayout layout)
    {
        foreach (var binding in Actions.Bindings[action])
            if (binding.Source == BindingSource.Pad)
                return Of((PadButton)binding.Code, layout);
        return "";
    }
}
