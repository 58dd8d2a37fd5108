using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// The difficulty selector: the top-bar button "btnDifficulty" opens and closes the layer "difficultyLayer", whose
/// three choice buttons are named by their labels. The chosen label is drawn highlighted. A change made in the game
/// scene restarts the puzzle at once with the new number of pieces; in the menus it applies to the next puzzle.
/// The top bar lives for the whole run, so this is set up once.
/// </summary>
public sealed class DifficultySelector : Component
{
    public static FadingGroup? DifficultyLayer;

    /// <summary>A choice was made in the game scene since the current puzzle began; the game scene reads and clears it.</summary>
    public static bool IsChanged;

    /// <summary>The layer was opened with the button and not closed since.</summary>
    public static bool IsVisible;

    public static readonly string[] Names = ["NORMAL +100", "HARD +500", "SUPER HARD +1000"];
    static readonly Option[] btns = new Option[3];

    public static void ResetAll()
    {
        DifficultyLayer = null;
        IsChanged = IsVisible = false;
        Array.Clear(btns);
    }

    /// <summary>The highlighted form of a label: cyan, bold, larger, between two bullets.</summary>
    public static string Highlighted(string name) => "<color=#00FAFF>● <b><size=46>" + name + "</size></b> ●</color>";

    /// <summary>The label of a choice as shown now.</summary>
    public static string LabelOf(int id) => btns[id].Text?.text ?? "";

    protected override void Awake() => GetComponent<Button>()?.onPointerDown.AddListener(App.SoundPlayer.PlayButton);

    protected override void Start()
    {
        IsVisible = false;
        DifficultyLayer = new FadingGroup("difficultyLayer");
        GetComponent<Button>()?.onClick.AddListener(Toggle);
        for (var i = 0; i < btns.Length; i++)
            btns[i] = new Option(Names[i]);
        SetPlainLabels();
        World.Find("btnCloseDifficulty")?.GetComponent<Button>()?.onClick.AddListener(Close);
        DifficultyLayer.SetActive(false);
    }

    /// <summary>Highlights the label of the stored difficulty; run once when the first fade from black has ended.</summary>
    public static void Init()
    {
        var id = PlayerProgress.DifficultyId;
        if (id >= 0 && id < btns.Length && btns[id].Text is { } tx)
            tx.text = Highlighted(btns[id].Name);
    }

    static void Toggle()
    {
        if (DifficultyLayer is null || DifficultyLayer.IsFading)
            return;
        if (IsVisible)
            DifficultyLayer.StartHide();
        else
            DifficultyLayer.StartShow();
        IsVisible = !IsVisible;
    }

    static void Close()
    {
        DifficultyLayer?.StartHide();
        IsVisible = false;
    }

    static void SetPlainLabels()
    {
        foreach (var b in btns)
            if (b.Text is not null)
                b.Text.text = b.Name;
    }

    /// <summary>The id of a choice: 0 for normal, 1 for hard, anything else super hard.</summary>
    public static int IdOf(string name) => name == Names[0] ? 0 : name == Names[1] ? 1 : 2;

    /// <summary>One choice button, found by its label, which is also its object's name.</summary>
    public readonly struct Option
    {
        public Text? Text { get; }
        public Button? Button { get; }
        public string Name { get; }

        public Option(string name)
        {
            Name = name;
            var go = World.Find(name);
            Text = go?.GetComponent<Text>();
            Button = go?.GetComponent<Button>();
            var copy = this;
            Button?.onClick.AddListener(copy.SelectDifficulty);
        }

        public void SelectDifficulty()
        {
            IsVisible = false;
            DifficultyLayer?.StartHide();
            var prior = PlayerProgress.DifficultyId;
            var id = IdOf(Name);
            PlayerProgress.DifficultyId = id;
            PlayerProgress.Save("difficulty", id);
            SetPlainLabels();
            Init();
            if (World.Current.ActiveSceneName == "GameScene")
            {
                IsChanged = true;
                if (id != prior && !GameRun.Scene.CreatePuzzle.IsEmpty)
                {
                    GameRun.Puzzle.IsReplay = true;
                    SceneTransition.GoToSceneLocal(GameRun.Scene.CreatePuzzle);
                }
            }
        }
    }
}
