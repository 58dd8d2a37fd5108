using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// One level frame of a menu: the level number, and for a solved level its preview picture with the number moved
/// into a badge on the frame's outer side. A click stores the level and opens the game scene.
/// </summary>
public sealed class LevelButton : Component
{
    public const int SolvedFontSize = 35;
    public const int UnsolvedFontSize = 50;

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

    protected override void Start()
    {
        img = GetComponent<Image>();
        foreach (var child in transform.Children)
        {
            if (child.gameObject.name == "text")
                tx = child.gameObject.GetComponent<Text>();
            else if (child.gameObject.name == "numberFrame")
                numberFrame = child.gameObject.GetComponent<Image>();
        }
        if (numberFrame is not null)
        {
            var badge = numberFrame.transform;
            badge.localPosition = new Vector3(advPos.X * 0.9f, 0f, 0f);
            if (Id % 2 == 0)
            {
                badge.localPosition *= -1f;
                badge.localScale *= -1f;
            }
        }
        levelName = LevelNumbers.GetStringLevel(Id);
        IsSolved = PlayerProgress.HasKey(CollectionName + Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (IsSolved)
        {
            SetImage();
            if (tx is not null)
                tx.fontSize = SolvedFontSize;
            textPos = new Vector2(Id % 2 == 0 ? -advPos.X : advPos.X, advPos.Y - 2f);
            numberFrame?.gameObject.SetActive(true);
        }
        else
        {
            // The player knows their own pictures: those show their preview before they are solved too.
            if (CollectionName == Content.MyPictures.CollectionName)
                SetImage();
            if (tx is not null)
            {
                tx.fontSize = UnsolvedFontSize;
                tx.color = Color.White;
            }
            textPos = new Vector2(0f, -2f);
            numberFrame?.gameObject.SetActive(false);
        }
        if (tx is not null)
        {
            tx.transform.localPosition = new Vector3(textPos, 0f);
            tx.text = Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        GetComponent<Button>()?.onClick.AddListener(OnClick);
        if (CollectionName == Content.MyPictures.CollectionName)
            AddRemoveButton();
    }

    /// <summary>The player's own pictures can be taken away again, from a small ✕ on the frame's corner.</summary>
    void AddRemoveButton()
    {
        if (Resources.LoadTemplate("prefabs/removePictureButton") is not { } template)
            return;
        var remove = World.Instantiate(template, Vector3.Zero, Quaternion.Identity, transform);
        remove.name = "btnRemovePicture" + Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Made in place, then set at the frame's corner (the frame's badge side is mirrored on even frames).
        remove.transform.localPosition = template.Position ?? Vector3.Zero;
        if (remove.GetComponent<RemovePictureButton>() is { } button)
            button.Number = Id;
    }

    /// <summary>Shows the solved level's preview: the main ones are loaded once per run, a collection's per menu.</summary>
    void SetImage()
    {
        Sprite? sprite;
        if (CollectionName == "Main")
        {
            sprite = Id >= 0 && Id < GameRun.Look.MainPreviews.Length ? GameRun.Look.MainPreviews[Id] : null;
        }
        else if (CollectionName == Content.MyPictures.CollectionName)
        {
            var file = Content.MyPictures.PreviewFile(Id);
            txr = File.Exists(file) ? new Texture2D(file, Content.Import.PreviewPainter.Size, Content.Import.PreviewPainter.Size) : null;
            spr = txr is null ? null : Sprite.Create(txr, 0, 0, txr.width, txr.height, new Vector2(0.5f, 0.5f));
            sprite = spr;
        }
        else
        {
            txr = Resources.LoadTexture("previews/" + CollectionName + "/" + levelName);
            spr = txr is null ? null : Sprite.Create(txr, 0, 0, txr.width, txr.height, new Vector2(0.5f, 0.5f));
            sprite = spr;
        }
        if (img is not null && sprite is not null)
            img.overrideSprite = sprite;
    }

    public void OnClick()
    {
        GameRun.Puzzle.Choose(Content.PuzzleRequest.Level(CollectionName, Id, GameRun.Progress.DifficultyId));
        if (Id > 10 && GameRun.Puzzle.PuzzlesThisRun % GameRun.Puzzle.HeldFadePeriod == 0)
            SceneTransition.GoToSceneHeld("GameScene");
        else
            SceneTransition.GoToScene("GameScene");
    }
}
