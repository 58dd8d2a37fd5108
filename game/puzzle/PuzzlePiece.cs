using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Graphics;

namespace Zentrile3D.Puzzle;

/// <summary>
/// One container of the puzzle: a rotatable object at the world origin that holds a random share of the Lines and the
/// dots at their ends, so turning it turns everything in it. It fades its contents down when it stops being the active
/// container and up when it becomes it again; each fade is a per-frame callback that removes itself at its end.
/// </summary>
public sealed class PuzzlePiece
{
    /// <summary>The alpha at which fading down stops.</summary>
    public const float MinAlpha = 0.35f;

    /// <summary>Factor applied per frame while fading down.</summary>
    const float AlphaSpeed = 0.95f;

    /// <summary>Factor applied per frame while fading up.</summary>
    const float UpSpeed = 1.1f;

    public GameObject Object { get; }
    public Transform Transform { get; }

    /// <summary>The point the rotation control turns the container about: the world origin, its own position.</summary>
    public Vector3 Pivot { get; set; }

    /// <summary>The Lines given to this container, in the order of the form.</summary>
    public List<Line> Lines { get; } = [];

    /// <summary>The placed end points of those Lines, two per Line: entries 2i and 2i + 1 are the ends of line i.</summary>
    public List<Vector3> ParticlesPosList { get; } = [];

    /// <summary>The dots, one per entry of <see cref="ParticlesPosList"/>; made by <see cref="PuzzleBuilder"/>.</summary>
    public DotSystem? Dots { get; set; }

    float linesUpAlpha;
    float psUpAlpha;
    float linesDownAlpha;
    float psDownAlpha = 1f;

    // Made once, so registering and removing a fade makes no garbage in a frame.
    readonly Callback upLines;
    readonly Callback upPs;
    readonly Callback downLines;
    readonly Callback downPs;

    /// <summary>A new empty container named <paramref name="name"/>, a child of <paramref name="parent"/>, at the world origin.</summary>
    public PuzzlePiece(string name, GameObject parent)
    {
        Pivot = Vector3.Zero;
        Object = new GameObject(name);
        Transform = Object.Transform;
        Transform.SetParent(parent.Transform, worldPositionStays: true);
        upLines = new Callback(UpLinesAlpha);
        upPs = new Callback(UpPsAlpha);
        downLines = new Callback(DownLinesAlpha);
        downPs = new Callback(DownPsAlpha);
    }

    /// <summary>A fade up or down of the Lines or the dots is running.</summary>
    public bool IsFading => EventHub.HasUpdate(upLines) || EventHub.HasUpdate(upPs) || EventHub.HasUpdate(downLines) || EventHub.HasUpdate(downPs);

    /// <summary>Starts the fade up of the Lines and the dots from <see cref="MinAlpha"/>; asking again restarts it.</summary>
    public void StartShow()
    {
        linesUpAlpha = psUpAlpha = MinAlpha;
        EventHub.AddUpdate(upLines);
        EventHub.AddUpdate(upPs);
    }

    /// <summary>Starts the fade down of the Lines and the dots from 1; asking again restarts it.</summary>
    public void StartHide()
    {
        linesDownAlpha = psDownAlpha = 1f;
        EventHub.AddUpdate(downLines);
        EventHub.AddUpdate(downPs);
    }

    // One frame of a fade; the factors are per 60th of a second, compounded over the frame's elapsed time. At 60
    // frames a second: The value applied is the one before this frame's step, and the step is taken in the frame
    // that ends the fade as well, so the fade up applies 0.35 … 0.35 × 1.1¹¹ ≈ 0.9986 in 12 frames and ends in the
    // 13th, and the fade down applies 1 … 0.95²⁰ ≈ 0.3585 in 21 frames and ends in the 22nd.

    void UpLinesAlpha()
    {
        if (linesUpAlpha < 1f)
            SetLinesAlpha(linesUpAlpha);
        else
            EventHub.RemoveUpdate(upLines);
        linesUpAlpha *= Tween.Compound(UpSpeed);
    }

    void UpPsAlpha()
    {
        if (psUpAlpha < 1f)
            Dots?.SetAlpha(psUpAlpha);
        else
            EventHub.RemoveUpdate(upPs);
        psUpAlpha *= Tween.Compound(UpSpeed);
    }

    void DownLinesAlpha()
    {
        if (MinAlpha < linesDownAlpha)
            SetLinesAlpha(linesDownAlpha);
        else
            EventHub.RemoveUpdate(downLines);
        linesDownAlpha *= Tween.Compound(AlphaSpeed);
    }

    void DownPsAlpha()
    {
        if (MinAlpha < psDownAlpha)
            Dots?.SetAlpha(psDownAlpha);
        else
            EventHub.RemoveUpdate(downPs);
        psDownAlpha *= Tween.Compound(AlphaSpeed);
    }

    void SetLinesAlpha(float alpha)
    {
        for (var i = 0; i < Lines.Count; i++)
            Lines[i].SetAlpha(alpha);
    }
}
