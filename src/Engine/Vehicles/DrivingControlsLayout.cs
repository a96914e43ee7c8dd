using System.Numerics;
using TaxiGame.Engine.UI;

namespace TaxiGame.Engine.Vehicles;

/// <summary>
/// Builds the on-screen driving controls inside a UI node: steering buttons bottom left, brake and gas bottom
/// right, handbrake and boost above them, each bound to its keys and gamepad inputs.
/// </summary>
public static class DrivingControlsLayout
{
    private static readonly Vector4 s_pedalColour = new(0.9f, 0.9f, 0.95f, 0.45f);
    private static readonly Vector4 s_gasColour = new(0.15f, 0.65f, 0.25f, 0.75f);
    private static readonly Vector4 s_brakeColour = new(0.8f, 0.2f, 0.15f, 0.75f);

    // Boost is a treat to be found: a warm solid colour of its own, where the pale pedal tone vanished over pavement.
    private static readonly Vector4 s_boostColour = new(0.98f, 0.52f, 0.08f, 0.85f);

    /// <summary>Builds the controls; <typeparamref name="TPedal"/> is the pedal type (a game may add its own rules).</summary>
    public static DrivingControls Build<TPedal>(GameObject parent) where TPedal : VehiclePedal, new()
    {
        ArgumentNullException.ThrowIfNull(parent);
        var controls = parent.AddComponent<DrivingControls>();
        controls.Gas = Pedal<TPedal>("GasPedal", parent, new Vector2(1f, 1f), new Vector2(130f, 190f), new Vector2(-40f, -40f), s_gasColour, "gas",
            [Key.W, Key.Up], GamepadAxis.RightTrigger, null, DrivingActions.Gas);
        controls.Brake = Pedal<TPedal>("BrakePedal", parent, new Vector2(1f, 1f), new Vector2(130f, 150f), new Vector2(-190f, -40f), s_brakeColour, "brake",
            [Key.S, Key.Down], GamepadAxis.LeftTrigger, null, DrivingActions.Brake);
        controls.Handbrake = Pedal<VehiclePedal>("Handbrake", parent, new Vector2(1f, 1f), new Vector2(120f, 80f), new Vector2(-190f, -210f), s_pedalColour, "handbrake",
            [Key.Space], null, GamepadButton.South, DrivingActions.Handbrake);
        controls.Boost = Pedal<VehiclePedal>("Boost", parent, new Vector2(1f, 1f), new Vector2(110f, 80f), new Vector2(-50f, -250f), s_boostColour, "bolt",
            [Key.LeftShift, Key.RightShift], null, GamepadButton.East, DrivingActions.Boost);

        var steering = parent.AddComponent<SteeringControl>();
        steering.LeftButton = Button("SteerLeft", parent, new Vector2(40f, -40f), "left");
        steering.RightButton = Button("SteerRight", parent, new Vector2(210f, -40f), "right");
        steering.LeftAction = DrivingActions.SteerLeft;
        steering.RightAction = DrivingActions.SteerRight;
        controls.Steering = steering;
        return controls;
    }

    private static T Pedal<T>(string name, GameObject parent, Vector2 anchor, Vector2 size, Vector2 offset, Vector4 colour, string icon,
        Key[] keys, GamepadAxis? axis, GamepadButton? button, string action) where T : VehiclePedal, new()
    {
        var node = Node(name, parent, anchor, size, offset, colour, icon);
        // Added before the pedal, so the button is already on the node when the pedal component is
        // created.
        node.AddComponent<HoldButton>();
        var pedal = node.AddComponent<T>();
        pedal.Keys = keys;
        pedal.PadAxis = axis;
        pedal.PadButton = button;
        pedal.Action = action;
        return pedal;
    }

    private static HoldButton Button(string name, GameObject parent, Vector2 offset, string icon)
    {
        var node = Node(name, parent, new Vector2(0f, 1f), new Vector2(150f, 150f), offset, s_pedalColour, icon);
        return node.AddComponent<HoldButton>();
    }

    private static GameObject Node(string name, GameObject parent, Vector2 anchor, Vector2 size, Vector2 offset, Vector4 colour, string icon)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent.Transform, false);
        node.AddComponent<RectTransform>().Place(anchor, size, offset);
        var image = node.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = 18f;
        image.Icon = icon;
        return node;
    }
}
