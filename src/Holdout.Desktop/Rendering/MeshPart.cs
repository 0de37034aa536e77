using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Holdout.Desktop.Rendering;

/// <summary>One GPU mesh of a shape and where it sits in the shape's unit frame.</summary>
public readonly record struct MeshPart(RlMesh Mesh, Matrix4x4 Offset);
