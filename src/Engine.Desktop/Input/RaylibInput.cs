using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop.Input;

/// <summary>Reads raylib's keyboard and mouse into the engine's input snapshot and applies the cursor settings to the window.</summary>
internal sealed class RaylibInput
{
    static readonly (KeyCode Key, KeyboardKey Raylib)[] Keys = BuildKeys();
    static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    bool cursorLocked;
    bool cursorHidden;

    /// <summary>Adds this frame's presses, releases, motion and wheel to <paramref name="snapshot"/>.</summary>
    public void Poll(InputSnapshot snapshot)
    {
        ApplyCursor();
        // A locked cursor stays at the centre; only its raw motion counts.
        if (cursorLocked)
        {
            snapshot.MoveMouse(new Vector2(GetScreenWidth() / 2f, GetScreenHeight() / 2f));
            snapshot.AddMouseDelta(GetMouseDelta());
        }
        else snapshot.MoveMouse(GetMousePosition());

        foreach (var (key, raylib) in Keys)
        {
            if (IsKeyPressed(raylib)) snapshot.KeyDown(key);
            if (IsKeyReleased(raylib)) snapshot.KeyUp(key);
        }
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (IsMouseButtonPressed(Buttons[i])) snapshot.MouseDown(i);
            if (IsMouseButtonReleased(Buttons[i])) snapshot.MouseUp(i);
        }
        var wheel = GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) snapshot.Scroll(wheel);
    }

    void ApplyCursor()
    {
        var lockWanted = Cursor.lockState == CursorLockMode.Locked;
        if (lockWanted != cursorLocked)
        {
            cursorLocked = lockWanted;
            if (lockWanted) DisableCursor();
            else EnableCursor();
            cursorHidden = lockWanted;
        }
        if (cursorLocked) return;
        var hideWanted = !Cursor.visible;
        if (hideWanted == cursorHidden) return;
        cursorHidden = hideWanted;
        if (hideWanted) HideCursor();
        else ShowCursor();
    }

    static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        };
        for (var d = 0; d < 10; d++) keys.Add((KeyCode.Alpha0 + d, KeyboardKey.Zero + d));
        for (var c = 0; c < 26; c++) keys.Add((KeyCode.A + c, KeyboardKey.A + c));
        for (var f = 0; f < 12; f++) keys.Add((KeyCode.F1 + f, KeyboardKey.F1 + f));
        return [.. keys];
    }
}
