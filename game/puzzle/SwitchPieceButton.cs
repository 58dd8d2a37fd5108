using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// The container switch button of puzzles with two or three containers. Its picture shows which container is active
/// (two pictures for two containers, three for three) and advances with it.
/// </summary>
public sealed class SwitchPieceButton : Component
{
    /// <summary>Shows the button with the first picture of the puzzle's difficulty.</summary>
    public static Callback SetDefault;

    /// <summary>Hides the button (one container).</summary>
    public static Callback SetInvisible;

    /// <summary>The five pictures, loaded once per run and shared by every button.</summary>
    public static Sprite?[]? Sprites;

    static readonly string[] spritePaths =
        ["textures/buttons/d1l1", "textures/buttons/d1l2", "textures/buttons/d2l1", "textures/buttons/d2l2", "textures/buttons/d2l3"];

    /// <summary>The next picture: 0 ⇄ 1 for two containers, 2 → 3 → 4 → 2 for three.</summary>
    static readonly int[] nextId = [1, 0, 3, 4, 2];

    static SwitchPieceButton? current;

    public Image? Image { get; set; }
    public int Id { get; set; }

    protected override void Awake()
    {
        current = this;
        GetComponent<Button>()?.onClick.AddListener(OnClick);
        SetDefault = new Callback(ShowDefault);
        SetInvisible = new Callback(HideAll);
        Sprites ??= LoadSprites();
        Image = GetComponent<Image>();
    }

    protected override void OnDestroy()
    {
        if (current == this)
            current = null;
    }

    static Sprite?[] LoadSprites()
    {
        var loaded = new Sprite?[spritePaths.Length];
        for (var i = 0; i < spritePaths.Length; i++)
            if (Resources.LoadTexture(spritePaths[i]) is { } texture)
                loaded[i] = Sprite.Create(texture, 0, 0, 150, 150, new Vector2(0.5f, 0.5f));
        return loaded;
    }

    public void OnClick()
    {
        Id = nextId[Math.Clamp(Id, 0, nextId.Length - 1)];
        Show(Id);
        GameRun.Scene.Control?.ChangeCont();
    }

    /// <summary>The keyboard's switch (Tab or Space): the same as a click, when the button is shown.</summary>
    public static bool Switch()
    {
        if (current is null || !current.gameObject.activeInHierarchy)
            return false;
        current.OnClick();
        return true;
    }

    void Show(int spriteId)
    {
        if (Image is not null && Sprites is not null)
            Image.overrideSprite = Sprites[spriteId];
    }

    public void ShowDefault()
    {
        if (PlayerProgress.DifficultyId == 1)
            Id = 0;
        else if (PlayerProgress.DifficultyId == 2)
            Id = 2;
        if (PlayerProgress.DifficultyId is 1 or 2)
            Show(Id);
        gameObject.SetActive(true);
    }

    public void HideAll() => gameObject.SetActive(false);
}
