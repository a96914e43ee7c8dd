using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Engine.Vehicles;

namespace TaxiGame.Hud;

/// <summary>
/// How the on-screen pedals and steering arrows show on a desktop: each lights up while it is held, by
/// pointer or by its key; and, unless the settings say always or never, they slide away after a few
/// seconds of driving by keyboard or pad and come back as soon as the mouse is used.
/// </summary>
public sealed class HudControlsDisplay : Behaviour
{
    /// <summary>Seconds of keyboard or pad driving, without the mouse, after which the controls slide away.</summary>
    public const float HideAfter = 4f;

    private readonly Dictionary<Image, Vector4> _rest = [];
    private Vector2 _lastPointer = new(float.NaN, float.NaN);
    private float _keysFor;
    private bool _byKeys;

    public HudControlsClip? Clip;

    /// <summary>Whether the controls are meant to be seen now.</summary>
    public bool Shown { get; private set; } = true;

    protected override void Update()
    {
        var controls = GetComponent<DrivingControls>();
        if (controls == null)
        {
            return;
        }

        var steering = controls.Steering;
        var left = steering != null && (steering.LeftPressed || Input.GetAnyKey(steering.LeftKeys));
        var right = steering != null && (steering.RightPressed || Input.GetAnyKey(steering.RightKeys));
        Light(controls.Gas, controls.Gas is { Pressed: true });
        Light(controls.Brake, controls.Brake is { Pressed: true });
        Light(controls.Handbrake, controls.Handbrake is { Pressed: true });
        Light(controls.Boost, controls.Boost is { Pressed: true });
        Light(steering?.LeftButton, left);
        Light(steering?.RightButton, right);

        var pointer = Input.PointerPosition;
        var mouse = Input.GetMouseButton(0) || (!float.IsNaN(_lastPointer.X) && Vector2.DistanceSquared(pointer, _lastPointer) > 4f);
        _lastPointer = pointer;
        var keys = left || right || Input.GetAnyKey(controls.Gas?.Keys ?? []) || Input.GetAnyKey(controls.Brake?.Keys ?? [])
            || MathF.Abs(Input.GetGamepadAxis(GamepadAxis.LeftX)) > 0.3f || Input.GetGamepadAxis(GamepadAxis.RightTrigger) > 0.3f;
        if (mouse)
        {
            _byKeys = false;
            _keysFor = 0f;
        }
        else if (keys || _byKeys)
        {
            _byKeys = true;
            _keysFor += Time.UnscaledDeltaTime;
        }

        Shown = GameSettings.Current.OnScreenControls switch
        {
            OnScreenControlsMode.Shown => true,
            OnScreenControlsMode.Hidden => false,
            _ => !_byKeys || _keysFor < HideAfter,
        };

        if (Clip != null)
        {
            Clip.Hidden = !Shown;
        }
    }

    /// <summary>A held control glows: brighter and nearly opaque; let go, it returns to its resting look.</summary>
    private void Light(Component? control, bool held)
    {
        var image = control?.GetComponent<Image>();
        if (image == null)
        {
            return;
        }

        if (!_rest.TryGetValue(image, out var rest))
        {
            rest = image.Color;
            _rest[image] = rest;
        }

        var lit = new Vector4(MathF.Min(1f, (rest.X * 0.6f) + 0.4f), MathF.Min(1f, (rest.Y * 0.6f) + 0.4f), MathF.Min(1f, (rest.Z * 0.6f) + 0.4f), 0.95f);
        image.Color = held ? lit : rest;
    }
}
