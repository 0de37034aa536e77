using System.Numerics;
using Holdout.Desktop.Rendering;
using Holdout.Platform;
using Holdout.Platform.UI;
using Raylib_cs;
using GameColor = Holdout.Platform.Color;
using GameImage = Holdout.Platform.UI.Image;
using RlColor = Raylib_cs.Color;

namespace Holdout.Desktop.Interface;

/// <summary>
/// Draws the canvases from the runtime's draw list, back to front: images and buttons as tinted
/// rectangles or sprites, labels as text, dropdowns with their shown value and mark, sliders as a filled
/// bar with a knob, and the rows of an open dropdown on top. What a controller's focus is on is drawn
/// lighter with a ring around it. The list comes from the same layout pass that routes the pointer, so what
/// is drawn is what takes clicks. Items under a scroll view are cut to its rectangle.
/// </summary>
public sealed class CanvasRenderer(World world, TextPainter text, SpriteTextures sprites)
{
    private static readonly GameColor Focus = new(1f, 0.85f, 0.3f);

    private readonly List<UiDrawItem> _items = new(256);

    /// <summary>Rectangles drawn in the last frame.</summary>
    public int Rectangles { get; private set; }

    public void Draw()
    {
        Collect();
        Draw(int.MinValue, int.MaxValue);
    }

    /// <summary>Lays the canvases out for this frame's <see cref="Draw(int, int)"/> calls.</summary>
    public void Collect()
    {
        Rectangles = 0;
        UiLayout.CollectDrawList(world, _items);
    }

    /// <summary>Draws what the canvases of sort orders <paramref name="fromOrder"/> to <paramref name="toOrder"/> (both included) hold.</summary>
    public void Draw(int fromOrder, int toOrder)
    {
        GuiRect? clip = null;
        for (int i = 0; i < _items.Count; i++)
        {
            UiDrawItem item = _items[i];
            if (item.SortOrder < fromOrder || item.SortOrder > toOrder) continue;
            if (item.Clip != clip) clip = Clip(clip, item.Clip);
            var position = new Vector2(item.Rect.X, item.Rect.Y);
            var size = new Vector2(item.Rect.Width, item.Rect.Height);
            GameColor color = item.FinalColor;
            if (color.A <= 0.001f) continue;
            switch (item.Kind)
            {
                case UiDrawKind.Image:
                    DrawImage(item, position, size, color);
                    break;
                case UiDrawKind.Text:
                    bool outline = item.Element is TextLabel { Outline: true };
                    text.Draw(item.Text, position, size, item.FontSize, item.Alignment, color.ToRaylib(), outline);
                    break;
                case UiDrawKind.Dropdown:
                    DrawDropdown(item, position, size, color);
                    break;
                case UiDrawKind.DropdownOption:
                    DrawOption(item, position, size, color);
                    break;
                case UiDrawKind.Slider:
                    DrawSlider(item, position, size, color);
                    break;
            }
        }
        if (clip is not null) Raylib.EndScissorMode();
    }

    // Consecutive items of one list share the scissor, so the batch is flushed only where a list begins or ends.
    private static GuiRect? Clip(GuiRect? current, GuiRect? wanted)
    {
        if (current is not null) Raylib.EndScissorMode();
        if (wanted is { } r)
        {
            int x = (int)MathF.Floor(r.X);
            int y = (int)MathF.Floor(r.Y);
            Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(r.X + r.Width) - x, (int)MathF.Ceiling(r.Y + r.Height) - y);
        }
        return wanted;
    }

    private void DrawImage(UiDrawItem item, Vector2 position, Vector2 size, GameColor color)
    {
        if (item.Element is GameImage image && image.SceneObject.GetComponent<Button>() is { } button)
        {
            // Pressed reads darker, hovered lighter: the mouse shows what a click would take.
            if (button.IsPressed) color = new GameColor(color.R * 0.75f, color.G * 0.75f, color.B * 0.75f, color.A);
            else if (button.IsHovered || button.IsFocused) color = new GameColor(Lighter(color.R), Lighter(color.G), Lighter(color.B), color.A);
        }
        Texture2D texture = sprites.Of(item.Sprite);
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(position, size), Vector2.Zero, 0f, color.ToRaylib());
        Rectangles++;
        if (item.Element.SceneObject.GetComponent<Button>() is { IsFocused: true }) Ring(position, size, item.Alpha);
    }

    private void Ring(Vector2 position, Vector2 size, float alpha)
    {
        float thickness = MathF.Max(2f, size.Y * 0.06f);
        Raylib.DrawRectangleLinesEx(new Rectangle(position - new Vector2(thickness), size + new Vector2(thickness * 2f)), thickness, Focus.WithAlpha(alpha).ToRaylib());
        Rectangles++;
    }

    private void DrawSlider(UiDrawItem item, Vector2 position, Vector2 size, GameColor fill)
    {
        if (item.Element is not Slider slider) return;
        float alpha = item.Alpha * (slider.Interactable ? 1f : 0.45f);
        float bar = MathF.Max(4f, size.Y * 0.22f);
        float knob = size.Y * Slider.KnobRadius;
        // The knob's centre runs from one end of the bar to the other, inset by its radius.
        float from = position.X + knob;
        float length = MathF.Max(1f, size.X - knob * 2f);
        float y = position.Y + size.Y * 0.5f;
        float at = from + length * slider.Fraction;
        Raylib.DrawRectangleV(new Vector2(from, y - bar * 0.5f), new Vector2(length, bar), slider.TrackColor.WithAlpha(slider.TrackColor.A * alpha).ToRaylib());
        Raylib.DrawRectangleV(new Vector2(from, y - bar * 0.5f), new Vector2(at - from, bar), fill.WithAlpha(fill.A * alpha).ToRaylib());
        Raylib.DrawCircleV(new Vector2(at, y), knob, GameColor.White.WithAlpha(alpha).ToRaylib());
        Rectangles += 3;
        if (slider.IsFocused) Ring(position, size, item.Alpha);
    }

    private static float Lighter(float channel) => channel + (1f - channel) * 0.22f;

    private void DrawDropdown(UiDrawItem item, Vector2 position, Vector2 size, GameColor color)
    {
        var pad = new Vector2(size.Y * 0.3f, 0f);
        if (item.Element is Dropdown { IsFocused: true }) Ring(position, size, item.Alpha);
        // A list that takes no choice now (the resolution of a borderless window) reads as greyed.
        if (item.Element is Dropdown { Interactable: false }) color = color.WithAlpha(color.A * 0.45f);
        RlColor c = color.ToRaylib();
        text.Draw(item.Text, position + pad, size - pad * 2f, item.FontSize, TextAlignment.MiddleLeft, c, true);
        bool open = item.Element is Dropdown { IsExpanded: true };
        float h = size.Y * 0.16f;
        var m = new Vector2(position.X + size.X - size.Y * 0.45f, position.Y + size.Y * 0.5f);
        // Counter-clockwise on screen, as the 2D batch wants its triangles.
        if (open) Raylib.DrawTriangle(m + new Vector2(0f, -h * 0.6f), m + new Vector2(-h, h * 0.6f), m + new Vector2(h, h * 0.6f), c);
        else Raylib.DrawTriangle(m + new Vector2(-h, -h * 0.6f), m + new Vector2(0f, h * 0.6f), m + new Vector2(h, -h * 0.6f), c);
    }

    private void DrawOption(UiDrawItem item, Vector2 position, Vector2 size, GameColor color)
    {
        var back = item.Selected ? new RlColor((byte)60, (byte)90, (byte)140, (byte)(255 * item.Alpha)) : new RlColor((byte)30, (byte)34, (byte)44, (byte)(255 * item.Alpha));
        Raylib.DrawRectangleV(position, size, back);
        Rectangles++;
        var pad = new Vector2(size.Y * 0.3f, 0f);
        text.Draw(item.Text, position + pad, size - pad * 2f, item.FontSize, TextAlignment.MiddleLeft, color.ToRaylib(), false);
    }
}
