namespace Holdout.Platform.Input;

public enum BindingKind : byte
{
    None,
    Key,
    Mouse,
    WheelUp,
    WheelDown,
}

/// <summary>
/// What an action is done with on the keyboard and mouse: a key, a mouse button, or a notch of the wheel
/// (held for the frame it turns). Kept in a settings file as one whole number (see <see cref="ToStored"/>).
/// </summary>
public readonly record struct InputBinding(BindingKind Kind, int Code)
{
    private const int MouseBase = 1000;
    private const int StoredWheelUp = 2000;
    private const int StoredWheelDown = 2001;
    private const int MouseButtons = 3;

    private static readonly string[] KeyLabels = BuildKeyLabels();

    public static InputBinding None => default;

    public static InputBinding WheelUp => new(BindingKind.WheelUp, 0);

    public static InputBinding WheelDown => new(BindingKind.WheelDown, 0);

    public static InputBinding Of(Key key) => key == Key.None ? None : new(BindingKind.Key, (int)key);

    public static InputBinding Of(MouseButton button) => new(BindingKind.Mouse, (int)button);

    public bool IsNone => Kind == BindingKind.None;

    /// <summary>The key, or <see cref="Key.None"/> for anything else.</summary>
    public Key Key => Kind == BindingKind.Key ? (Key)Code : Key.None;

    /// <summary>Held now; the wheel counts as held in the frame it turns.</summary>
    public bool IsHeld(InputState input) => Kind switch
    {
        BindingKind.Key => input.IsKeyHeld((Key)Code),
        BindingKind.Mouse => input.IsMouseHeld((MouseButton)Code),
        BindingKind.WheelUp => input.ScrollDelta > 0f,
        BindingKind.WheelDown => input.ScrollDelta < 0f,
        _ => false,
    };

    /// <summary>Went down this frame (each notch of the wheel is a press of its own).</summary>
    public bool IsDown(InputState input) => Kind switch
    {
        BindingKind.Key => input.IsKeyDown((Key)Code),
        BindingKind.Mouse => input.IsMouseDown((MouseButton)Code),
        BindingKind.WheelUp or BindingKind.WheelDown => IsHeld(input),
        _ => false,
    };

    /// <summary>0 for none, the key's number for a key, 1000 plus the button for a mouse button, 2000 and 2001 for the wheel up and down.</summary>
    public int ToStored() => Kind switch
    {
        BindingKind.Key => Code,
        BindingKind.Mouse => MouseBase + Code,
        BindingKind.WheelUp => StoredWheelUp,
        BindingKind.WheelDown => StoredWheelDown,
        _ => 0,
    };

    /// <summary>Reads a stored number back; false when it names nothing this program knows.</summary>
    public static bool TryFromStored(int stored, out InputBinding binding)
    {
        binding = None;
        if (stored > 0 && stored < KeyLabels.Length) binding = Of((Key)stored);
        else if (stored is >= MouseBase and < MouseBase + MouseButtons) binding = Of((MouseButton)(stored - MouseBase));
        else if (stored == StoredWheelUp) binding = WheelUp;
        else if (stored == StoredWheelDown) binding = WheelDown;
        else if (stored != 0) return false;
        return true;
    }

    /// <summary>The short name printed on key caps and in key help ("W", "Space", "LMB"); empty for none.</summary>
    public string Label => Kind switch
    {
        BindingKind.Key => KeyLabels[Code],
        BindingKind.Mouse => (MouseButton)Code switch
        {
            MouseButton.Left => "LMB",
            MouseButton.Right => "RMB",
            _ => "MMB",
        },
        BindingKind.WheelUp => "Wheel up",
        BindingKind.WheelDown => "Wheel down",
        _ => "",
    };

    public override string ToString() => IsNone ? "none" : Label;

    private static string[] BuildKeyLabels()
    {
        var labels = new string[Enum.GetValues<Key>().Length];
        labels[(int)Key.None] = "";
        for (int i = 0; i < 26; i++) labels[(int)Key.A + i] = ((char)('A' + i)).ToString();
        for (int i = 0; i < 10; i++)
        {
            labels[(int)Key.Alpha0 + i] = ((char)('0' + i)).ToString();
            labels[(int)Key.Keypad0 + i] = "Num " + (char)('0' + i);
        }
        for (int i = 0; i < 12; i++) labels[(int)Key.F1 + i] = "F" + (i + 1);
        (Key Key, string Label)[] named =
        [
            (Key.Space, "Space"), (Key.Enter, "Enter"), (Key.Escape, "Esc"), (Key.Tab, "Tab"), (Key.Backspace, "Backspace"),
            (Key.LeftShift, "Shift"), (Key.RightShift, "Right Shift"), (Key.LeftControl, "Ctrl"), (Key.RightControl, "Right Ctrl"),
            (Key.LeftAlt, "Alt"), (Key.RightAlt, "Right Alt"), (Key.Up, "Up"), (Key.Down, "Down"), (Key.Left, "Left"), (Key.Right, "Right"),
            (Key.Grave, "`"), (Key.Minus, "-"), (Key.Equals, "="), (Key.LeftBracket, "["), (Key.RightBracket, "]"), (Key.Backslash, "\\"),
            (Key.Semicolon, ";"), (Key.Apostrophe, "'"), (Key.Comma, ","), (Key.Period, "."), (Key.Slash, "/"),
            (Key.CapsLock, "Caps Lock"), (Key.Insert, "Insert"), (Key.Delete, "Delete"), (Key.Home, "Home"), (Key.End, "End"),
            (Key.PageUp, "Page Up"), (Key.PageDown, "Page Down"), (Key.KeypadEnter, "Num Enter"), (Key.KeypadAdd, "Num +"),
            (Key.KeypadSubtract, "Num -"), (Key.KeypadMultiply, "Num *"), (Key.KeypadDivide, "Num /"), (Key.KeypadDecimal, "Num ."),
        ];
        foreach ((Key key, string label) in named) labels[(int)key] = label;
        return labels;
    }
}
