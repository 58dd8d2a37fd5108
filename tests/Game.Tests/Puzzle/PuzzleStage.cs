using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Puzzle;

/// <summary>What a puzzle needs around it: the camera on the negative z axis and "gameScene" with its containers.</summary>
public static class PuzzleStage
{
    public static GameObject Camera(float z = -22f)
    {
        var camera = new GameObject("camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, z);
        Run.Screen.CameraTransform = camera.Transform;
        return camera;
    }

    public static PuzzlePiece[] Containers(int count)
    {
        var gameScene = new GameObject("gameScene");
        var conts = new PuzzlePiece[count];
        for (var i = 0; i < count; i++)
            conts[i] = new PuzzlePiece("cont" + i, gameScene);
        Run.Scene.Pieces = conts;
        return conts;
    }

    /// <summary>One per-frame pass of the hub (every callback registered at the frame's start runs once).</summary>
    /// <summary>One frame of a 60th of a second: the clock advances, then the hub's callbacks run.</summary>
    public static void Frame()
    {
        FrameClock.Advance(Tween.SecondsOf(1f));
        foreach (var callback in EventHub.UpdateCallbacks.ToArray())
            callback.Invoke();
    }
}
