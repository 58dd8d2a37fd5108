/*
 * Fades a text out through a callback that runs on each update, takes a fixed step off the alpha,
 * and unregisters itself once it reaches zero.
 */
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>Fades one text out, 0.05 per frame.</summary>
public sealed class FadingText
{
    public const float Speed = 0.05f;

    public GameObject Object { get; }
    public Text Text { get; }
    public Transform Transform { get; }
    public float AlphaBorder { get; set; } = 1f;
    /// <summary>
    /// Written to the text as a whole, so a colour set directly on the text is lost at the next
    /// step.
    /// </summary>
    public Color Color;

    readonly Callback down;

    public FadingText(string name)
    {
        Object = World.Find(name) ?? throw new InvalidOperationException($"Interface object '{name}' is not in the scene or not active.");
        Text = Object.GetComponent<Text>() ?? throw new InvalidOperationException($"Interface object '{name}' has no text.");
        Transform = Object.transform;
        Color = Text.color;
        down = new Callback(DownAlpha);
    }

    public void SetActive(bool isActive)
    {
        Object.SetActive(isActive);
        Color.a = isActive ? AlphaBorder : 0f;
        Text.color = Color;
    }

    /// <summary>
    /// Does not reset the alpha; after a finished fade, SetActive(true) must come first to restore
    /// it and show the object.
    /// </summary>
    public void StartHide() => EventHub.AddUpdate(down);

    void DownAlpha()
    {
        Color.a -= Speed;
        if (Color.a <= 0f)
        {
            Object.SetActive(false);
            EventHub.RemoveUpdate(down);
        }
        Text.color = Color;
    }
}
