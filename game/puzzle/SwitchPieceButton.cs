using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// The container switch button of puzzles with two or three containers. Its picture shows which container is active
/// (two pictures for two containers, three for three) and advances with it.
/// </summary>
public sealed class SwitchPieceButton : GameComponent
{

    static readonly string[] spritePaths =
        ["textures/buttons/d1l1", "textures/buttons/d1l2", "textures/buttons/d2l1", "textures/buttons/d2l2", "textures/buttons/d2l3"];

    /// <summary>The next picture: 0 ⇄ 1 for two containers, 2 → 3 → 4 → 2 for three.</summary>
    static readonly int[] nextId = [1, 0, 3, 4, 2];

    public Image? Image { get; set; }
    public int Id { get; set; }

    protected override void Awake()
    {
        Run.Scene.SwitchPieceButton.Current = this;
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        Run.Scene.SwitchPieceButton.Sprites ??= LoadSprites();
        Image = GetComponent<Image>();
    }

    protected override void OnDestroy()
    {
        if (Run.Scene.SwitchPieceButton.Current == this)
            Run.Scene.SwitchPieceButton.Current = null;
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
        Run.Scene.Control?.ChangeCont();
    }

    void Show(int spriteId)
    {
        if (Image is not null && Run.Scene.SwitchPieceButton.Sprites is not null)
            Image.OverrideSprite = Run.Scene.SwitchPieceButton.Sprites[spriteId];
    }

    /// <summary>Shown with the first picture of the pieces on screen (not of the setting: a code has its own).</summary>
    public void ShowDefault()
    {
        var pieces = Run.Scene.Pieces.Length;
        if (pieces == 2)
            Id = 0;
        else if (pieces == 3)
            Id = 2;
        if (pieces is 2 or 3)
            Show(Id);
        GameObject.SetActive(true);
    }

    public void HideAll() => GameObject.SetActive(false);
}
