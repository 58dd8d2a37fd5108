using System.Collections;
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Ui;

/// <summary>
/// The level list of a menu scene ("Menu": the 100 main levels with the collection and random-puzzle buttons set
/// between the rows; "SubMenu": the 10 levels of one themed collection), built at run time on the scrolled content
/// that carries this component. The list reopens where the player left it; the first menu of a run also loads the
/// main previews and spreads the top bar's buttons across the screen.
/// </summary>
public sealed class LevelMenu : GameComponent
{
    public const int RowStep = 220;
    public const int InsertedStep = 700;
    const int InsertedBelowRow = 570;

    /// <summary>The daily block stands this far under the first random-puzzle button (it takes a whole inserted step).</summary>
    const int DailyBelowRandom = 470;

    /// <summary>
    /// The right-hand frames after which a button is set between the rows: random puzzle 0, the collections Crystals,
    /// Butterflies and Hearts, the player's own pictures, then random puzzles 1 to 4. The daily puzzle and the code
    /// field stand under random puzzle 0, after the same row.
    /// </summary>
    public static readonly int[] InsertAfter = [3, 7, 11, 15, 19, 25, 49, 75, 99];

    public static readonly Dictionary<string, int> MenuNameWidths = new()
    {
        ["Main"] = 300,
        ["Hearts"] = 350,
        ["Crystals"] = 500,
        ["Butterflies"] = 550,
        [Content.MyPictures.CollectionName] = 550,
    };

    /// <summary>The top bar's buttons and the fraction of the screen width at which each one stands.</summary>
    public static readonly (string Name, float X)[] TopButtons =
    [
        ("btnHome", 1f / 12f), ("btnDifficulty", 3f / 12f), ("btnSocialShare", 5f / 12f), ("btnRating", 7f / 12f), ("btnSound", 9f / 12f),
        ("btnSettings", 11f / 12f),
    ];

    SceneNode? levelPrefLeft;
    SceneNode? levelPrefRight;
    GameObject[] levels = [];
    int levelCount = 100;
    int offsetY;
    int height;
    GameObject? butterflies, crystals, hearts, mine, daily;
    IReadOnlyList<int> pictureNumbers = [];
    GameObject? menuName;
    Image? menuNameImg;
    RectTransform? menuNameRT;
    RectTransform? content;
    ScrollList? scroll;
    string keyPosY = "Main";
    Texture2D? menuNameTexture;
    Sprite? menuNameSprite;

    Callback savePosition;
    Callback holdUnderLayers;

    public int LevelCount => levelCount;
    public int OffsetY => offsetY;
    public IReadOnlyList<GameObject> Levels => levels;

    protected override void Start()
    {
        savePosition = new Callback(SavePosition);
        holdUnderLayers = new Callback(HoldUnderLayers);
        if (Run.Menu.IsFirstMenuOfRun)
        {
            Run.Menu.IsFirstMenuOfRun = false;
            Startup.LoadPreviews();
            SpreadTopButtons();
        }
        StartCoroutine(LateStart(0.02f));
    }

    /// <summary>
    /// Sets each top-bar button's horizontal place to its fraction of the screen width. The bar spans the whole screen
    /// width, so anchoring a button at that fraction puts it at that screen x for any window, also after a resize.
    /// </summary>
    static void SpreadTopButtons()
    {
        foreach (var (name, x) in TopButtons)
        {
            if (World.FindIncludingInactive(name)?.GetComponent<RectTransform>() is not { } rect)
                continue;
            rect.AnchorMin = rect.AnchorMin with { X = x };
            rect.AnchorMax = rect.AnchorMax with { X = x };
            rect.AnchoredPosition = rect.AnchoredPosition with { X = 0f };
        }
    }

    IEnumerator LateStart(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        Run.TopBar.ShowBackdrop(true);
        levelPrefLeft = Resources.LoadTemplate("prefabs/levelFrameLeft");
        levelPrefRight = Resources.LoadTemplate("prefabs/levelFrameRight");
        content = GetComponent<RectTransform>();
        scroll = Transform.Parent?.GameObject.GetComponent<ScrollList>();
        if (scroll is not null)
            scroll.Glides = () => !Run.Progress.ReduceMotion;
        menuName = World.Find("menuName");
        menuNameImg = menuName?.GetComponent<Image>();
        menuNameRT = menuName?.GetComponent<RectTransform>();
        if (World.Current.ActiveSceneName == "Menu")
        {
            Run.Puzzle.CollectionName = "Main";
            levelCount = 100;
        }
        else if (Run.Puzzle.CollectionName == Content.MyPictures.CollectionName)
        {
            pictureNumbers = Content.MyPictures.Numbers();
            levelCount = pictureNumbers.Count;
            // An empty collection says how a picture gets in.
            World.FindIncludingInactive("myPicturesHint")?.SetActive(levelCount == 0);
        }
        else
        {
            levelCount = 10;
        }
        keyPosY = Run.Puzzle.CollectionName;
        if (PlayerProgress.HasKey(keyPosY))
            Transform.LocalPosition = new Vector3(0f, PlayerProgress.LoadFloat(keyPosY), 0f);
        Create();
        // A position stored for a longer list (or by hand) is brought inside this list's ends.
        if (scroll is not null)
            scroll.Position = scroll.Position;
        EventHub.AddTouchMove(savePosition);
        // The wheel, the keys and the glide after a drag move the list without a touch move: store those too.
        scroll?.OnMoved(SaveMovedPosition);
        EventHub.AddUpdate(holdUnderLayers);
    }

    /// <summary>
    /// While a panel is up the list holds still: a drag, the wheel or a key meant for the panel does not scroll the
    /// menu behind it. The same panels as every other input rule (<see cref="Panels.AnyOpen"/>).
    /// </summary>
    void HoldUnderLayers()
    {
        if (scroll is not null)
            scroll.Enabled = !Panels.AnyOpen;
    }

    void SavePosition()
    {
        if (content is not null)
            PlayerProgress.SaveFloat(keyPosY, content.Transform.LocalPosition.Y);
    }

    void SaveMovedPosition(float y)
    {
        if (!IsDestroyed)
            PlayerProgress.SaveFloat(keyPosY, y);
    }

    void Create()
    {
        menuNameTexture = Resources.LoadTexture("textures/menuName" + Run.Puzzle.CollectionName);
        if (menuNameTexture is not null && menuNameImg is not null)
        {
            menuNameSprite = Sprite.Create(menuNameTexture, 0, 0, menuNameTexture.Width, menuNameTexture.Height, new Vector2(0.5f, 0.5f));
            menuNameImg.OverrideSprite = menuNameSprite;
            menuNameImg.Color = Color.White;
        }
        if (menuNameRT is not null && MenuNameWidths.TryGetValue(Run.Puzzle.CollectionName, out var titleWidth))
            menuNameRT.SizeDelta = new Vector2(titleWidth, 70f);
        if (menuName is not null && MenuArt.Of(Run.Puzzle.CollectionName) is { } title)
        {
            // The word may be longer than the English one: it has the menu's width, not the picture's.
            var share = 360f / MathF.Max(menuNameRT?.SizeDelta.X ?? 720f, 1f);
            TranslatedArt.Attach(menuName, title.Title, null, title.Color, new Vector2(0.5f - share, 0f), new Vector2(0.5f + share, 1f), 62);
        }

        var baseHeight = 660;
        offsetY = 600;
        var canvasWidth = PuzzleLayout.CanvasSize(Run.Screen.AspectRatio).X;
        var columns = MenuGrid.Columns(canvasWidth);
        var isMain = Run.Puzzle.CollectionName == "Main";
        if (isMain)
        {
            for (var k = 0; k < Run.Menu.Generators.Length; k++)
            {
                Run.Menu.Generators[k] = World.Find("Generator" + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Run.Menu.Generators[k]?.GetComponent<Button>()?.OnClick.AddListener(StartRandomPuzzle);
            }
            hearts = World.Find("Hearts");
            crystals = World.Find("Crystals");
            butterflies = World.Find("Butterflies");
            mine = World.Find(Content.MyPictures.CollectionName);
            daily = World.Find("dailyBlock");
            foreach (var button in Run.Menu.Generators.Append(hearts).Append(crystals).Append(butterflies).Append(mine))
                if (button is not null && MenuArt.Of(button.Name.StartsWith("Generator", StringComparison.Ordinal) ? "Random" : button.Name) is { } art)
                    TranslatedArt.Attach(button, art.Title, art.WordlessButton, art.Color, MenuArt.NameAreaMin, MenuArt.NameAreaMax, 58);
            // The player's pictures take one more inserted step, and so does the daily block.
            baseHeight = 6660 + 2 * InsertedStep;
            offsetY = 700;
        }
        var lift = 0;
        if (!Run.Screen.IsPortrait)
            lift = LiftForLandscape();
        GameObject?[] inserted = isMain
            ? [Run.Menu.Generators[0], crystals, butterflies, hearts, mine, Run.Menu.Generators[1], Run.Menu.Generators[2], Run.Menu.Generators[3], Run.Menu.Generators[4]]
            : [];
        var rowPitch = 2 * RowStep * MenuGrid.Scale(columns);
        height = baseHeight + (int)((levelCount + columns - 1) / columns * rowPitch);
        height -= lift;
        if (content is not null)
            content.SizeDelta = new Vector2(MathF.Max(content.SizeDelta.X, canvasWidth), height);

        levels = new GameObject[levelCount];
        var next = 0;
        for (var i = 0; i < levelCount; i++)
        {
            var template = i % 2 == 1 ? levelPrefRight : levelPrefLeft;
            var level = template is not null ? World.Instantiate(template, Vector3.Zero, Quaternion.Identity, Transform) : new GameObject("level");
            if (template is null)
                level.Transform.SetParent(Transform, worldPositionStays: false);
            // Named by its level, so the frames can be told apart (the click path of the tests, the log).
            level.Name = "level" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            levels[i] = level;
            var x = MenuGrid.X(i, columns, template?.Position?.X ?? 0f);
            level.Transform.LocalPosition = new Vector3(x, -MenuGrid.Row(i, columns) * rowPitch - offsetY, 0f);
            if (columns > 2)
                level.Transform.LocalScale = new Vector3(MenuGrid.Scale(columns), MenuGrid.Scale(columns), 1f);
            if (level.GetComponent<LevelButton>() is { } btn)
            {
                // The player's pictures keep their numbers when one is taken away.
                btn.Id = i < pictureNumbers.Count ? pictureNumbers[i] : i + 1;
                btn.CollectionName = Run.Puzzle.CollectionName;
            }
            if (next < inserted.Length && i == MenuGrid.EndOfRow(InsertAfter[next], columns, levelCount))
            {
                SetAddLevelsPos(inserted[next], i);
                if (next == 0 && isMain)
                    SetAddLevelsPos(daily, i, DailyBelowRandom);
                next++;
            }
        }
        PlaceMorePicturesHint(columns, rowPitch);
    }

    /// <summary>Under the player's pictures, a line says how to add more (an empty collection says so in full instead).</summary>
    void PlaceMorePicturesHint(int columns, float rowPitch)
    {
        if (Run.Puzzle.CollectionName != Content.MyPictures.CollectionName || levelCount == 0
            || World.FindIncludingInactive("myPicturesMore") is not { } more)
            return;
        var lastRow = MenuGrid.Row(levelCount - 1, columns);
        var below = -lastRow * rowPitch - offsetY - FrameHalfHeight * MenuGrid.Scale(columns) - MorePicturesHintGap;
        more.Transform.LocalPosition = more.Transform.LocalPosition with { Y = below };
        more.SetActive(true);
    }

    /// <summary>From the last row's frames down to the middle of the line that says how to add more pictures.</summary>
    const float MorePicturesHintGap = 90f;
    const float FrameHalfHeight = 200f;

    /// <summary>On a landscape screen the title, its info button and the first row move up, under the top bar; returns by how much the rows did.</summary>
    int LiftForLandscape()
    {
        var lift = offsetY - MenuGrid.LandscapeFirstRow;
        offsetY = MenuGrid.LandscapeFirstRow;
        foreach (var name in new[] { "menuName", "btnInfo" })
            if (World.Find(name) is { } go)
                go.Transform.LocalPosition = go.Transform.LocalPosition with { Y = MenuGrid.LandscapeTitleY };
        return lift;
    }

    /// <summary>Sets an inserted button 570 below the row that ends with frame <paramref name="i"/> and moves every later row 700 down.</summary>
    void SetAddLevelsPos(GameObject? btn, int i, int below = 0)
    {
        if (btn is not null)
        {
            var p = btn.Transform.LocalPosition;
            btn.Transform.LocalPosition = p with { Y = levels[i].Transform.LocalPosition.Y - InsertedBelowRow - below };
        }
        offsetY += InsertedStep;
    }

    void StartRandomPuzzle()
    {
        Run.Puzzle.Choose(Content.PuzzleRequest.Random(Run.Progress.DifficultyId));
        SceneTransition.GoToScene("GameScene");
    }
}
