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
/// centre toward whatever hit the player: a red arc on the side the blow came from.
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

    // Half the width of a damage arc, in degrees around the centre.
    private const float ArcHalfDegrees = 28f;

    private void DrawDamage(int width, int height, float size)
    {
        _damage.Clear();
        world.FindAll(_damage);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        float inner = height * 0.2f;
        float thickness = MathF.Max(5f, height * 0.02f);
        for (int n = 0; n < _damage.Count; n++)
        {
            if (!_damage[n].IsActiveAndEnabled) continue;
            IReadOnlyList<DamageMarker> markers = _damage[n].Markers;
            for (int i = 0; i < markers.Count; i++)
            {
                DamageMarker m = markers[i];
                // The attacker is in plain view: the flash says enough, and the arc
                // would only repeat what the player sees.
                if (m.InView) continue;
                // Full strength for the first half of its time, then fading out.
                float alpha = Math.Clamp(m.Alpha * 2f, 0f, 1f);
                // The marker's angle runs clockwise from ahead (up); the ring's clockwise from the right.
                float mid = m.Angle - 90f;
                var edge = new RlColor((byte)30, (byte)0, (byte)0, (byte)(140 * alpha));
                var red = new RlColor((byte)235, (byte)35, (byte)25, (byte)(230 * alpha));
                Raylib.DrawRing(centre, inner - 2f, inner + thickness + 2f, mid - ArcHalfDegrees - 1.5f, mid + ArcHalfDegrees + 1.5f, 32, edge);
                Raylib.DrawRing(centre, inner, inner + thickness, mid - ArcHalfDegrees, mid + ArcHalfDegrees, 32, red);
                // A point at the arc's middle, outward, so the side reads at a glance.
                float a = m.Angle * MathF.PI / 180f;
                var outward = new Vector2(MathF.Sin(a), -MathF.Cos(a));
                var across = new Vector2(-outward.Y, outward.X);
                Vector2 tip = centre + outward * (inner + thickness + size * 0.45f);
                Vector2 baseMid = centre + outward * (inner + thickness);
                Vector2 left = baseMid + across * size * 0.3f;
                Vector2 right = baseMid - across * size * 0.3f;
                Raylib.DrawTriangle(tip, left, right, red);
                Raylib.DrawTriangle(tip, right, left, red);
            }
        }
    }

    private static void Sprite(Texture2D texture, Vector2 at, float size, float degrees, RlColor color)
    {
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(at, size, size), new Vector2(size * 0.5f), degrees, color);
    }
}
