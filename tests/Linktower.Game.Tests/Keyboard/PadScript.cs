using Linktower.Engine.Hosting;
using Linktower.Engine.Input;

namespace Linktower.Game.Tests.Keyboard;

/// <summary>
/// A gamepad played into the headless host: each word holds a button or pushes the stick for a frame, then lets it
/// rest a frame, so the next word is a new press. "a", "b", "start", the d-pad "u", "d", "l", "r", the stick fully
/// pushed "su", "sd", "sl", "sr"; a word with "*N" is held N frames; "w" waits a second with the pad at rest.
/// </summary>
public static class PadScript
{
    public static void Pad(this HeadlessHost host, string script)
    {
        foreach (var word in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (word == "w")
            {
                host.RunSeconds(1);
                continue;
            }

            var parts = word.Split('*');
            host.Input.SetGamepad(StateOf(parts[0]));
            host.RunFrames(parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 1);
            host.Input.SetGamepad(default);
            host.RunFrame();
        }
    }

    private static GamepadState StateOf(string word) => word switch
    {
        "a" => new(GamepadButtons.A, default),
        "b" => new(GamepadButtons.B, default),
        "start" => new(GamepadButtons.Start, default),
        "u" => new(GamepadButtons.DpadUp, default),
        "d" => new(GamepadButtons.DpadDown, default),
        "l" => new(GamepadButtons.DpadLeft, default),
        "r" => new(GamepadButtons.DpadRight, default),
        "su" => new(GamepadButtons.None, new Vec2(0f, -1f)),
        "sd" => new(GamepadButtons.None, new Vec2(0f, 1f)),
        "sl" => new(GamepadButtons.None, new Vec2(-1f, 0f)),
        "sr" => new(GamepadButtons.None, new Vec2(1f, 0f)),
        _ => throw new ArgumentException($"unknown pad word '{word}'", nameof(word)),
    };
}
