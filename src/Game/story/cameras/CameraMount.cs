using TaxiGame.Engine;

namespace TaxiGame.Story.Cameras;

/// <summary>A point a scene camera can jump onto and ride with, moving as this object moves.</summary>
public sealed class CameraMount : Behaviour
{
    /// <summary>The camera object that rides here once mounted.</summary>
    public GameObject? Rider;

    public void MountCamera()
    {
        if (Rider == null)
        {
            Log.Warning($"Camera mount {Name} has no camera to carry");
            return;
        }

        Rider.Transform.Position = Transform.Position;
        Rider.Transform.Rotation = Transform.Rotation;
        Rider.Transform.SetParent(Transform, true);
    }
}
