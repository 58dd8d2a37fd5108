using System.Numerics;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;

using static Zentrile3D.RunAccess;

namespace Zentrile3D.Ui;

/// <summary>
/// A panel that grows with the player's text size into the room the screen has under the top bar (the width of a
/// landscape screen, the height of a portrait one), so its texts grow instead of being set smaller. Its parts keep
/// their distances from the panel's nearer edges, and the parts it is told fill it (a long text) grow with it.
/// </summary>
public sealed class PanelRoom : Component
{
    /// <summary>Room kept between a panel, the top bar and the screen's edges.</summary>
    public const float Margin = 20f;

    Vector2 own;
    readonly Dictionary<string, (Vector2 Position, Vector2 Size)> parts = [];
    string[] filling = [];

    /// <summary>The growing of a panel, its own layout read the first time it is asked for.</summary>
    public static PanelRoom Of(GameObject panel, params string[] filling)
    {
        if (panel.GetComponent<PanelRoom>() is { } known)
            return known;
        var room = panel.AddComponent<PanelRoom>();
        room.filling = filling;
        room.own = panel.GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;
        foreach (var child in panel.Transform.Children)
            if (child.GameObject.GetComponent<RectTransform>() is { } rect)
                room.parts[child.GameObject.Name] = (rect.AnchoredPosition, rect.SizeDelta);
        return room;
    }

    /// <summary>The room under the top bar, in canvas units.</summary>
    public static Vector2 UnderTopBar()
    {
        var canvas = PuzzleLayout.CanvasSize(Run.Screen.AspectRatio);
        return new Vector2(canvas.X, canvas.Y - PuzzleLayout.TopBarHeight) - new Vector2(2f * Margin);
    }

    /// <summary>
    /// A panel's size at a text size: its own size grown by the text size each way (a wrapped text needs the square
    /// of it in area), within the room; where its own size does not fit, it keeps it.
    /// </summary>
    public static Vector2 Grown(Vector2 own, float textScale, Vector2 room) =>
        Vector2.Min(own * MathF.Max(1f, textScale), Vector2.Max(room, own));

    /// <summary>
    /// Sizes the panel for a text size and moves its parts with its edges. Where the room under the top bar is too
    /// short for it, a panel that may reaches over the bar (it is drawn above it), up to the screen's own height.
    /// </summary>
    public void Fit(float textScale, bool mayCoverTopBar = false)
    {
        if (GetComponent<RectTransform>() is not { } panel)
            return;
        var under = UnderTopBar();
        var size = Grown(own, textScale, under);
        var lift = 0f;
        var wanted = own.Y * MathF.Max(1f, textScale);
        if (mayCoverTopBar && wanted > size.Y)
        {
            // Up to the screen's top edge, so the bar's buttons it reaches are covered whole, not cut through.
            size.Y = under.Y + PuzzleLayout.TopBarHeight + Margin;
            // The layer lies under the bar: the panel's middle moves up by what it takes of the bar's height.
            lift = (size.Y - MathF.Max(under.Y, own.Y)) / 2f;
        }
        var growth = size - own;
        panel.SizeDelta = size;
        panel.AnchoredPosition = panel.AnchoredPosition with { Y = lift };
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponent<RectTransform>() is not { } rect || !parts.TryGetValue(child.GameObject.Name, out var start))
                continue;
            if (filling.Contains(child.GameObject.Name))
            {
                rect.SizeDelta = start.Size + growth;
                rect.AnchoredPosition = start.Position;
                continue;
            }
            // A part stretched over the panel (its back, its frame) follows it by its anchors and stays where it is.
            rect.AnchoredPosition = start.Position + new Vector2(MathF.Sign(start.Position.X) * growth.X, MathF.Sign(start.Position.Y) * growth.Y) / 2f;
        }
    }
}
