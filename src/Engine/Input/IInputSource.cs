using System.Numerics;

namespace TaxiGame.Engine;

/// <summary>Where input comes from: the desktop's devices, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Called by the world at the start of every frame, so "down this frame" edges are per frame.</summary>
    void BeginFrame();

    bool GetKey(Key key);

    bool GetKeyDown(Key key);

    bool GetKeyUp(Key key);

    /// <summary>Named axes: "Mouse X", "Mouse Y" (pointer motion this frame), "Horizontal", "Vertical".</summary>
    float GetAxis(string name);

    /// <summary>Pointer position in the UI's 1280×720 reference space, origin top-left.</summary>
    Vector2 PointerPosition { get; }

    bool GetPointerButton(int button);

    bool GetPointerButtonDown(int button);

    bool GetPointerButtonUp(int button);

    float GetGamepadAxis(GamepadAxis axis);

    bool GetGamepadButton(GamepadButton button);

    bool GetGamepadButtonDown(GamepadButton button);
}
