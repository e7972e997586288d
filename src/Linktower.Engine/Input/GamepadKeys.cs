using Linktower.Engine.Time;

namespace Linktower.Engine.Input;

/// <summary>
/// The gamepad as the keys the game already reads, so the pad plays wherever the keyboard does: the d-pad and the
/// left stick are the arrows, A is Enter, B is Escape (the back key) and Start is <see cref="Key.Pause"/>. A button
/// goes down once a press. A direction goes down when it is first held and, held on, comes again after
/// <see cref="REPEAT_DELAY"/> and then every <see cref="REPEAT_INTERVAL"/>, as a held arrow key does; a long frame
/// brings one repeat, never a burst. The d-pad wins over the stick. The stick points only once pushed past
/// <see cref="STICK_PUSHED"/> along its longer axis, and lets go once back inside <see cref="STICK_DEAD_ZONE"/> along
/// the way it points: a pad that rests a little off centre moves nothing, and a stick held near the edge does not
/// flutter on and off.
/// </summary>
public sealed class GamepadKeys
{
    public const float STICK_PUSHED = 0.5f;
    public const float STICK_DEAD_ZONE = 0.3f;
    public const double REPEAT_DELAY = 0.4;
    public const double REPEAT_INTERVAL = 0.1;

    private GamepadButtons _held;
    private Key _direction;
    private double _nextRepeat;

    /// <summary>The keys that went down in the frame at <paramref name="realTime"/> seconds, with the pads read as <paramref name="pad"/>.</summary>
    public KeySet Read(GamepadState pad, double realTime)
    {
        var pressed = pad.Held & ~_held;
        _held = pad.Held;
        var keys = default(KeySet)
            .With(ButtonKey(pressed, GamepadButtons.A, Key.Enter))
            .With(ButtonKey(pressed, GamepadButtons.B, Key.Escape))
            .With(ButtonKey(pressed, GamepadButtons.Start, Key.Pause));

        var direction = Direction(pad);
        if (direction != _direction)
        {
            _direction = direction;
            _nextRepeat = realTime + REPEAT_DELAY;
            return keys.With(direction);
        }

        if (direction != Key.None && realTime >= _nextRepeat - GameTime.EPSILON)
        {
            _nextRepeat += REPEAT_INTERVAL;
            if (_nextRepeat <= realTime)
            {
                _nextRepeat = realTime + REPEAT_INTERVAL;
            }

            return keys.With(direction);
        }

        return keys;
    }

    private static Key ButtonKey(GamepadButtons pressed, GamepadButtons button, Key key) => (pressed & button) != 0 ? key : Key.None;

    private Key Direction(GamepadState pad) =>
        pad.IsHeld(GamepadButtons.DpadLeft) ? Key.Left
        : pad.IsHeld(GamepadButtons.DpadRight) ? Key.Right
        : pad.IsHeld(GamepadButtons.DpadUp) ? Key.Up
        : pad.IsHeld(GamepadButtons.DpadDown) ? Key.Down
        : StickDirection(pad.Stick);

    private Key StickDirection(Vec2 stick)
    {
        if (Along(stick, _direction) >= STICK_DEAD_ZONE)
        {
            return _direction;
        }

        var horizontal = MathF.Abs(stick.X) >= MathF.Abs(stick.Y);
        var key = horizontal ? (stick.X < 0f ? Key.Left : Key.Right) : (stick.Y < 0f ? Key.Up : Key.Down);
        return Along(stick, key) >= STICK_PUSHED ? key : Key.None;
    }

    /// <summary>How far the stick is pushed the way of an arrow; 0 for none (and for a reading that is not a number).</summary>
    private static float Along(Vec2 stick, Key arrow) => arrow switch
    {
        Key.Left => -stick.X,
        Key.Right => stick.X,
        Key.Up => -stick.Y,
        Key.Down => stick.Y,
        _ => 0f,
    };
}
