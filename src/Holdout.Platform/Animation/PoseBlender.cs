using System.Numerics;

namespace Holdout.Platform.Animation;

/// <summary>
/// The bones one controller drives and the two poses it blends (the state and, during a transition,
/// the state it goes to). A bone is found by name below the controller's object once, and again only
/// when the transform it had is gone. Bones keep the pose they had when first found as their rest pose:
/// a bone that the playing state does not write goes back to it.
/// </summary>
internal sealed class PoseBlender
{
    private readonly AnimationController _owner;
    private readonly List<Bone> _bones = new(16);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public PoseBlender(AnimationController owner)
    {
        _owner = owner;
        From = new PoseBuffer(this);
        To = new PoseBuffer(this);
    }

    public PoseBuffer From { get; }

    public PoseBuffer To { get; }

    public int BoneCount => _bones.Count;

    public int SlotOf(string name)
    {
        for (int i = 0; i < _bones.Count; i++)
        {
            if (ReferenceEquals(_bones[i].Name, name)) return i;
        }
        for (int i = 0; i < _bones.Count; i++)
        {
            if (string.Equals(_bones[i].Name, name, StringComparison.Ordinal)) return i;
        }
        _bones.Add(new Bone(name));
        From.Grow(_bones.Count);
        To.Grow(_bones.Count);
        return _bones.Count - 1;
    }

    /// <summary>Writes the blend of the two buffers (weight of <see cref="To"/> in 0..1) into the bones.</summary>
    public void Write(float weight, bool blending)
    {
        for (int i = 0; i < _bones.Count; i++)
        {
            Bone bone = _bones[i];
            Transform? t = Resolve(bone);
            if (t is null) continue;
            PoseFlags fromFlags = From.Flags[i];
            PoseFlags toFlags = blending ? To.Flags[i] : PoseFlags.None;
            if (((fromFlags | toFlags) & PoseFlags.Rotation) != 0) bone.EverRotated = true;
            if (((fromFlags | toFlags) & PoseFlags.Position) != 0) bone.EverMoved = true;

            if (bone.EverRotated)
            {
                Quaternion a = (fromFlags & PoseFlags.Rotation) != 0 ? From.Rotations[i] : bone.RestRotation;
                if (blending)
                {
                    Quaternion b = (toFlags & PoseFlags.Rotation) != 0 ? To.Rotations[i] : bone.RestRotation;
                    a = Quaternion.Slerp(a, b, weight);
                }
                t.LocalRotation = a;
            }
            if (bone.EverMoved)
            {
                Vector3 a = (fromFlags & PoseFlags.Position) != 0 ? From.Positions[i] : bone.RestPosition;
                if (blending)
                {
                    Vector3 b = (toFlags & PoseFlags.Position) != 0 ? To.Positions[i] : bone.RestPosition;
                    a = Vector3.Lerp(a, b, weight);
                }
                t.LocalPosition = a;
            }
        }
    }

    private Transform? Resolve(Bone bone)
    {
        Transform? t = bone.Transform;
        if (t is not null && t.SceneObject.IsAlive) return t;
        Transform root = _owner.Transform;
        t = bone.Name.Length == 0 ? root : root.Find(bone.Name);
        if (t is null)
        {
            bone.Transform = null;
            if (_reportedMissing.Add(bone.Name))
                _owner.World.Log.Error($"animation of '{_owner.SceneObject.Name}': no bone '{bone.Name}' below it");
            return null;
        }
        bone.Transform = t;
        if (!bone.RestCaptured)
        {
            bone.RestCaptured = true;
            bone.RestRotation = t.LocalRotation;
            bone.RestPosition = t.LocalPosition;
        }
        return t;
    }

    private sealed class Bone(string name)
    {
        public string Name { get; } = name;

        public Transform? Transform;
        public bool RestCaptured;
        public Quaternion RestRotation = Quaternion.Identity;
        public Vector3 RestPosition;
        public bool EverRotated;
        public bool EverMoved;
    }
}

[Flags]
internal enum PoseFlags : byte
{
    None = 0,
    Rotation = 1,
    Position = 2,
}

/// <summary>One pose being collected from a clip: per bone slot, what the clip set.</summary>
internal sealed class PoseBuffer(PoseBlender owner) : PoseWriter
{
    public Quaternion[] Rotations = new Quaternion[16];
    public Vector3[] Positions = new Vector3[16];
    public PoseFlags[] Flags = new PoseFlags[16];

    public void Clear() => Array.Clear(Flags);

    public void Grow(int count)
    {
        if (count <= Flags.Length) return;
        int size = Math.Max(count, Flags.Length * 2);
        Array.Resize(ref Rotations, size);
        Array.Resize(ref Positions, size);
        Array.Resize(ref Flags, size);
    }

    public override void Rotate(string bone, Quaternion localRotation)
    {
        ArgumentNullException.ThrowIfNull(bone);
        int slot = owner.SlotOf(bone);
        Rotations[slot] = localRotation;
        Flags[slot] |= PoseFlags.Rotation;
    }

    public override void Offset(string bone, Vector3 localPosition)
    {
        ArgumentNullException.ThrowIfNull(bone);
        int slot = owner.SlotOf(bone);
        Positions[slot] = localPosition;
        Flags[slot] |= PoseFlags.Position;
    }
}
