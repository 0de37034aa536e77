/*
 * Checks two scene components in small hand-built worlds. HuanPi gives a renderer the parts and
 * material of a source figure and ties each part to the skeleton bone of its name; Plat shows or
 * hides its own object by store build. The HuanPi tests build a root holding the body, source and
 * skeleton between BeginBuild and EndBuild, add the component last, and read the renderer straight
 * after the build, with no step. The Plat tests let the world step first and then read whether the
 * object is still active.
 */
using System.Numerics;
using Holdout.Game.Services.Ads;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Game.Tests.Services;

public sealed class ReskinTests
{
    /// <summary>
    /// The order counts: the binding test compares the reskinned parts with this array as a
    /// sequence, so the parts must keep the source's order.
    /// </summary>
    private static readonly string[] SourceBones = ["Hips", "Spine", "Head", "Hand"];

    // A figure with its own renderer beside a source figure and a skeleton; the skeleton nests its bones
    // (Hips > Spine > Head, Hips > Hand) and lacks the ones named in missingBones.
    private static SkinnedMeshRenderer Figure(TestWorld t, string[] missingBones, bool withSource = true, bool withArmature = true)
    {
        World w = t.World;
        w.BeginBuild();
        SceneObject root = w.CreateObject("Zombie");
        SkinnedMeshRenderer own = w.CreateObject("Body", root).AddComponent<SkinnedMeshRenderer>();
        // The part named "Old" marks the untouched look. No source bone has that name, so finding
        // it alone later proves that nothing was replaced.
        own.SetParts([new SkinnedPart("Old", Mesh.Sphere, Matrix4x4.Identity, Material.Solid(Color.White))]);
        if (withSource)
        {
            SkinnedMeshRenderer source = w.CreateObject(HuanPi.SourceName, root).AddComponent<SkinnedMeshRenderer>();
            source.Material = Material.Solid(new Color(0.6f, 0.1f, 0.1f));
            source.SetParts(SourceBones.Select(b => new SkinnedPart(b, Mesh.Box, Matrix4x4.Identity, source.Material)));
        }
        if (withArmature)
        {
            SceneObject armature = w.CreateObject(HuanPi.ArmatureName, root);
            // A missing bone's children move up to the nearest ancestor that exists. With
            // "Hips,Hand" missing, Spine hangs directly under the skeleton and Head under Spine,
            // so only the named bones are absent.
            SceneObject? hips = Bone(w, "Hips", armature, missingBones);
            SceneObject? spine = Bone(w, "Spine", hips ?? armature, missingBones);
            Bone(w, "Head", spine ?? hips ?? armature, missingBones);
            Bone(w, "Hand", hips ?? armature, missingBones);
        }
        own.SceneObject.AddComponent<HuanPi>();
        w.EndBuild();
        return own;
    }

    /// <summary>
    /// Null tells the caller to skip this level when it picks the next bone's parent.
    /// </summary>
    private static SceneObject? Bone(World w, string name, SceneObject parent, string[] missing) =>
        missing.Contains(name) ? null : w.CreateObject(name, parent);

    [Theory]
    [InlineData("")]
    [InlineData("Spine")]
    [InlineData("Hips,Hand")]
    public void HuanPi_OnASkeleton_BindsEachPartToTheBoneOfItsNameAndLeavesOutOnlyTheMissing(string missingBones)
    {
        // Removing empty entries turns "" into an empty array, the case with the whole skeleton,
        // instead of one bone with an empty name.
        string[] missing = missingBones.Split(',', StringSplitOptions.RemoveEmptyEntries);
        using var t = new TestWorld();
        SkinnedMeshRenderer skin = Figure(t, missing);
        Transform armature = skin.Transform.Parent!.Find(HuanPi.ArmatureName)!;

        // A missing bone does not shorten the list: all four parts are still there, and only the
        // Bone of the affected ones is null.
        Assert.Equal(SourceBones, skin.Parts.Select(p => p.BoneName));
        foreach (SkinnedPart part in skin.Parts)
        {
            if (missing.Contains(part.BoneName)) Assert.Null(part.Bone);
            else Assert.Same(armature.Find(part.BoneName), part.Bone);
        }
        Assert.Equal(new Color(0.6f, 0.1f, 0.1f), skin.Material.Color);
        Assert.Empty(t.Errors);
    }

    // Two transforms of a bone's name: the first in the skeleton's order wins, whether it is nested deeper
    // (Hips > Spine before a later Spine straight under the skeleton) or the skeleton's own child.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HuanPi_TwoBonesOfOneName_BindsTheFirstInHierarchyOrder(bool nestedFirst)
    {
        using var t = new TestWorld();
        World w = t.World;
        w.BeginBuild();
        SceneObject root = w.CreateObject("Zombie");
        SkinnedMeshRenderer own = w.CreateObject("Body", root).AddComponent<SkinnedMeshRenderer>();
        SkinnedMeshRenderer source = w.CreateObject(HuanPi.SourceName, root).AddComponent<SkinnedMeshRenderer>();
        source.SetParts([new SkinnedPart("Spine", Mesh.Box, Matrix4x4.Identity, source.Material)]);
        SceneObject armature = w.CreateObject(HuanPi.ArmatureName, root);
        // Creation order sets the order of siblings. For nestedFirst this stays null, so Hips and
        // its Spine come first and the ??= below adds the direct Spine after them; otherwise the
        // direct one already stands ahead of Hips.
        SceneObject? direct = nestedFirst ? null : w.CreateObject("Spine", armature);
        SceneObject nested = w.CreateObject("Spine", w.CreateObject("Hips", armature));
        direct ??= w.CreateObject("Spine", armature);
        own.SceneObject.AddComponent<HuanPi>();
        w.EndBuild();

        Assert.Same(nestedFirst ? nested.Transform : direct.Transform, Assert.Single(own.Parts).Bone);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void HuanPi_WithoutSourceOrSkeleton_KeepsItsLookAndSaysWhy(bool withSource, bool withArmature)
    {
        using var t = new TestWorld();
        SkinnedMeshRenderer skin = Figure(t, [], withSource, withArmature);

        Assert.Equal(["Old"], skin.Parts.Select(p => p.BoneName));
        // The reason goes to the world's log as a plain line; it must not count as an error, which
        // the last assertion checks.
        Assert.Contains(t.World.Log.Lines, l => l.Message.StartsWith("换皮", StringComparison.Ordinal));
        Assert.Empty(t.Errors);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("VIVO", false)]
    [InlineData("MI", false)]
    [InlineData("OPPO", true)]
    public void Plat_OnAStoreBuild_ShowsItsObjectOnOppoOnly(string? storeBuild, bool shown)
    {
        using var f = new BridgeFixture(storeBuild);
        SceneObject badge = f.World.CreateObject("OppoBadge");
        badge.AddComponent<Plat>();

        // Plat acts while the world runs, so the object's state means nothing before these steps.
        f.Test.Step(3);

        Assert.Equal(shown, badge.ActiveSelf);
    }

    [Fact]
    public void Plat_WithoutABridge_HidesItsObjectAsOnTheDefaultBuild()
    {
        using var t = new TestWorld();
        SceneObject badge = t.World.CreateObject("OppoBadge");
        badge.AddComponent<Plat>();
        t.Step(2);
        // With no bridge to ask, the result equals the null row above: hidden, and without an
        // error.
        Assert.False(badge.ActiveSelf);
        Assert.Empty(t.Errors);
    }
}
