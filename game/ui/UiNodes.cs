using System.Numerics;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The pieces of the interface that panels built in code are made of: a rectangle, a label and a button.</summary>
public static class UiNodes
{
    public static GameObject Node(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return go;
    }

    /// <summary>Makes an object fill its parent.</summary>
    public static void Stretch(GameObject go)
    {
        var rect = go.GetComponent<RectTransform>()!;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
    }

    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Node(name, parent, position, size).AddComponent<Text>();
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A button with the game's button art and a label filling it (a child named "Label"; plain text, no tags).</summary>
    public static Button Button(Transform parent, string name, string text, Vector2 position, Vector2 size, int fontSize, Action press)
    {
        var go = Node(name, parent, position, size);
        var image = go.AddComponent<Image>();
        image.sprite = Resources.LoadSprite("textures/ui/button");
        var labelObject = Node("Label", go.transform, Vector2.Zero, Vector2.Zero);
        Stretch(labelObject);
        var label = labelObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = Color.White;
        label.alignment = TextAnchor.MiddleCenter;
        label.richText = false;
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(press);
        return button;
    }

    /// <summary>The label a button made by <see cref="Button"/> holds.</summary>
    public static Text LabelOf(Button button) => button.gameObject.transform.Find("Label")!.gameObject.GetComponent<Text>()!;

    /// <summary>The canvas an object is drawn on.</summary>
    public static Transform? CanvasOf(Transform from)
    {
        for (var t = from; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is not null)
                return t;
        return null;
    }
}
