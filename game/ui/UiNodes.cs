using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The pieces of the interface that panels built in code are made of: a rectangle, a label and a button.</summary>
public static class UiNodes
{
    public static GameObject Node(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return go;
    }

    /// <summary>Makes an object fill its parent.</summary>
    public static void Stretch(GameObject go)
    {
        var rect = go.GetComponent<RectTransform>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }

    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Node(name, parent, position, size).AddComponent<Text>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>
    /// The share of a button's width kept clear at each side of its label: the art's glowing rim and the curve of its
    /// rounded ends, which a word set across the whole button would touch.
    /// </summary>
    public const float LabelInset = 0.08f;

    /// <summary>
    /// A button with the game's button art and a label filling it inside its rim (a child named "Label"; plain text,
    /// no tags), so a long word is set smaller to keep off the rim.
    /// </summary>
    public static Button Button(Transform parent, string name, string text, Vector2 position, Vector2 size, int fontSize, Action press)
    {
        var go = Node(name, parent, position, size);
        var image = go.AddComponent<Image>();
        image.Sprite = Resources.LoadSprite("textures/ui/button");
        var labelObject = Node("Label", go.Transform, Vector2.Zero, Vector2.Zero);
        Stretch(labelObject);
        var labelRect = labelObject.GetComponent<RectTransform>()!;
        labelRect.AnchorMin = new Vector2(LabelInset, 0f);
        labelRect.AnchorMax = new Vector2(1f - LabelInset, 1f);
        var label = labelObject.AddComponent<Text>();
        label.Content = text;
        label.FontSize = fontSize;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RichText = false;
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(press);
        return button;
    }

    /// <summary>The label a button made by <see cref="Button"/> holds.</summary>
    public static Text LabelOf(Button button) => button.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;

    /// <summary>The canvas an object is drawn on.</summary>
    public static Transform? CanvasOf(Transform from)
    {
        for (var t = from; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is not null)
                return t;
        return null;
    }

    /// <summary>Room kept between a panel, the top bar and the screen's edges.</summary>
    public const float PanelMargin = 20f;

    /// <summary>A panel keeps its size where it fits under the top bar and is drawn smaller where it does not (landscape).</summary>
    public static void FitUnderTopBar(RectTransform panel)
    {
        var canvas = Puzzle.PuzzleLayout.CanvasSize(AppRunAccess.Run.Screen.AspectRatio);
        var room = new Vector2(canvas.X, canvas.Y - Puzzle.PuzzleLayout.TopBarHeight) - new Vector2(2f * PanelMargin);
        var scale = MathF.Min(1f, MathF.Min(room.X / panel.SizeDelta.X, room.Y / panel.SizeDelta.Y));
        panel.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
