/*
 * Gathers one frame of raylib input and pushes it into InputState through Poll, which runs
 * pointer, wheel, text, keys and fingers in turn. Positions from mouse and touch both go through
 * ToEngine, so they share one coordinate space. Fingers come either from the mouse or from real
 * touch points, never both in one call. State kept between calls is the mouse finger's last button
 * state and the cache of one-character strings.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Brio.Engine.Raylib;

/// <summary>
/// Copies raylib's input of the frame into the engine's <see cref="InputState"/>: the pointer in
/// drawable pixels with the origin at the lower-left (raylib's Y points down), the wheel, typed text,
/// editing keys and touch points. On an emulated phone the mouse is finger 0.
/// </summary>
internal sealed class InputPoller
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] EditingKeys =
    [
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.F1, Key.F1), (KeyboardKey.F12, Key.F12),
    ];

    private readonly char[] _typed = new char[64];
    private bool _mouseFingerDown;
    private readonly string?[] _typedCache = new string?[128];

    public void Poll(InputState input, Vector2 screenSize, bool mouseIsFinger)
    {
        var pointer = ToEngine(RL.GetMousePosition(), screenSize);
        bool down = RL.IsMouseButtonDown(MouseButton.Left);
        input.SetPointer(pointer, down);
        input.AddScroll(RL.GetMouseWheelMove());
        PollText(input);
        PollKeys(input);
        if (mouseIsFinger) PollMouseFinger(input, pointer, down);
        else PollTouches(input, screenSize);
    }

    /// <summary>Raylib's window coordinates (Y down, screen units) to drawable pixels with Y up.</summary>
    internal static Vector2 ToEngine(Vector2 windowPoint, Vector2 screenSize)
    {
        // The ratio covers displays whose drawable is larger than the window: 1080 pixels over a
        // 540-unit window doubles x. A window size of zero falls back to 1 instead of dividing by
        // zero.
        float sx = RL.GetScreenWidth() > 0 ? screenSize.X / RL.GetScreenWidth() : 1f;
        float sy = RL.GetScreenHeight() > 0 ? screenSize.Y / RL.GetScreenHeight() : 1f;
        // Scaling comes first because the flip subtracts from the drawable height: at height 960,
        // a scaled y of 100 becomes 860.
        return FlipY(new Vector2(windowPoint.X * sx, windowPoint.Y * sy), screenSize.Y);
    }

    internal static Vector2 FlipY(Vector2 topLeftPixels, float height) => new(topLeftPixels.X, height - topLeftPixels.Y);

    private void PollText(InputState input)
    {
        int n = 0;
        // Drains raylib's character queue until it returns 0. Stopping one short of the buffer's
        // end leaves room for a code point that needs two UTF-16 chars.
        for (int cp = RL.GetCharPressed(); cp > 0 && n < _typed.Length - 1; cp = RL.GetCharPressed())
        {
            if (cp < 0x20 || cp == 0x7F) continue;
            n += new Rune(cp).EncodeToUtf16(_typed.AsSpan(n));
        }
        if (n == 0) return;
        // A single ASCII key is the common case: reuse its string instead of allocating one per keystroke.
        if (n == 1 && _typed[0] < _typedCache.Length) input.AddText(_typedCache[_typed[0]] ??= _typed[0].ToString());
        else input.AddText(new string(_typed, 0, n));
    }

    private static void PollKeys(InputState input)
    {
        // Counting repeats lets a held key, such as Backspace, keep acting.
        foreach (var (rl, key) in EditingKeys)
            if (RL.IsKeyPressed(rl) || RL.IsKeyPressedRepeat(rl)) input.PressKey(key);
        bool ctrl = RL.IsKeyDown(KeyboardKey.LeftControl) || RL.IsKeyDown(KeyboardKey.RightControl)
            || RL.IsKeyDown(KeyboardKey.LeftSuper) || RL.IsKeyDown(KeyboardKey.RightSuper);
        if (!ctrl) return;
        // Repeats are not checked here, so holding the shortcut pastes once.
        if (RL.IsKeyPressed(KeyboardKey.V)) input.PressKey(Key.Paste);
        if (RL.IsKeyPressed(KeyboardKey.C)) input.PressKey(Key.Copy);
    }

    private void PollMouseFinger(InputState input, Vector2 pointer, bool down)
    {
        // A press gives Began once, then Moved while held, then a single Ended on release; the
        // previous button state decides which, so it is updated last.
        if (down) input.SetTouch(0, pointer, _mouseFingerDown ? TouchPhase.Moved : TouchPhase.Began);
        else if (_mouseFingerDown) input.SetTouch(0, pointer, TouchPhase.Ended);
        _mouseFingerDown = down;
    }

    private static void PollTouches(InputState input, Vector2 screenSize)
    {
        int count = RL.GetTouchPointCount();
        // A lifted finger simply vanishes from raylib's list, so fingers InputState still holds
        // are compared with it and ended at their last known position.
        for (int i = 0; i < input.TouchCount; i++)
        {
            var known = input.GetTouch(i);
            if (!IsReported(known.FingerId, count)) input.SetTouch(known.FingerId, known.Position, TouchPhase.Ended);
        }
        for (int i = 0; i < count; i++)
            input.SetTouch(RL.GetTouchPointId(i), ToEngine(RL.GetTouchPosition(i), screenSize), TouchPhase.Moved);
    }

    private static bool IsReported(int fingerId, int count)
    {
        for (int i = 0; i < count; i++)
            if (RL.GetTouchPointId(i) == fingerId) return true;
        return false;
    }
}
