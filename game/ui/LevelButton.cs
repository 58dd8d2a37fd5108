using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// One level frame of a menu: the level number, and for a solved level its preview picture with the number moved
/// into a badge on the frame's outer side. The player's own pictures always show their drawing, so a solved one carries
/// a check mark in its corner instead. A click stores the level and opens the game scene.
/// </summary>
public sealed class LevelButton : GameComponent
{
    public const int SolvedFontSize = 35;
    public const int UnsolvedFontSize = 50;
    static readonly Vector2 unsolvedTextBox = new(240f, 120f);

    /// <summary>The number's box in the badge, in the text's own units (it is drawn 1.6 times larger).</summary>
    static readonly Vector2 badgeTextBox = new(80f, 50f);

    Text? tx;
    Image? numberFrame;
    Image? img;
    public int Id { get; set; }
    public string CollectionName { get; set; } = "Main";
    string levelName = "";
    readonly Vector2 advPos = new(-230f, 0f);
    Vector2 textPos = new(-230f, 0f);
    Texture2D? txr;
    Sprite? spr;

    public bool IsSolved { get; private set; }

    /// <summary>The check mark of a solved picture of the player's own (null where the drawing itself marks a solve).</summary>
    public Text? SolvedMark { get; private set; }

    public const string SolvedMarkText = "✓";

    protected override void Start()
    {
        img = GetComponent<Image>();
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == "text")
                tx = child.GameObject.GetComponent<Text>();
            else if (child.GameObject.Name == "numberFrame")
                numberFrame = child.GameObject.GetComponent<Image>();
        }
        if (numberFrame is not null)
        {
            var badge = numberFrame.Transform;
            badge.LocalPosition = new Vector3(advPos.X * 0.9f, 0f, 0f);
            if (Id % 2 == 0)
            {
                badge.LocalPosition *= -1f;
                badge.LocalScale *= -1f;
            }
        }
        levelName = LevelNumbers.GetStringLevel(Id);
        IsSolved = PlayerProgress.HasKey(CollectionName + Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The player's own pictures always show their drawing, so their number always goes to the badge.
        if (IsSolved || CollectionName == Content.MyPictures.CollectionName)
        {
            SetImage();
            if (tx is not null)
            {
                tx.FontSize = SolvedFontSize;
                // The number's box shrinks to the badge, so it reaches neither the drawing nor the next pair's badge.
                if (tx.GameObject.GetComponent<RectTransform>() is { } box)
                    box.SizeDelta = badgeTextBox;
            }
            textPos = new Vector2(Id % 2 == 0 ? -advPos.X : advPos.X, advPos.Y - 2f);
            numberFrame?.GameObject.SetActive(true);
        }
        else
        {
            if (tx is not null)
            {
                tx.FontSize = UnsolvedFontSize;
                tx.Color = Color.White;
                // The number alone in its tile has the tile's middle to itself, room for it at every text size.
                if (tx.GameObject.GetComponent<RectTransform>() is { } box)
                    box.SizeDelta = unsolvedTextBox;
            }
            textPos = new Vector2(0f, -2f);
            numberFrame?.GameObject.SetActive(false);
        }
        if (tx is not null)
        {
            tx.Transform.LocalPosition = new Vector3(textPos, 0f);
            tx.Content = Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        if (CollectionName == Content.MyPictures.CollectionName)
        {
            AddRemoveButton();
            if (IsSolved)
                SolvedMark = AddSolvedMark();
        }
    }

    /// <summary>
    /// A check mark in a badge like the number's, over the number on the frame's outer side (the ✕ that removes the
    /// picture is under it), off the drawing.
    /// </summary>
    Text AddSolvedMark()
    {
        var badge = new GameObject("solvedMark");
        badge.Transform.SetParent(Transform, worldPositionStays: false);
        var rect = badge.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(100f, 100f);
        rect.AnchoredPosition = new Vector2(Id % 2 == 0 ? -advPos.X : advPos.X, 135f);
        var ring = badge.AddComponent<Image>();
        ring.Sprite = Resources.LoadSprite("textures/ui/numberFrame");
        ring.RaycastTarget = false;
        var mark = new GameObject("tick");
        mark.Transform.SetParent(badge.Transform, worldPositionStays: false);
        var markRect = mark.AddComponent<RectTransform>();
        markRect.SizeDelta = new Vector2(80f, 80f);
        var text = mark.AddComponent<Text>();
        text.Content = SolvedMarkText;
        text.FontSize = 60;
        text.Bold = true;
        text.Color = Color.White;
        return text;
    }

    /// <summary>The player's own pictures can be taken away again, from a small ✕ on the frame's corner.</summary>
    void AddRemoveButton()
    {
        if (Resources.LoadTemplate("prefabs/removePictureButton") is not { } template)
            return;
        var remove = World.Instantiate(template, Vector3.Zero, Quaternion.Identity, Transform);
        remove.Name = "btnRemovePicture" + Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Made in place, then set under the badge, off the drawing (the badge side is mirrored on even frames).
        var place = template.Position ?? Vector3.Zero;
        remove.Transform.LocalPosition = Id % 2 == 0 ? place with { X = -place.X } : place;
        if (remove.GetComponent<RemovePictureButton>() is { } button)
            button.Number = Id;
    }

    /// <summary>Shows the solved level's preview: the main ones are loaded once per run, a collection's per menu.</summary>
    void SetImage()
    {
        Sprite? sprite;
        if (CollectionName == "Main")
        {
            sprite = Id >= 0 && Id < Run.Look.MainPreviews.Length ? Run.Look.MainPreviews[Id] : null;
        }
        else if (CollectionName == Content.MyPictures.CollectionName)
        {
            var file = Content.MyPictures.PreviewFile(Id);
            txr = File.Exists(file) ? new Texture2D(file, Content.Import.PreviewPainter.Size, Content.Import.PreviewPainter.Size) : null;
            spr = txr is null ? null : Sprite.Create(txr, 0, 0, txr.Width, txr.Height, new Vector2(0.5f, 0.5f));
            // An imported drawing fills its preview nearly to the edge: it is drawn smaller, inside the frame's
            // border, where the shipped previews keep their drawings by their own margin.
            if (spr is not null && Transform.Find("preview")?.GameObject is { } inset && inset.GetComponent<Image>() is { } insetImage)
            {
                insetImage.OverrideSprite = spr;
                inset.SetActive(true);
            }
            return;
        }
        else
        {
            txr = Resources.LoadTexture("previews/" + CollectionName + "/" + levelName);
            spr = txr is null ? null : Sprite.Create(txr, 0, 0, txr.Width, txr.Height, new Vector2(0.5f, 0.5f));
            sprite = spr;
        }
        if (img is not null && sprite is not null)
            img.OverrideSprite = sprite;
    }

    public void OnClick()
    {
        Run.Puzzle.Choose(Content.PuzzleRequest.Level(CollectionName, Id, Run.Progress.DifficultyId));
        if (Id > 10 && Run.Puzzle.PuzzlesThisRun % Run.Puzzle.HeldFadePeriod == 0)
            SceneTransition.GoToSceneHeld("GameScene");
        else
            SceneTransition.GoToScene("GameScene");
    }
}
