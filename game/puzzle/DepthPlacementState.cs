using System.Numerics;

namespace Zentrile3D.Puzzle;

/// <summary>The sphere the picture's points are placed on in depth, the camera it is seen from and the segment being placed. Made anew with every run.</summary>
public sealed class DepthPlacementState
{
    public float SphereRadius { get; set; } = 5f;

    internal float TangentZ { get; set; }

    internal float RatioR { get; set; }

    internal double TangentZExact { get; set; }

    internal double RatioRExact { get; set; }

    internal Vector3 CamPos { get; set; } = new(0f, 0f, DepthPlacement.DefaultCameraZ);

    internal float DistBetweenPoints { get; set; }

    internal double FarCrossingX { get; set; }

    internal double FarCrossingZ { get; set; }

    internal double NearCrossingX { get; set; }

    internal double NearCrossingZ { get; set; }

    internal float OffsetRelativeZ { get; set; }

    internal Vector3 StartPoint { get; set; }

    internal Vector3 EndPoint { get; set; }
}
