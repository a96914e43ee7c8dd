/*
 * Drives ScriptedInput as the engine does, by queuing presses and calling BeginFrame, and checks
 * what GetKey, GetKeyDown and GetKeyUp then report. The press and release edges each belong to one
 * frame, so the order of BeginFrame and the asserts matters.
 */
namespace TaxiGame.Engine.Tests.Input;

public class ScriptedInputTests
{
    [Fact]
    public void Holding_keys_and_pad_buttons_costs_no_garbage_per_frame()
    {
        var input = new ScriptedInput();
        input.Press(Key.W);
        input.Press(Key.A);
        input.SetGamepadButton(GamepadButton.South, true);

        // Warm up so the first-frame work and the JIT are out of the measurement.
        for (var i = 0; i < 10; i++)
        {
            input.BeginFrame();
        }

        // This counter covers the current thread alone, so tests running in parallel on other
        // threads cannot add to the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            input.BeginFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(input.GetKey(Key.W));
        Assert.True(input.GetGamepadButton(GamepadButton.South));
    }

    [Fact]
    public void A_held_key_is_down_for_one_frame_and_up_the_frame_after_release()
    {
        var input = new ScriptedInput();
        input.Press(Key.Space);
        input.BeginFrame();
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
        input.BeginFrame();
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
        // The release shows up after the next BeginFrame, which is why one comes before the
        // asserts.
        input.Release(Key.Space);
        input.BeginFrame();
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.False(input.GetKey(Key.Space));
    }
}
