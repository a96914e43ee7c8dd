using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.Vehicles;
using TaxiGame.Level;

namespace TaxiGame.Vehicle;

/// <summary>
/// The player car's own volumes: stunt volumes slow the game and hand the camera to a fixed viewpoint,
/// lift volumes throw the car up. The lifts set the position directly; the body keeps its velocity.
/// </summary>
public class PlayerCar : Behaviour
{
    /// <summary>The stunt camera is active.</summary>
    private bool _stuntCameraActive;

    /// <summary>The viewpoint the camera moves to during a stunt.</summary>
    public GameObject? StuntCameraPoint;

    protected override void Start() => _stuntCameraActive = false;

    protected override void OnEnable() => _stuntCameraActive = false;

    public override void OnTriggerEnter(Collider other)
    {
        var tag = other.GameObject.Tag;
        var camera = LevelController.Instance?.VehicleCamera;
        if (tag == "start_stunt")
        {
            SetChase(camera, false);
            _stuntCameraActive = true;
            Time.TimeScale = 0.3f;
        }

        if (tag == "End_stunt")
        {
            SetChase(camera, true);
            _stuntCameraActive = false;
            Time.TimeScale = 1f;
        }

        if (tag == "CarThoraAgy")
        {
            Transform.Position += new Vector3(0f, 20f, 0f);
        }

        if (tag == "CarThoraAgyNew")
        {
            Transform.Position += new Vector3(0f, 180f, 0f);
        }

        if (tag == "CarThorwOperAgy")
        {
            Transform.Position += new Vector3(0f, 60f, 0f);
            Transform.Position += new Vector3(5f, 0f, 0f);
        }
    }

    protected override void Update()
    {
        if (!_stuntCameraActive)
        {
            return;
        }

        var camera = LevelController.Instance?.VehicleCamera;
        if (camera == null)
        {
            return;
        }

        var t = camera.Transform;
        if (StuntCameraPoint != null)
        {
            // The same rule as the chase camera's: a platform or ramp between the car and the viewpoint brings
            // the view in to the car's side of it, so a landing is never filmed from under the deck.
            var wanted = Vector3.Lerp(t.Position, StuntCameraPoint.Transform.Position, Math.Clamp(3f * Time.DeltaTime, 0f, 1f));
            t.Position = CameraClearance.PullIn(Transform.Position + new Vector3(0f, 1f, 0f), wanted, 0.5f, Physics.AllLayers, GetComponent<Rigidbody>());
        }

        t.LookAt(Transform.Position, Vector3.UnitY);
    }

    /// <summary>The chase camera drives the view, or the stunt camera does.</summary>
    private static void SetChase(GameObject? camera, bool chase)
    {
        if (camera == null)
        {
            return;
        }

        var chaseCamera = camera.GetComponent<ChaseCamera>();
        if (chaseCamera != null)
        {
            chaseCamera.Enabled = chase;
        }

        var follow = camera.GetComponent<SmoothFollow>();
        if (follow != null)
        {
            follow.Enabled = !chase;
        }
    }
}
