using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// The main menu's field for a puzzle code: Enter or the play button beside it plays the code's puzzle; a code that
/// is none of this game's says why in the notice line and stays in the field to be mended.
/// </summary>
public sealed class CodeField : Component
{
    InputField? field;

    protected override void Awake()
    {
        field = GetComponent<InputField>();
        if (field is not null)
            field.characterLimit = 12;
        field?.onSubmit.AddListener(_ => Play());
    }

    protected override void Start() =>
        World.Find("btnPlayCode")?.GetComponent<Button>()?.onClick.AddListener(() => Play());

    /// <summary>Plays the typed code; false (and the reason shown) when it is no code.</summary>
    public bool Play()
    {
        var typed = field?.text ?? "";
        if (typed.Trim().Length == 0)
            return false;
        if (!PuzzleCode.TryParse(typed, out var code, out var error))
        {
            ShareNotice.Show(error);
            return false;
        }
        GameRun.Puzzle.Choose(PuzzleRequest.OfCode(code));
        SoundPlayer.PlayButton();
        SceneTransition.GoToScene("GameScene");
        return true;
    }
}
