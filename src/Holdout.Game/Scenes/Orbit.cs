/*
 * Circles its object around the position it had at Start, bobbing twice per turn; at the default
 * speed a turn takes 4 seconds.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Game.Scenes;

public sealed class Orbit : Behaviour
{
    public float radius = 2.5f;
    public float degreesPerSecond = 90f;
    private Vector3 _centre;

    protected override void Start() => _centre = Transform.Position;

    protected override void Update()
    {
        // The angle comes from world time, so orbits of equal speed stay in step whenever they
        // started.
        float a = World.Time.Time * degreesPerSecond * MathF.PI / 180f;
        Transform.Position = _centre + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a * 2f) * 0.4f, MathF.Sin(a) * radius);
    }
}
