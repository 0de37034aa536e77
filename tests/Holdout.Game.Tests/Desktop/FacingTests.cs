/*
 * Tests the two ways of leaving out faces that look away from the eye. The first merges several
 * shapes into one buffer, sorts it into facing groups and checks that the runs chosen for an eye
 * miss no triangle facing it. The second appends a single box with AppendFacing and expects an
 * exact match. Both work out the true facing themselves from cross products and run once for each
 * position in Eyes.
 */
using System.Numerics;
using Holdout.Desktop.Rendering;
using Holdout.Platform.Rendering;
using RlColor = Raylib_cs.Color;

namespace Holdout.Game.Tests.Desktop;

// Faces left out because they turn away from the eye: leaving out one that faces it is a hole in the picture.
public sealed class FacingTests
{
    public static TheoryData<Vector3> Eyes => new()
    {
        new Vector3(0f, 1.7f, -20f),
        new Vector3(0.5f, 1.7f, 3f),      // among the boxes
        new Vector3(30f, 12f, 10f),
        new Vector3(-3f, -2f, 0f),        // below the ground's top
        new Vector3(2f, 0.5f, 2f),        // inside the box's span along every axis
    };

    [Theory, MemberData(nameof(Eyes))]
    public void VisibleRuns_MergedBoxesAndABall_HoldEveryTriangleFacingTheEye(Vector3 eye)
    {
        var shapes = new ShapeLibrary(8);
        var buffer = new GeometryBuffer(1024, 1536, growable: true);
        Add(buffer, shapes.PartsOf(Mesh.Box)[0], Matrix4x4.CreateScale(4f, 1f, 4f) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Add(buffer, shapes.PartsOf(Mesh.Box)[0], Matrix4x4.CreateScale(1f, 2f, 1f) * Matrix4x4.CreateTranslation(1.5f, 1f, 4f));
        Add(buffer, shapes.PartsOf(Mesh.Box)[0], Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(-2f, 0.5f, 6f));
        Add(buffer, shapes.PartsOf(Mesh.Sphere)[0], Matrix4x4.CreateTranslation(3f, 2f, 0f));

        // Sorting comes before the triangles are read below, because the runs refer to the index
        // order it leaves.
        FacingGroups facing = FacingGroups.Sort(buffer);
        Span<(int First, int Count)> runs = stackalloc (int, int)[FacingGroups.Count];
        int count = facing.VisibleRuns(eye, runs);

        var drawn = new bool[buffer.IndexCount / 3];
        for (int r = 0; r < count; r++)
        {
            // Runs count indices, three to a triangle: a run with First 6 and Count 12 covers
            // triangles 2 to 5.
            for (int i = runs[r].First; i < runs[r].First + runs[r].Count; i += 3) drawn[i / 3] = true;
        }
        int skipped = 0;
        for (int t = 0; t < drawn.Length; t++)
        {
            Vector3 a = buffer.Positions[buffer.Indices[t * 3]];
            Vector3 n = Vector3.Cross(buffer.Positions[buffer.Indices[t * 3 + 1]] - a, buffer.Positions[buffer.Indices[t * 3 + 2]] - a);
            // The check goes one way only: drawing a triangle that looks away costs time but does
            // no harm. The small threshold passes over triangles seen edge-on or without area,
            // where rounding could decide the sign.
            if (Vector3.Dot(n, eye - a) > 1e-6f) Assert.True(drawn[t], $"triangle {t} faces the eye but is left out");
            if (!drawn[t]) skipped++;
        }
        // Only the first eye, at Z -20, gets here; for the others nothing need be left out.
        if (eye.Z < -10f) Assert.True(skipped > 0, "from far in front, the faces looking away are left out");
    }

    [Theory, MemberData(nameof(Eyes))]
    public void AppendFacing_TurnedBox_KeepsExactlyTheFacesTurnedToTheEye(Vector3 eye)
    {
        ShapeGeometry box = new ShapeLibrary(8).PartsOf(Mesh.Box)[0];
        Matrix4x4 model = Matrix4x4.CreateScale(1f, 2f, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, 0f) * Matrix4x4.CreateTranslation(1f, 1f, 2f);
        Matrix4x4.Invert(model, out Matrix4x4 inverse);
        var buffer = new GeometryBuffer(64, 96, growable: false);

        buffer.AppendFacing(box, model, Matrix4x4.Transpose(inverse), new RlColor(255, 255, 255, 255), Vector4.Zero, eye);

        int facingEye = 0;
        foreach (Quad q in box.Quads)
        {
            Vector3 origin = Vector3.Transform(q.Origin, model);
            // U and V are edge directions, so they are transformed without the translation; their
            // cross product is the face's outward direction in the world.
            if (Vector3.Dot(Vector3.Cross(Vector3.TransformNormal(q.U, model), Vector3.TransformNormal(q.V, model)), eye - origin) > 0f) facingEye++;
        }
        // A quad is two triangles, so three quads facing the eye must leave exactly 6 triangles,
        // or 18 indices.
        Assert.Equal(facingEye * 2, buffer.IndexCount / 3);
    }

    private static void Add(GeometryBuffer buffer, ShapeGeometry shape, Matrix4x4 model)
    {
        // The transposed inverse keeps normals at right angles to their faces under uneven scales
        // such as 4, 1, 4.
        Matrix4x4.Invert(model, out Matrix4x4 inverse);
        buffer.Append(shape, model, Matrix4x4.Transpose(inverse), new RlColor(255, 255, 255, 255), Vector4.Zero);
    }
}
