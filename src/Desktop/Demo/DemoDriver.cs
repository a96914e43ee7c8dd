/*
 * Steers an object round four fixed corners: Start places it on the first side, then each Update
 * turns it towards the corner at _next and moves it along its own Forward, so it rounds corners in
 * an arc. The corners come from DemoScene's road grid and move with it.
 */
using System.Numerics;
using TaxiGame.Engine;

namespace TaxiGame.Desktop.Demo;

/// <summary>Drives the demo taxi round a loop of streets, steadily, on game time.</summary>
public sealed class DemoDriver : Behaviour
{
    private readonly Vector3[] _route;
    private int _next = 1;

    public DemoDriver()
    {
        // The right-hand lane of a loop two blocks wide and three long.
        const float Lane = 3f;
        // With the present grid a is -56, b is 56, c is -112 and d is 56.
        var a = DemoScene.RoadCentre(3);
        var b = DemoScene.RoadCentre(5);
        var c = DemoScene.RoadCentre(2);
        var d = DemoScene.RoadCentre(5);
        _route =
        [
            new Vector3(a + Lane, 0, d - Lane), new Vector3(a + Lane, 0, c + Lane),
            new Vector3(b - Lane, 0, c + Lane), new Vector3(b - Lane, 0, d - Lane),
        ];
    }

    public float Speed { get; set; } = 11f;

    protected override void Start()
    {
        Transform.Position = Vector3.Lerp(_route[0], _route[1], 0.25f);
        Transform.Forward = _route[1] - _route[0];
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var target = _route[_next];
        var p = Transform.Position;
        var to = target - p;
        to.Y = 0;
        if (to.Length() < 4f)
        {
            // Takes effect in the next frame; this one still steers at the old corner.
            _next = (_next + 1) % _route.Length;
        }

        // Normalizing a zero vector would give NaN, so on top of the corner it keeps its heading.
        var wanted = MathUtil.LookRotation(Vector3.Normalize(to.LengthSquared() > 1e-6f ? to : Transform.Forward), Vector3.UnitY);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, wanted, 70f * dt);
        Transform.Position = p + (Transform.Forward * Speed * dt);
    }
}
