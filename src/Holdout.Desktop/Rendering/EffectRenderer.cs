/*
 * Turns sprites, particle systems and trails into textured quads sent through Rlgl's
 * immediate-mode calls. Draw reads the camera's axes and position once, then hands each effect to
 * the method for its kind, which opens a quad batch with Begin, emits corners through Vertex and
 * closes it with Rlgl.End. Sprites and particles share Quad, while trails build their corners
 * themselves because a ribbon turns about its own length. Effects go out in list order with no
 * sorting here, so the list decides what blends over what.
 */
using System.Numerics;
using Holdout.Platform.Rendering;
using Raylib_cs;
using GameCamera = Holdout.Platform.Rendering.Camera;
using GameColor = Holdout.Platform.Color;

namespace Holdout.Desktop.Rendering;

/// <summary>Sprites, particles and trails: textured quads and ribbons, unlit and alpha-blended, drawn after the solid world.</summary>
public sealed class EffectRenderer(SpriteTextures sprites)
{
    private static readonly int QuadMode = (int)DrawMode.Quads;

    /// <summary>Quads queued since the count was last reset.</summary>
    public int Quads { get; set; }

    public void Draw(List<Renderer> effects, GameCamera camera, QualityProfile quality)
    {
        Vector3 right = camera.Transform.Right;
        Vector3 up = camera.Transform.Up;
        Vector3 eye = camera.Transform.Position;
        for (int i = 0; i < effects.Count; i++)
        {
            switch (effects[i])
            {
                // A renderer without a sprite is still drawn when its colour has some alpha; one
                // with neither matches no case and is skipped.
                case SpriteRenderer s when s.Sprite is not null || s.Color.A > 0f:
                    if (camera.IsInView(s.Bounds)) DrawSprite(s, right, up);
                    break;
                case ParticleSystem p when p.Particles.Count > 0:
                    DrawParticles(p, right, up, quality);
                    break;
                case TrailRenderer t when t.Points.Count > 1:
                    DrawTrail(t, eye);
                    break;
            }
        }
        // Unbinds the last effect's texture so that it does not carry over into later Rlgl
        // drawing.
        Rlgl.SetTexture(0);
    }

    private void DrawSprite(SpriteRenderer s, Vector3 cameraRight, Vector3 cameraUp)
    {
        Vector3 right, up;
        if (s.Billboard)
        {
            right = cameraRight;
            up = cameraUp;
        }
        else
        {
            right = s.Transform.Right;
            up = s.Transform.Up;
        }
        // Only the local scale counts, not a parent's: a size of 2 with a scale of 3 gives a half
        // extent of 3, so a quad 6 wide.
        Vector3 scale = s.Transform.LocalScale;
        Vector2 half = s.Size * 0.5f;
        Begin(sprites.Of(s.Sprite).Id);
        Quad(s.Transform.Position, right * (half.X * scale.X), up * (half.Y * scale.Y), s.Color * s.Material.Color);
        Rlgl.End();
    }

    private void DrawParticles(ParticleSystem system, Vector3 right, Vector3 up, QualityProfile quality)
    {
        IReadOnlyList<Particle> particles = system.Particles;
        int budget = quality.ParticleBudget(particles.Count);
        // Skipping evenly keeps the cloud's shape when the budget is below the count.
        float stride = particles.Count / (float)budget;
        Begin(sprites.Of(system.Sprite).Id);
        for (int n = 0; n < budget; n++)
        {
            // With 100 particles and a budget of 40 the stride is 2.5, which picks 0, 2, 5, 7 and
            // so on; the Min keeps float rounding from running past the last one.
            Particle p = particles[Math.Min(particles.Count - 1, (int)(n * stride))];
            // A lifetime of zero or less counts as fully aged, which avoids the division and gives
            // the end size and colour.
            float life = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
            float size = system.StartSize + (system.EndSize - system.StartSize) * life;
            GameColor color = GameColor.Lerp(system.StartColor, system.EndColor, life) * system.Material.Color;
            // Makes room for four vertices before the first is written, flushing a full batch here
            // and not in the middle of a quad.
            Rlgl.CheckRenderBatchLimit(4);
            Quad(p.Position, right * (size * 0.5f), up * (size * 0.5f), color);
        }
        Rlgl.End();
    }

    private void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        IReadOnlyList<(Vector3 Position, float Age)> points = trail.Points;
        // The floor keeps the fade's division valid when the trail's time is zero.
        float life = MathF.Max(trail.Time, 1e-3f);
        Begin(sprites.Shape(SpriteShape.Rectangle).Id);
        for (int i = 0; i + 1 < points.Count; i++)
        {
            Vector3 a = points[i].Position;
            Vector3 b = points[i + 1].Position;
            Vector3 along = b - a;
            if (along.LengthSquared() < 1e-10f) continue;
            // The ribbon turns its face to the eye along its length.
            Vector3 side = Vector3.Cross(along, eye - a);
            // The cross product vanishes when the eye looks straight along the segment, and
            // normalising it would give NaN corners.
            if (side.LengthSquared() < 1e-10f) continue;
            side = Vector3.Normalize(side) * (trail.Width * 0.5f);
            // Opacity falls linearly with age: in a trail lasting 2, a point aged 0.5 has 0.75 of
            // the colour's alpha.
            float fadeA = 1f - Math.Clamp(points[i].Age / life, 0f, 1f);
            float fadeB = 1f - Math.Clamp(points[i + 1].Age / life, 0f, 1f);
            Rlgl.CheckRenderBatchLimit(4);
            Quads++;
            Vertex(a - side, 0f, 1f, trail.Color, fadeA);
            Vertex(a + side, 0f, 0f, trail.Color, fadeA);
            Vertex(b + side, 1f, 0f, trail.Color, fadeB);
            Vertex(b - side, 1f, 1f, trail.Color, fadeB);
        }
        Rlgl.End();
    }

    private void Begin(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(QuadMode);
    }

    private void Quad(Vector3 centre, Vector3 halfRight, Vector3 halfUp, GameColor color)
    {
        Quads++;
        // Corners run counter-clockwise from the lower left as seen by the camera for a billboard;
        // v is 1 at the bottom because texture rows count downwards.
        Vertex(centre - halfRight - halfUp, 0f, 1f, color, 1f);
        Vertex(centre + halfRight - halfUp, 1f, 1f, color, 1f);
        Vertex(centre + halfRight + halfUp, 1f, 0f, color, 1f);
        Vertex(centre - halfRight + halfUp, 0f, 0f, color, 1f);
    }

    private static void Vertex(Vector3 p, float u, float v, GameColor color, float alpha)
    {
        // Colour and texture coordinate are current state that Vertex3f captures, so both must be
        // set before it.
        Rlgl.Color4f(color.R, color.G, color.B, color.A * alpha);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
