/*
 * Checks that key presses reported between frames are held until Runtime.Step begins a frame, can
 * be read after that step, and are gone after the following one.
 */
using Dravik.Engine.Input;

namespace Dravik.Engine.Tests.Input;

public class KeyboardTests
{
    [Fact]
    public void A_reported_press_is_seen_by_the_next_frame_only()
    {
        var runtime = new Runtime();
        var keys = runtime.Keyboard;
        keys.Press(Key.Escape);
        Assert.False(keys.WasPressed(Key.Escape));   // not before the frame begins

        runtime.Step(1f / 60f);
        Assert.True(keys.WasPressed(Key.Escape));
        Assert.False(keys.WasPressed(Key.Space));

        runtime.Step(1f / 60f);
        Assert.False(keys.WasPressed(Key.Escape));
    }

    [Fact]
    public void Presses_reported_between_two_frames_all_count_and_a_repeat_is_one_press()
    {
        var runtime = new Runtime();
        var keys = runtime.Keyboard;
        keys.Press(Key.Space);
        keys.Press(Key.Space);
        keys.Press(Key.F11);
        keys.Press((Key)999);   // a key the engine does not know is dropped
        runtime.Step(1f / 60f);
        // Both keys are seen after a single step, so a later report does not replace an earlier
        // one. The unknown key must neither throw in Press nor show up in WasPressed.
        Assert.True(keys.WasPressed(Key.Space));
        Assert.True(keys.WasPressed(Key.F11));
        Assert.False(keys.WasPressed((Key)999));
    }
}
