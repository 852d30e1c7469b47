/*
 * Checks a real desktop window from outside, with the tools xdotool and xprop. The fullscreen test
 * is a small state machine run once a frame: it starts a key press, waits for the window to
 * change, notes its state and goes on to the next press. Its asserts come after the run, on the
 * states noted. The icon test shows one frame and then reads the window's icon property.
 */
using System.Diagnostics;
using System.Numerics;
using WindowTesting;

namespace Engine.MonoGame.Tests;

[Collection(NativeCollection.Name)]
public sealed class DesktopWindowTests
{

    [DesktopFact]
    public void F11_and_alt_enter_each_toggle_borderless_fullscreen_and_back_to_the_same_window()
    {
        var steps = new Queue<string[]>([["key", "--delay", "0", "F11"], ["key", "--delay", "0", "F11"],
            ["key", "--delay", "0", "alt+Return"], ["key", "--delay", "0", "alt+Return"]]);
        var seen = new List<(bool Fullscreen, int Width, int Height)>();
        Process? typing = null;
        int waited = 0;
        // Flips after each step, as every press should undo the one before it.
        bool expectFullscreen = true;
        TestWindow.Run(new WindowScenario
        {
            Runner = new IdleRunner(),
            Size = (540, 960),
            MaxFrames = 900,
            AfterFrame = (index, frame) =>
            {
                var window = frame.Window;
                if (index == 0)
                {
                    // Without a window manager the keyboard follows the pointer: keep it over the window.
                    var (x, y) = window.Position;
                    Xdo.Run("xdotool", "mousemove", $"{x + 100}", $"{y + 100}");
                    return false;
                }

                if (typing is null)
                {
                    if (steps.Count == 0) return true;
                    typing = Xdo.Start("xdotool", steps.Dequeue());
                    waited = 0;
                    return false;
                }

                // The toggle shows a few frames later, once the window system has answered.
                if (window.IsFullscreen != expectFullscreen && ++waited < 120) return false;
                var (w, h) = window.Size;
                seen.Add((window.IsFullscreen, w, h));
                typing.WaitForExit();
                typing.Dispose();
                typing = null;
                expectFullscreen = !expectFullscreen;
                return false;
            },
        });

        var screen = Xdo.Run("xdotool", "getdisplaygeometry").Split(' ', StringSplitOptions.TrimEntries).Select(int.Parse).ToArray();
        Assert.Equal(4, seen.Count);
        Assert.Equal([true, false, true, false], seen.Select(s => s.Fullscreen));
        Assert.Equal((screen[0], screen[1]), (seen[0].Width, seen[0].Height));
        Assert.Equal((540, 960), (seen[1].Width, seen[1].Height));
        Assert.Equal((screen[0], screen[1]), (seen[2].Width, seen[2].Height));
        Assert.Equal((540, 960), (seen[3].Width, seen[3].Height));
    }

    [DesktopFact]
    public void The_window_carries_the_icon_it_was_given()
    {
        TestWindow.Run(new WindowScenario { Runner = new IdleRunner(), AfterFrame = (_, _) => true });
        // Read after the run has returned, so the window must outlive the run.
        string property = Xdo.Run("xprop", "-name", TestWindow.Title, "-f", "_NET_WM_ICON", "32c", "=$0+", "_NET_WM_ICON");

        // Width, height, then one ARGB word a pixel: the test icon is 16 x 16 of 0xE06020, opaque.
        var words = property[(property.IndexOf('=') + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        Assert.True(words.Length >= 2 + 16 * 16, property);
        Assert.Equal("16", words[0]);
        Assert.Equal("16", words[1]);
        Assert.Equal(0xFFE06020u, uint.Parse(words[2]));
        // The words are decimal: 0xFFE06020 reads as 4292894752. Take(256) stops at the end of the
        // 16 x 16 picture, whatever follows it.
        Assert.All(words.Skip(2).Take(256), w => Assert.Equal(0xFFE06020u, uint.Parse(w)));
    }
}
