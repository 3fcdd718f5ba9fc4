/*
 * Translates between SDL key codes and the engine's Key values in both directions, without keeping
 * any state. SdlInput runs ToKey on each key event it sees and drops the event when the answer is
 * None; its PushKey uses ToSym to build events. Both methods handle letters, digits and function
 * keys by offset and the rest by table, so a key added to one table needs its counterpart in the
 * other.
 */
namespace Engine.Input;

/// <summary>SDL key codes (what a key types) to engine keys.</summary>
internal static class SdlKeyMap
{
    /// <summary>
    /// SDL sets this bit on codes of keys that type no character, and the low bits then hold the
    /// scancode.
    /// </summary>
    private const int Scan = 0x40000000;

    public static Key ToKey(int sym)
    {
        // The offsets here rely on Key declaring A to Z, Digit0 to Digit9 and F1 to F12 in
        // unbroken order: 'c' is 2 past 'a', giving Key.C.
        if (sym >= 'a' && sym <= 'z') return Key.A + (sym - 'a');
        if (sym >= '0' && sym <= '9') return Key.Digit0 + (sym - '0');
        if (sym >= Scan + 0x3A && sym <= Scan + 0x45) return Key.F1 + (sym - (Scan + 0x3A));
        return sym switch
        {
            27 => Key.Escape,
            Scan + 0x10E => Key.Escape, // the Android back button
            13 or Scan + 0x58 => Key.Enter,
            8 => Key.Backspace,
            9 => Key.Tab,
            32 => Key.Space,
            127 => Key.Delete,
            '-' => Key.Minus,
            '=' => Key.Equals,
            ',' => Key.Comma,
            '.' => Key.Period,
            '/' => Key.Slash,
            Scan + 0x49 => Key.Insert,
            Scan + 0x4A => Key.Home,
            Scan + 0x4B => Key.PageUp,
            Scan + 0x4D => Key.End,
            Scan + 0x4E => Key.PageDown,
            Scan + 0x4F => Key.Right,
            Scan + 0x50 => Key.Left,
            Scan + 0x51 => Key.Down,
            Scan + 0x52 => Key.Up,
            Scan + 0xE0 => Key.LeftControl,
            Scan + 0xE1 => Key.LeftShift,
            Scan + 0xE2 => Key.LeftAlt,
            Scan + 0xE4 => Key.RightControl,
            Scan + 0xE5 => Key.RightShift,
            Scan + 0xE6 => Key.RightAlt,
            _ => Key.None,
        };
    }

    /// <summary>The SDL key code of an engine key (tests push real key events with it).</summary>
    public static int ToSym(Key key)
    {
        if (key >= Key.A && key <= Key.Z) return 'a' + (key - Key.A);
        if (key >= Key.Digit0 && key <= Key.Digit9) return '0' + (key - Key.Digit0);
        if (key >= Key.F1 && key <= Key.F12) return Scan + 0x3A + (key - Key.F1);
        // Where ToKey folds two codes into one key, only one comes back: Escape gives 27, not the
        // back button's code. Key.None gives 0, which ToKey maps to None again.
        return key switch
        {
            Key.Escape => 27,
            Key.Enter => 13,
            Key.Backspace => 8,
            Key.Tab => 9,
            Key.Space => 32,
            Key.Delete => 127,
            Key.Minus => '-',
            Key.Equals => '=',
            Key.Comma => ',',
            Key.Period => '.',
            Key.Slash => '/',
            Key.Insert => Scan + 0x49,
            Key.Home => Scan + 0x4A,
            Key.PageUp => Scan + 0x4B,
            Key.End => Scan + 0x4D,
            Key.PageDown => Scan + 0x4E,
            Key.Right => Scan + 0x4F,
            Key.Left => Scan + 0x50,
            Key.Down => Scan + 0x51,
            Key.Up => Scan + 0x52,
            Key.LeftControl => Scan + 0xE0,
            Key.LeftShift => Scan + 0xE1,
            Key.LeftAlt => Scan + 0xE2,
            Key.RightControl => Scan + 0xE4,
            Key.RightShift => Scan + 0xE5,
            Key.RightAlt => Scan + 0xE6,
            _ => 0,
        };
    }
}
