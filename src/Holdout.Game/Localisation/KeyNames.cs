/*
 * Turns an input binding into the key or mouse name the player reads in the current language. Of
 * picks a property by the binding's kind and code, and the property calls MultiLanguages.Pick, so
 * the name is worked out afresh on each call and follows a change of language. Keys without an arm
 * in Of fall back to the binding's own Label. A new localised key needs both a property and an
 * arm: the property alone adds its text to GameTexts.AllTexts, but Of would go on returning the
 * Label.
 */
using Holdout.Platform.Input;

namespace Holdout.Game.Localisation;

// Key and mouse names the way each language writes them on its keyboards and in its games; a key no
// language names differently (letters, digits, F keys, Esc, Tab) keeps the name its binding gives it.
public static class KeyNames
{
    public static string LEFT_MOUSE => MultiLanguages.Pick("ЛКМ", "Clic izq.", "LMT", "Botão esq.", "鼠标左键", "LMB");

    public static string RIGHT_MOUSE => MultiLanguages.Pick("ПКМ", "Clic der.", "RMT", "Botão dir.", "鼠标右键", "RMB");

    public static string MIDDLE_MOUSE => MultiLanguages.Pick("СКМ", "Clic central", "MMT", "Botão do meio", "鼠标中键", "MMB");

    /// <summary>
    /// The wheel's directions are binding kinds of their own, so Of picks this name and WHEEL_DOWN
    /// without reading the binding's Code.
    /// </summary>
    public static string WHEEL_UP => MultiLanguages.Pick("Колесо вверх", "Rueda arriba", "Rad hoch", "Roda acima", "滚轮上", "Wheel up");

    public static string WHEEL_DOWN => MultiLanguages.Pick("Колесо вниз", "Rueda abajo", "Rad runter", "Roda abaixo", "滚轮下", "Wheel down");

    public static string SPACE => MultiLanguages.Pick("Пробел", "Espacio", "Leertaste", "Espaço", "空格", "Space");

    public static string ENTER => MultiLanguages.Pick("Enter", "Intro", "Eingabe", "Enter", "回车", "Enter");

    public static string BACKSPACE => MultiLanguages.Pick("Backspace", "Retroceso", "Rücktaste", "Backspace", "退格", "Backspace");

    /// <summary>
    /// Stands for the left Shift and names no side; only RIGHT_SHIFT spells its side out. CTRL and
    /// RIGHT_CTRL are split the same way.
    /// </summary>
    public static string SHIFT => MultiLanguages.Pick("Shift", "Mayús", "Umschalt", "Shift", "Shift", "Shift");

    public static string RIGHT_SHIFT => MultiLanguages.Pick("Правый Shift", "Mayús dcha.", "Umschalt rechts", "Shift direito", "右Shift", "Right Shift");

    public static string CTRL => MultiLanguages.Pick("Ctrl", "Ctrl", "Strg", "Ctrl", "Ctrl", "Ctrl");

    public static string RIGHT_CTRL => MultiLanguages.Pick("Правый Ctrl", "Ctrl dcha.", "Strg rechts", "Ctrl direito", "右Ctrl", "Right Ctrl");

    /// <summary>
    /// Has no left counterpart here, so a left Alt binding shows its Label.
    /// </summary>
    public static string RIGHT_ALT => MultiLanguages.Pick("Правый Alt", "Alt Gr", "Alt Gr", "Alt Gr", "右Alt", "Right Alt");

    public static string UP => MultiLanguages.Pick("Вверх", "Arriba", "Oben", "Cima", "上", "Up");

    public static string DOWN => MultiLanguages.Pick("Вниз", "Abajo", "Unten", "Baixo", "下", "Down");

    /// <summary>
    /// Names the arrow key, not the action: MultiLanguages.MOVE_LEFT has the same words except in
    /// Chinese, where the key is "左" and the movement "向左".
    /// </summary>
    public static string LEFT => MultiLanguages.Pick("Влево", "Izquierda", "Links", "Esquerda", "左", "Left");

    public static string RIGHT => MultiLanguages.Pick("Вправо", "Derecha", "Rechts", "Direita", "右", "Right");

    public static string CAPS_LOCK => MultiLanguages.Pick("Caps Lock", "Bloq Mayús", "Feststell", "Caps Lock", "大写锁定", "Caps Lock");

    /// <summary>
    /// Only the German slot differs, yet the key needs its property, since a Label would read the
    /// same in every language.
    /// </summary>
    public static string INSERT => MultiLanguages.Pick("Insert", "Insert", "Einfg", "Insert", "Insert", "Insert");

    public static string DELETE => MultiLanguages.Pick("Delete", "Supr", "Entf", "Delete", "Delete", "Delete");

    public static string HOME => MultiLanguages.Pick("Home", "Inicio", "Pos1", "Home", "Home", "Home");

    public static string END => MultiLanguages.Pick("End", "Fin", "Ende", "End", "End", "End");

    public static string PAGE_UP => MultiLanguages.Pick("Page Up", "Re Pág", "Bild auf", "Page Up", "Page Up", "Page Up");

    public static string PAGE_DOWN => MultiLanguages.Pick("Page Down", "Av Pág", "Bild ab", "Page Down", "Page Down", "Page Down");

    /// <summary>
    /// The kind is tested first because it decides which part of the binding has a meaning: Code is
    /// read as a MouseButton only for Mouse, and Key only for Key. For example, Key.RightShift
    /// under "de" reaches RIGHT_SHIFT and gives "Umschalt rechts", while a letter key matches no
    /// arm and gives its Label. Being a method, Of is not picked up by the reflection in
    /// GameTexts.AllTexts, which reads properties.
    /// </summary>
    public static string Of(InputBinding binding) => binding.Kind switch
    {
        BindingKind.Mouse => (MouseButton)binding.Code switch
        {
            MouseButton.Left => LEFT_MOUSE,
            MouseButton.Right => RIGHT_MOUSE,
            _ => MIDDLE_MOUSE,
        },
        BindingKind.WheelUp => WHEEL_UP,
        BindingKind.WheelDown => WHEEL_DOWN,
        BindingKind.Key => binding.Key switch
        {
            Key.Space => SPACE,
            Key.Enter => ENTER,
            Key.Backspace => BACKSPACE,
            Key.LeftShift => SHIFT,
            Key.RightShift => RIGHT_SHIFT,
            Key.LeftControl => CTRL,
            Key.RightControl => RIGHT_CTRL,
            Key.RightAlt => RIGHT_ALT,
            Key.Up => UP,
            Key.Down => DOWN,
            Key.Left => LEFT,
            Key.Right => RIGHT,
            Key.CapsLock => CAPS_LOCK,
            Key.Insert => INSERT,
            Key.Delete => DELETE,
            Key.Home => HOME,
            Key.End => END,
            Key.PageUp => PAGE_UP,
            Key.PageDown => PAGE_DOWN,
            _ => binding.Label,
        },
        _ => binding.Label,
    };
}
