using System.Numerics;

namespace Holdout.Platform.Rendering;

/// <summary>One mesh of a skinned figure, carried by a bone.</summary>
public sealed class SkinnedPart(string boneName, Mesh mesh, Matrix4x4 offset, Material material)
{
    public string BoneName { get; } = boneName;

    public Mesh Mesh { get; } = mesh;

    /// <summary>The mesh's placement in the bone's local frame.</summary>
    public Matrix4x4 Offset { get; } = offset;

    public Material Material { get; } = material;

    /// <summary>The bone transform the part is bound to; null when the rig has no such bone.</summary>
    public Transform? Bone { get; internal set; }
}

/// <summary>A figure made of part meshes bound to the bones (child transforms) of a rig, re-bindable by bone name.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private readonly List<SkinnedPart> _parts = new();

    public IReadOnlyList<SkinnedPart> Parts => _parts;

    /// <summary>The rig whose transforms the parts follow; the renderer's own object when null.</summary>
    public Transform? RootBone { get; set; }

    public void SetParts(IEnumerable<SkinnedPart> parts)
    {
        _parts.Clear();
        _parts.AddRange(parts);
        Bind();
    }

    /// <summary>
    /// Binds every part to the first transform of the rig with its bone name, in hierarchy order: the rig
    /// itself, then its children depth first (a bone nested early comes before a later child of the rig).
    /// </summary>
    public void Bind()
    {
        Transform root = RootBone ?? Transform;
        foreach (SkinnedPart part in _parts) part.Bone = FirstNamed(root, part.BoneName);
    }

    private static Transform? FirstNamed(Transform t, string name)
    {
        if (t.SceneObject.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform? found = FirstNamed(t.GetChild(i), name);
            if (found is not null) return found;
        }
        return null;
    }

    public override Bounds Bounds
    {
        get
        {
            Bounds? total = null;
            for (int i = 0; i < _parts.Count; i++)
            {
                SkinnedPart part = _parts[i];
                if (part.Bone is null) continue;
                Bounds b = Bounds.Transformed(part.Mesh.LocalBounds, part.Offset * part.Bone.LocalToWorld);
                total = total is { } t ? t.Encapsulate(b) : b;
            }
            return total ?? new Bounds(Transform.Position, Vector3.Zero);
        }
    }
}
