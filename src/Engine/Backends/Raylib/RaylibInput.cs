/*
 * Fills the engine's InputState once per poll from what raylib reports at that moment. Poll starts
 * the frame on the state, copies the mouse, drains the typed characters through AddCodepoint, then
 * walks the Keys table to record which engine keys are held and which were pressed. The class
 * keeps no state of its own between polls. Only keys listed in the table reach the engine as keys.
 */
using CardBots.Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardBots.Engine.Backends.Raylib;

/// <summary>Reads raylib's keyboard and mouse into the engine's input state; the mouse is the pointer.</summary>
internal static class RaylibInput
{
    /// <summary>
    /// One engine key maps to one or two physical keys, and either will do: both Control keys give
    /// Key.Control. KeyboardKey.Null marks an empty second slot.
    /// </summary>
    private static readonly (Key Key, KeyboardKey First, KeyboardKey Second)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
        (Key.Delete, KeyboardKey.Delete, KeyboardKey.Null),
        (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
        (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
        (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
        (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
        (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        (Key.Home, KeyboardKey.Home, KeyboardKey.Null),
        (Key.End, KeyboardKey.End, KeyboardKey.Null),
        (Key.Control, KeyboardKey.LeftControl, KeyboardKey.RightControl),
        (Key.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift),
        (Key.V, KeyboardKey.V, KeyboardKey.Null),
        (Key.C, KeyboardKey.C, KeyboardKey.Null),
        (Key.A, KeyboardKey.A, KeyboardKey.Null),
        (Key.L, KeyboardKey.L, KeyboardKey.Null),
        (Key.W, KeyboardKey.W, KeyboardKey.Null),
        (Key.S, KeyboardKey.S, KeyboardKey.Null),
        (Key.D, KeyboardKey.D, KeyboardKey.Null),
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
        (Key.F1, KeyboardKey.F1, KeyboardKey.Null),
    ];

    public static void Poll(InputState input)
    {
        input.BeginFrame();
        input.PointerPosition = Rl.GetMousePosition();
        input.PointerDown = Rl.IsMouseButtonDown(MouseButton.Left);
        input.PointerPressedThisFrame = Rl.IsMouseButtonPressed(MouseButton.Left);
        input.PointerReleasedThisFrame = Rl.IsMouseButtonReleased(MouseButton.Left);
        input.WheelDelta = Rl.GetMouseWheelMove();

        // GetCharPressed takes one character off raylib's queue and returns 0 when it is empty, so
        // several characters typed within one frame arrive in order.
        for (var c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
        {
            AddCodepoint(input, c);
        }

        input.KeysDown.Clear();
        foreach (var (key, first, second) in Keys)
        {
            if (IsDown(first) || IsDown(second))
            {
                input.KeysDown.Add(key);
            }

            // Held editing keys repeat, as in any text field.
            if (IsPressed(first) || IsPressed(second))
            {
                input.KeysPressed.Add(key);
            }
        }
    }

    /// <summary>
    /// A C# char holds 16 bits, so a code point above 0xFFFF goes in as two chars, the high
    /// surrogate first. 0x1F600 less 0x10000 is 0xF600, which gives 0xD83D and then 0xDE00.
    /// </summary>
    private static void AddCodepoint(InputState input, int codepoint)
    {
        if (codepoint <= 0xFFFF)
        {
            input.TypedCharacters.Add((char)codepoint);
            return;
        }

        codepoint -= 0x10000;
        input.TypedCharacters.Add((char)(0xD800 + (codepoint >> 10)));
        input.TypedCharacters.Add((char)(0xDC00 + (codepoint & 0x3FF)));
    }

    /// <summary>
    /// The Null test keeps an empty table slot from being asked of raylib.
    /// </summary>
    private static bool IsDown(KeyboardKey key) => key != KeyboardKey.Null && Rl.IsKeyDown(key);

    private static bool IsPressed(KeyboardKey key) =>
        key != KeyboardKey.Null && (Rl.IsKeyPressed(key) || Rl.IsKeyPressedRepeat(key));
}
