/*
 * Fades a text by lowering the alpha of a kept colour on each update and writing that whole colour
 * back, until the object is switched off.
 */
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>Fades one text out, 0.05 per frame.</summary>
public sealed class AlphaText
{
    public const float speed = 0.05f;

    public readonly GameObject go;
    public readonly Text tx;
    public readonly Transform tf;
    public float alphaBorder = 1f;
    public Color color;

    readonly Callback down;

    public AlphaText(string name)
    {
        go = World.Find(name) ?? throw new InvalidOperationException($"Interface object '{name}' is not in the scene or not active.");
        tx = go.GetComponent<Text>() ?? throw new InvalidOperationException($"Interface object '{name}' has no text.");
        tf = go.transform;
        color = tx.color;
        // One callback object is kept so that RemoveUpdate is given the same one as AddUpdate.
        down = new Callback(DownAlpha);
    }

    public void SetActive(bool _isActive)
    {
        go.SetActive(_isActive);
        color.a = _isActive ? alphaBorder : 0f;
        tx.color = color;
    }

    public void StartHide() => E.AddUpdate(down);

    void DownAlpha()
    {
        // Counts down from the alpha held in the field: from 1, four calls leave about 0.8.
        color.a -= speed;
        if (color.a <= 0f)
        {
            go.SetActive(false);
            E.RemoveUpdate(down);
        }
        tx.color = color;
    }
}
