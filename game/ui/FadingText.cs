/*
 * Shows a named text at once and fades it out step by step: StartHide registers DownAlpha with the
 * event hub, which runs until the text is clear, then deactivates the object and unregisters
 * itself.
 */
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>Fades one text out, full to clear in 20/60 s.</summary>
public sealed class FadingText
{
    /// <summary>Seconds from full alpha to clear (0.05 a frame at 60 frames a second).</summary>
    public static readonly float FadeSeconds = Tween.SecondsOf(20f);

    public GameObject Object { get; }
    public Text Text { get; }
    public Transform Transform { get; }
    public float AlphaBorder { get; set; } = 1f;
    /// <summary>
    /// The working colour, read from the text once; SetActive and DownAlpha write it back whole,
    /// replacing any colour set on the text directly.
    /// </summary>
    public Color Color;

    readonly Callback down;

    public FadingText(string name)
    {
        Object = World.Find(name) ?? throw new InvalidOperationException($"Interface object '{name}' is not in the scene or not active.");
        Text = Object.GetComponent<Text>() ?? throw new InvalidOperationException($"Interface object '{name}' has no text.");
        Transform = Object.Transform;
        Color = Text.Color;
        down = new Callback(DownAlpha);
    }

    public void SetActive(bool isActive)
    {
        Object.SetActive(isActive);
        Color.A = isActive ? AlphaBorder : 0f;
        Text.Color = Color;
    }

    /// <summary>
    /// Fades from the alpha Color holds now, which need not be full.
    /// </summary>
    public void StartHide() => EventHub.AddUpdate(down);

    void DownAlpha()
    {
        Color.A = Tween.Toward(Color.A, 0f, FadeSeconds);
        if (Color.A <= 0f)
        {
            Object.SetActive(false);
            EventHub.RemoveUpdate(down);
        }
        Text.Color = Color;
    }
}
