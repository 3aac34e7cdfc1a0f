using System.Numerics;

namespace CardBots.Engine.Input;

/// <summary>The input of one frame as the backend read it; the mouse stands in for one touch.</summary>
public sealed class InputState
{
    public Vector2 PointerPosition { get; set; }

    /// <summary>Where the pointer was at the end of the previous frame.</summary>
    public Vector2 PreviousPointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the previous frame, in screen pixels.</summary>
    public Vector2 PointerDelta => PointerPosition - PreviousPointerPosition;

    public bool PointerDown { get; set; }

    public bool PointerPressedThisFrame { get; set; }

    public bool PointerReleasedThisFrame { get; set; }

    public float WheelDelta { get; set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public List<char> TypedCharacters { get; } = [];

    /// <summary>Keys pressed this frame.</summary>
    public HashSet<Key> KeysPressed { get; } = [];

    /// <summary>Keys held down.</summary>
    public HashSet<Key> KeysDown { get; } = [];

    public void BeginFrame()
    {
        PreviousPointerPosition = PointerPosition;
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        WheelDelta = 0;
        TypedCharacters.Clear();
        KeysPressed.Clear();
    }
}

public enum Key
{
    Escape,
    Enter,
    Backspace,
    Delete,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Control,
    Shift,
    V,
    C,
    A,
    L,
    W,
    S,
    D,
    Space,
    F1,
}
