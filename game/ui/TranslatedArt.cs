using System.Numerics;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// A picture with an English word painted into it (a menu title, a big button's name). In English the picture is
/// shown as it is; in another language its wordless form is shown with the word written over it in that language,
/// in the picture's colour. It follows a change of language at once.
/// </summary>
public sealed class TranslatedArt : Component
{
    Image? image;
    Sprite? english;
    Sprite? wordless;
    Text? label;
    int shownIn = -1;

    /// <summary>
    /// Writes <paramref name="message"/> over an object's picture outside English: in the part of the picture between
    /// <paramref name="areaMin"/> and <paramref name="areaMax"/> (fractions of its rectangle), over the wordless
    /// picture <paramref name="wordlessPath"/>, or over nothing when the picture is all word (null).
    /// </summary>
    public static void Attach(GameObject target, string message, string? wordlessPath, Color color, Vector2 areaMin, Vector2 areaMax, int fontSize)
    {
        if (target.GetComponent<TranslatedArt>() is not null)
            return;
        var art = target.AddComponent<TranslatedArt>();
        art.image = target.GetComponent<Image>();
        art.wordless = wordlessPath is null ? null : Resources.LoadSprite(wordlessPath);
        var word = new GameObject("translatedWord");
        word.Transform.SetParent(target.Transform, false);
        var rect = word.AddComponent<RectTransform>();
        rect.AnchorMin = areaMin;
        rect.AnchorMax = areaMax;
        rect.SizeDelta = Vector2.Zero;
        art.label = word.AddComponent<Text>();
        art.label.SetMessage(message);
        art.label.Bold = true;
        art.label.FontSize = fontSize;
        art.label.Color = color;
        art.label.Alignment = TextAnchor.MiddleCenter;
        art.Show();
    }

    protected override void Update()
    {
        if (shownIn != Catalogue.Version)
            Show();
    }

    void Show()
    {
        shownIn = Catalogue.Version;
        if (image is null || label is null)
            return;
        var inEnglish = Catalogue.Language == "en";
        // The picture the menu set is the English one (the menu may change it, as the title does per collection).
        if (image.OverrideSprite != wordless)
            english = image.OverrideSprite;
        image.OverrideSprite = inEnglish ? english : wordless;
        var tint = image.Color;
        tint.A = inEnglish || wordless is not null ? 1f : 0f;
        image.Color = tint;
        label.GameObject.SetActive(!inEnglish);
    }
}
