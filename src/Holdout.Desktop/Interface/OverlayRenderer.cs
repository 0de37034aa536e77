using System.Numerics;
using Holdout.Desktop.Rendering;
using Holdout.Platform;
using Holdout.Platform.Overlays;
using Holdout.Platform.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Holdout.Desktop.Interface;

/// <summary>
/// The overlays the runtime lays out each frame: edge arrows toward off-screen targets (a dot over
/// targets in view), coloured by kind (0 shop, 1 wall, 2 tutorial zombie), and red arrows around the
/// centre toward whatever hit the player.
/// </summary>
public sealed class OverlayRenderer(World world, SpriteTextures sprites)
{
    private static readonly RlColor[] KindColors =
    [
        new(80, 220, 110, 230),
        new(240, 160, 50, 230),
        new(235, 60, 60, 230),
    ];

    private readonly List<OffScreenIndicators> _indicators = new(2);
    private readonly List<DamageIndicator> _damage = new(1);

    public void Draw(int width, int height)
    {
        float size = height * 0.05f;
        DrawIndicators(size);
        DrawDamage(width, height, size);
    }

    private void DrawIndicators(float size)
    {
        _indicators.Clear();
        world.FindAll(_indicators);
        Texture2D arrow = sprites.Shape(SpriteShape.Arrow);
        Texture2D dot = sprites.Shape(SpriteShape.Circle);
        for (int n = 0; n < _indicators.Count; n++)
        {
            if (!_indicators[n].IsActiveAndEnabled) continue;
            IReadOnlyList<IndicatorMarker> markers = _indicators[n].Markers;
            for (int i = 0; i < markers.Count; i++)
            {
                IndicatorMarker m = markers[i];
                RlColor color = m.Kind >= 0 && m.Kind < KindColors.Length ? KindColors[m.Kind] : new RlColor(220, 220, 220, 230);
                if (m.OnScreen) Sprite(dot, m.ScreenPosition, size * 0.4f, 0f, color);
                // The marker's angle runs counter-clockwise from the right; the arrow image points up and turns clockwise.
                else Sprite(arrow, m.ScreenPosition, size, 90f - m.Angle, color);
            }
        }
    }

    private void DrawDamage(int width, int height, float size)
    {
        _damage.Clear();
        world.FindAll(_damage);
        Texture2D arrow = sprites.Shape(SpriteShape.Arrow);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        float radius = height * 0.22f;
        for (int n = 0; n < _damage.Count; n++)
        {
            if (!_damage[n].IsActiveAndEnabled) continue;
            IReadOnlyList<DamageMarker> markers = _damage[n].Markers;
            for (int i = 0; i < markers.Count; i++)
            {
                DamageMarker m = markers[i];
                // The attacker is in plain view: an arrow over it would only cover it.
                if (m.InView) continue;
                float a = m.Angle * MathF.PI / 180f;
                Vector2 at = centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
                var color = new RlColor((byte)230, (byte)40, (byte)30, (byte)(220 * Math.Clamp(m.Alpha, 0f, 1f)));
                Sprite(arrow, at, size * 1.2f, m.Angle, color);
            }
        }
    }

    private static void Sprite(Texture2D texture, Vector2 at, float size, float degrees, RlColor color)
    {
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(at, size, size), new Vector2(size * 0.5f), degrees, color);
    }
}
