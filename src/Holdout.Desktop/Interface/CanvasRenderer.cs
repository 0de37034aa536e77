using System.Numerics;
using Holdout.Desktop.Rendering;
using Holdout.Platform;
using Holdout.Platform.UI;
using Raylib_cs;
using Transform = Holdout.Platform.Transform;
using GameColor = Holdout.Platform.Color;
using GameImage = Holdout.Platform.UI.Image;
using RlColor = Raylib_cs.Color;

namespace Holdout.Desktop.Interface;

/// <summary>
/// Draws the screen-space canvases in sort order, each element after its parent and in child order:
/// images and buttons as tinted rectangles or sprites, labels as text, dropdowns with their shown
/// value and, when open, their option list. Group opacity multiplies down the tree.
/// </summary>
public sealed class CanvasRenderer(World world, TextPainter text, SpriteTextures sprites)
{
    private readonly List<Canvas> _canvases = new(4);

    /// <summary>Rectangles drawn in the last frame.</summary>
    public int Rectangles { get; private set; }

    public void Draw()
    {
        Rectangles = 0;
        _canvases.Clear();
        world.FindAll(_canvases);
        SortByOrder(_canvases);
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            float alpha = canvas.SceneObject.GetComponent<GroupAlpha>()?.Alpha ?? 1f;
            DrawChildren(canvas.Transform, canvas, alpha);
        }
    }

    private void DrawChildren(Transform parent, Canvas canvas, float alpha)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (!child.SceneObject.ActiveSelf) continue;
            DrawElement(child.SceneObject, canvas, alpha);
        }
    }

    private void DrawElement(SceneObject element, Canvas canvas, float alpha)
    {
        GroupAlpha? group = element.GetComponent<GroupAlpha>();
        if (group is not null && group.Enabled) alpha *= group.Alpha;
        if (alpha <= 0.001f) return;
        RectTransform? rect = element.GetComponent<RectTransform>();
        if (rect is not null)
        {
            UiRect r = rect.DrawnRect;
            float scale = canvas.ScaleFactor;
            var position = new Vector2(r.X * scale, (canvas.Height - r.YMax) * scale);
            var size = new Vector2(r.Width * scale, r.Height * scale);
            DrawImage(element, position, size, alpha);
            DrawLabel(element, position, size, scale, alpha);
            DrawDropdown(element, position, size, scale, alpha);
        }
        DrawChildren(element.Transform, canvas, alpha);
    }

    private void DrawImage(SceneObject element, Vector2 position, Vector2 size, float alpha)
    {
        GameImage? image = element.GetComponent<GameImage>();
        if (image is null || !image.Enabled) return;
        GameColor color = image.Color;
        Button? button = element.GetComponent<Button>();
        if (button is not null)
        {
            color *= button.Interactable ? button.NormalColor : button.DisabledColor;
            if (button.IsPressed) color = new GameColor(color.R * 0.75f, color.G * 0.75f, color.B * 0.75f, color.A);
        }
        if (color.A * alpha <= 0.001f) return;
        Texture2D texture = sprites.Of(image.Sprite);
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(position, size), Vector2.Zero, 0f, color.ToRaylib(alpha));
        Rectangles++;
    }

    private void DrawLabel(SceneObject element, Vector2 position, Vector2 size, float scale, float alpha)
    {
        TextLabel? label = element.GetComponent<TextLabel>();
        if (label is null || !label.Enabled) return;
        text.Draw(label.Text, position, size, label.FontSize * scale, label.Alignment, label.Color.ToRaylib(alpha), label.Outline);
    }

    private void DrawDropdown(SceneObject element, Vector2 position, Vector2 size, float scale, float alpha)
    {
        Dropdown? dropdown = element.GetComponent<Dropdown>();
        if (dropdown is null || !dropdown.Enabled) return;
        float fontSize = MathF.Min(size.Y * 0.55f, 40f * scale);
        var pad = new Vector2(size.Y * 0.3f, 0f);
        var white = new RlColor((byte)255, (byte)255, (byte)255, (byte)(255 * alpha));
        if (element.GetComponentInChildren<TextLabel>() is null)
            text.Draw(dropdown.ShownText, position + pad, size - pad * 2f, fontSize, TextAlignment.MiddleLeft, white, true);
        // The open/closed mark at the right end.
        float h = size.Y * 0.18f;
        var c = new Vector2(position.X + size.X - size.Y * 0.45f, position.Y + size.Y * 0.5f);
        if (dropdown.IsExpanded) Raylib.DrawTriangle(c + new Vector2(-h, h * 0.6f), c + new Vector2(h, h * 0.6f), c + new Vector2(0f, -h * 0.6f), white);
        else Raylib.DrawTriangle(c + new Vector2(-h, -h * 0.6f), c + new Vector2(0f, h * 0.6f), c + new Vector2(h, -h * 0.6f), white);
        if (!dropdown.IsExpanded) return;
        IReadOnlyList<string> options = dropdown.Options;
        for (int i = 0; i < options.Count; i++)
        {
            var row = new Vector2(position.X, position.Y + size.Y * (i + 1));
            var back = i == dropdown.Value ? new RlColor((byte)60, (byte)90, (byte)140, (byte)(235 * alpha)) : new RlColor((byte)30, (byte)34, (byte)44, (byte)(235 * alpha));
            Raylib.DrawRectangleV(row, size, back);
            text.Draw(options[i], row + pad, size - pad * 2f, fontSize, TextAlignment.MiddleLeft, white, false);
        }
    }

    private static void SortByOrder(List<Canvas> canvases)
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }
}
