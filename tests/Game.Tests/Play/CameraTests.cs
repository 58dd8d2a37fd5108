/*
 * Checks where the camera stands and how wide it looks, by opening a puzzle headlessly at a given
 * screen size and reading the camera through Run.Screen.
 */
using Zentrile3D.App;

namespace Zentrile3D.Tests.Play;

public sealed class CameraTests
{
    /// <summary>
    /// A null level opens a random puzzle, which is seen from z -28 instead of -22.
    /// </summary>
    [Theory]
    [InlineData("Main/12", 1080, 1920, -22f, 50.94f)]
    [InlineData(null, 1080, 1920, -28f, 41.40f)]
    [InlineData("Main/12", 1536, 2048, -22f, 49.32f)]
    [InlineData("Main/12", 1920, 1080, -22f, 43.0f)]
    [InlineData(null, 1920, 1080, -28f, 33.42f)]
    public void The_camera_stands_on_the_negative_z_axis_with_its_view_fitted_to_the_screen(string? level, int width, int height, float z, float fieldOfView)
    {
        PlayHost.Open(level, width: width, height: height);
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, z), Run.Screen.CameraTransform!.Position);
        Assert.Equal(fieldOfView, Run.Screen.Camera!.FieldOfView, 1);
        Assert.Equal(7f, Run.Screen.Camera.NearClipPlane);
    }
}
