namespace Holdout.Platform.UI;

/// <summary>An element that takes the pointer, as laid out by the last pass, back to front.</summary>
internal readonly record struct UiHit(SceneObject Object, GuiRect Rect, bool Interactable, Dropdown? OptionsOf = null, int OptionIndex = -1);
