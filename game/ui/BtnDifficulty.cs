using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// The difficulty selector: the top-bar button "btnDifficulty" opens and closes the layer "difficultyLayer", whose
/// three choice buttons are named by their labels. The chosen label is drawn highlighted. A change made in the game
/// scene restarts the puzzle at once with the new number of pieces; in the menus it applies to the next puzzle.
/// The top bar lives for the whole run, so this is set up once.
/// </summary>
public sealed class BtnDifficulty : Component
{
    public static AlphaGroup? difficultyLayer;

    /// <summary>A choice was made in the game scene since the current puzzle began; the game scene reads and clears it.</summary>
    public static bool isChanged;

    /// <summary>The layer was opened with the button and not closed since.</summary>
    public static bool isVisible;

    public static readonly string[] names = ["NORMAL +100", "HARD +500", "SUPER HARD +1000"];
    static readonly Btn[] btns = new Btn[3];

    public static void ResetAll()
    {
        difficultyLayer = null;
        isChanged = isVisible = false;
        Array.Clear(btns);
    }

    /// <summary>The highlighted form of a label: cyan, bold, larger, between two bullets.</summary>
    public static string Highlighted(string name) => "<color=#00FAFF>● <b><size=46>" + name + "</size></b> ●</color>";

    /// <summary>The label of a choice as shown now.</summary>
    public static string LabelOf(int id) => btns[id].tx?.text ?? "";

    protected override void Awake() => GetComponent<Button>()?.onPointerDown.AddListener(App.Audio.PlayButton);

    protected override void Start()
    {
        isVisible = false;
        difficultyLayer = new AlphaGroup("difficultyLayer");
        GetComponent<Button>()?.onClick.AddListener(Toggle);
        for (var i = 0; i < btns.Length; i++)
            btns[i] = new Btn(names[i]);
        SetPlainLabels();
        World.Find("btnCloseDifficulty")?.GetComponent<Button>()?.onClick.AddListener(Close);
        difficultyLayer.SetActive(false);
    }

    /// <summary>Highlights the label of the stored difficulty; run once when the first fade from black has ended.</summary>
    public static void Init()
    {
        var id = State.difficultyId;
        if (id >= 0 && id < btns.Length && btns[id].tx is { } tx)
            tx.text = Highlighted(btns[id].name);
    }

    static void Toggle()
    {
        if (difficultyLayer is null || difficultyLayer.IsFading)
            return;
        if (isVisible)
            difficultyLayer.StartHide();
        else
            difficultyLayer.StartShow();
        isVisible = !isVisible;
    }

    static void Close()
    {
        difficultyLayer?.StartHide();
        isVisible = false;
    }

    static void SetPlainLabels()
    {
        foreach (var b in btns)
            if (b.tx is not null)
                b.tx.text = b.name;
    }

    /// <summary>The id of a choice: 0 for normal, 1 for hard, anything else super hard.</summary>
    public static int IdOf(string name) => name == names[0] ? 0 : name == names[1] ? 1 : 2;

    /// <summary>One choice button, found by its label, which is also its object's name.</summary>
    public readonly struct Btn
    {
        public readonly Text? tx;
        public readonly Button? btn;
        public readonly string name;

        public Btn(string _name)
        {
            name = _name;
            var go = World.Find(_name);
            tx = go?.GetComponent<Text>();
            btn = go?.GetComponent<Button>();
            var copy = this;
            btn?.onClick.AddListener(copy._SetDiff);
        }

        public void _SetDiff()
        {
            isVisible = false;
            difficultyLayer?.StartHide();
            var prior = State.difficultyId;
            var id = IdOf(name);
            State.difficultyId = id;
            State.Save("difficulty", id);
            SetPlainLabels();
            Init();
            if (World.Current.ActiveSceneName == "GameScene")
            {
                isChanged = true;
                if (id != prior && !GameRun.Scene.CreatePuzzle.IsEmpty)
                {
                    GameRun.Puzzle.IsReplay = true;
                    Transition.GoToSceneLocal(GameRun.Scene.CreatePuzzle);
                }
            }
        }
    }
}
