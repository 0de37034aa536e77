using System.Numerics;
using Holdout.Desktop.Rendering;
using Holdout.Platform;
using Holdout.Platform.Overlays;
using Holdout.Platform.Rendering;
using Raylib_cs;
using Transform = Holdout.Platform.Transform;
using GameCamera = Holdout.Platform.Rendering.Camera;
using RlColor = Raylib_cs.Color;

namespace Holdout.Desktop.Interface;

/// <summary>Arrows at the window's edge toward off-screen targets, coloured by kind (0 shop, 1 wall, 2 tutorial zombie).</summary>
public sealed class OverlayRenderer(World world, SpriteTextures sprites)
{
    private static readonly RlColor[] KindColors =
    [
        new(80, 220, 110, 230),
        new(240, 160, 50, 230),
        new(235, 60, 60, 230),
    ];

    private readonly List<OffScreenIndicators> _indicators = new(2);

    public void Draw(int width, int height)
    {
        _indicators.Clear();
        world.FindAll(_indicators);
        if (_indicators.Count == 0) return;
        GameCamera? camera = world.FindWithTag(GameCamera.MainCameraTag)?.GetComponent<GameCamera>();
        if (camera is null) return;
        float size = height * 0.05f;
        float margin = size;
        Texture2D arrow = sprites.Shape(SpriteShape.Arrow);
        var source = new Rectangle(0f, 0f, arrow.Width, arrow.Height);
        for (int n = 0; n < _indicators.Count; n++)
        {
            OffScreenIndicators indicators = _indicators[n];
            if (!indicators.IsActiveAndEnabled) continue;
            IReadOnlyList<(Transform Target, int Kind)> targets = indicators.Targets;
            for (int i = 0; i < targets.Count; i++)
            {
                (Transform target, int kind) = targets[i];
                if (!target.SceneObject.IsAlive || !target.SceneObject.ActiveInHierarchy) continue;
                Vector3 v = camera.WorldToViewportPoint(target.Position);
                if (v.Z > 0f && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f) continue;
                // Behind the camera the projection mirrors; flip it back so the arrow points the way to turn.
                var d = new Vector2(v.X - 0.5f, v.Y - 0.5f);
                if (v.Z <= 0f) d = -d;
                if (d.LengthSquared() < 1e-8f) d = new Vector2(0f, -1f);
                var screen = new Vector2(d.X * width, -d.Y * height);
                float halfW = width * 0.5f - margin;
                float halfH = height * 0.5f - margin;
                float k = MathF.Min(halfW / MathF.Max(MathF.Abs(screen.X), 1e-4f), halfH / MathF.Max(MathF.Abs(screen.Y), 1e-4f));
                Vector2 at = new Vector2(width * 0.5f, height * 0.5f) + screen * k;
                float degrees = MathF.Atan2(screen.X, -screen.Y) * 180f / MathF.PI;
                RlColor color = kind >= 0 && kind < KindColors.Length ? KindColors[kind] : new RlColor(220, 220, 220, 230);
                Raylib.DrawTexturePro(arrow, source, new Rectangle(at, size, size), new Vector2(size * 0.5f), degrees, color);
            }
        }
    }
}
