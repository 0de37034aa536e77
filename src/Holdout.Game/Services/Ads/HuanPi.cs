using Holdout.Platform;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Services.Ads;

// Puts another figure's look on this object's own skeleton: the source figure ("Default_1", a sibling)
// lends its material and parts, and every part is bound by bone name to the sibling skeleton "Armature".
public sealed class HuanPi : Behaviour
{
    public const string SourceName = "Default_1";
    public const string ArmatureName = "Armature";

    public SkinnedMeshRenderer? m_skin;

    protected override void Awake()
    {
        m_skin = GetComponent<SkinnedMeshRenderer>();
        Transform? parent = Transform.Parent;
        SkinnedMeshRenderer? source = parent?.Find(SourceName)?.SceneObject.GetComponent<SkinnedMeshRenderer>();
        Transform? armature = parent?.Find(ArmatureName);
        if (m_skin is null || source is null || armature is null)
        {
            Skip(m_skin is null ? "no skinned renderer of its own" : source is null ? "no source figure " + SourceName : "no skeleton " + ArmatureName);
            return;
        }
        m_skin.Material = source.Material;
        // Copies, not the source's parts: a part remembers the bone it is bound to.
        var parts = new List<SkinnedPart>(source.Parts.Count);
        foreach (SkinnedPart part in source.Parts) parts.Add(new SkinnedPart(part.BoneName, part.Mesh, part.Offset, part.Material));
        m_skin.RootBone = armature;
        // Each part is bound by its own name, so a bone missing from the skeleton leaves that part unbound
        // (not drawn) instead of shifting the parts after it onto the wrong bones.
        m_skin.SetParts(parts);
        foreach (SkinnedPart part in m_skin.Parts)
        {
            if (part.Bone is null && World.Log.Enabled) AdEmpty.DebugLine(World, "换皮: '" + SceneObject.Name + "' has no bone " + part.BoneName + " for its part; the part is left out");
        }
    }

    private void Skip(string why)
    {
        if (World.Log.Enabled) AdEmpty.DebugLine(World, "换皮: '" + SceneObject.Name + "' kept its look: " + why);
    }
}
