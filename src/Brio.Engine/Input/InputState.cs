using System.Numerics;

namespace Brio.Engine;

public enum TouchPhase { Began = 0, Moved = 1, Stationary = 2, Ended = 3, Canceled = 4 }

/// <summary>One finger on the screen in the current frame.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

/// <summary>Keys the UI and the game react to, besides typed text.</summary>
public enum Key { Backspace, Delete, Enter, Escape, Left, Right, Home, End, Tab, Paste, Copy, F1, F12 }

/// <summary>
/// The input of the current frame, filled by the backend before anything else runs.
/// Screen positions are pixels with the origin at the lower-left corner of the window, Y up.
/// </summary>
public sealed class InputState
{
    private bool _primaryDown, _primaryWasDown;
    private readonly List<Touch> _touches = new(4);
    private readonly System.Text.StringBuilder _text = new(16);
    private readonly HashSet<Key> _keysDown = new();

    /// <summary>Pointer position in screen pixels (lower-left origin).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float ScrollDelta { get; private set; }

    public bool GetPrimaryButton() => _primaryDown;
    public bool GetPrimaryButtonDown() => _primaryDown && !_primaryWasDown;
    public bool GetPrimaryButtonUp() => !_primaryDown && _primaryWasDown;

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Text typed this frame.</summary>
    public string InputString { get; private set; } = "";

    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>True when the frame had any pointer, touch, wheel or key activity.</summary>
    public bool HadActivity { get; private set; }

    /// <summary>Starts a new frame: the previous button state becomes the reference for down and up.</summary>
    public void BeginFrame()
    {
        _primaryWasDown = _primaryDown;
        ScrollDelta = 0;
        _text.Clear();
        InputString = "";
        _keysDown.Clear();
        HadActivity = false;
        // Ended touches leave; the rest stay until the backend reports them again.
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            var t = _touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) _touches.RemoveAt(i);
            else if (t.Phase != TouchPhase.Stationary) _touches[i] = t with { Phase = TouchPhase.Stationary };
        }
    }

    /// <summary>
    /// False until the backend first reports a pointer: a game with no mouse and no finger yet (headless, with
    /// nobody driving it) has nothing over the UI to hover or press.
    /// </summary>
    public bool HasPointer { get; private set; }

    public void SetPointer(Vector2 position, bool primaryDown)
    {
        HasPointer = true;
        if (position != PointerPosition || primaryDown != _primaryDown) HadActivity = true;
        PointerPosition = position;
        _primaryDown = primaryDown;
    }

    public void AddScroll(float delta)
    {
        if (delta == 0) return;
        ScrollDelta += delta;
        HadActivity = true;
    }

    public void AddText(string text)
    {
        if (text.Length == 0) return;
        _text.Append(text);
        InputString = _text.ToString();
        HadActivity = true;
    }

    public void PressKey(Key key)
    {
        _keysDown.Add(key);
        HadActivity = true;
    }

    /// <summary>Reports a finger this frame; a new id begins a touch, a known one moves or ends it.</summary>
    public void SetTouch(int fingerId, Vector2 position, TouchPhase phase)
    {
        HadActivity = true;
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId != fingerId) continue;
            _touches[i] = new Touch(fingerId, position, phase);
            return;
        }
        _touches.Add(new Touch(fingerId, position, TouchPhase.Began));
    }
}
