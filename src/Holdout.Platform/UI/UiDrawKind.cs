namespace Holdout.Platform.UI;

public enum UiDrawKind
{
    /// <summary>An <see cref="UI.Image"/>: its sprite, or its colour, filling the rectangle.</summary>
    Image,

    /// <summary>A <see cref="TextLabel"/>'s text.</summary>
    Text,

    /// <summary>A <see cref="UI.Dropdown"/>'s shown value (draw it when the dropdown has no caption label of its own).</summary>
    Dropdown,

    /// <summary>One row of an open dropdown's option list; drawn above every canvas.</summary>
    DropdownOption,

    /// <summary>A <see cref="UI.Slider"/>'s bar, filled up to its value (<see cref="UI.Slider.Fraction"/>) in the item's colour.</summary>
    Slider,
}
