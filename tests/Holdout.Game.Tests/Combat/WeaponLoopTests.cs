/*
 * Plays the weapon loop frame by frame in a CombatFixture: drawing, reloading, firing, aiming and
 * switching. A test calls f.Ready to bring a weapon into use, sets ammo or controls, steps the
 * world and reads the state of the ArmControllerScript, the input or the GUI. Taps last a single
 * frame and must be set again for each press, while Fire stays held until cleared. Waits are taken
 * from WeaponDesign where they depend on an animation's length.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Content;
using Xunit;

namespace Holdout.Game.Tests.Combat;

public sealed class WeaponLoopTests
{
    [Fact]
    public void FirstFrame_DrawsTheSecondStarterItem()
    {
        using var f = new CombatFixture();
        Assert.Same(f.Weapon(WeaponKind.Rifle), f.Switcher.controllerScript);
        Assert.True(f.Weapon(WeaponKind.Rifle).SceneObject.ActiveSelf);
        Assert.False(f.Weapon(WeaponKind.Knife).SceneObject.ActiveSelf);
        Assert.Equal((30, 90), (f.Weapon(WeaponKind.Rifle).currentAmmoInMag, f.Weapon(WeaponKind.Rifle).currentAmmoInPack));
    }

    /// <summary>
    /// Only the missing rounds leave the reserve: 10 in the magazine needs 20, so 90 becomes 70,
    /// while an empty one takes 30 and leaves 60.
    /// </summary>
    [Theory]
    [InlineData(10, 90, true, 30, 70)]     // manual
    [InlineData(30, 90, true, 30, 90)]     // a full magazine still plays the reload; nothing changes
    [InlineData(0, 90, false, 30, 60)]     // automatic, on an empty magazine
    [InlineData(10, 0, true, 10, 0)]       // nothing in reserve: no reload
    public void Reload_RefillsWhenTheAnimationSaysSo(int mag, int pack, bool press, int magAfter, int packAfter)
    {
        using var f = new CombatFixture();
        ArmControllerScript rifle = f.Ready(WeaponKind.Rifle);
        rifle.currentAmmoInMag = mag;
        rifle.currentAmmoInPack = pack;
        f.Controls.ReloadTap = press;
        // Enough frames for the reload to begin, whether by tap or by the empty magazine, but too
        // few to reach the refill mark.
        f.Step(3);
        bool reloads = pack > 0;
        Assert.Equal(reloads, rifle.isReloading);
        Assert.Equal(mag, rifle.currentAmmoInMag);     // not at the start: at the animation's mark
        // The extra 0.3 s covers the frames before the reload began and lets the state return to
        // normal.
        f.StepSeconds(WeaponDesign.Rifle.ReloadSeconds + 0.3f);
        Assert.Equal((magAfter, packAfter), (rifle.currentAmmoInMag, rifle.currentAmmoInPack));
        Assert.False(rifle.isReloading);
    }

    [Fact]
    public void Reload_InterruptedBySwitch_KeepsTheCountsAndDrawsCleanAgain()
    {
        using var f = new CombatFixture();
        ArmControllerScript rifle = f.Ready(WeaponKind.Rifle);
        rifle.currentAmmoInMag = 10;
        f.Controls.ReloadTap = true;
        f.StepSeconds(0.5f);
        Assert.True(rifle.isReloading);
        f.Ready(WeaponKind.Knife);
        // Time for a refill left over from the abandoned reload to show itself; it would turn (10,
        // 90) into (30, 70).
        f.StepSeconds(3f);
        Assert.Equal((10, 90), (rifle.currentAmmoInMag, rifle.currentAmmoInPack));
        f.Ready(WeaponKind.Rifle);
        Assert.False(rifle.isReloading);
        Assert.Equal(10, rifle.currentAmmoInMag);
        f.Controls.ReloadTap = true;
        // A second reload must run to its end, which shows that the interruption left nothing
        // behind that blocks it.
        f.StepSeconds(WeaponDesign.Rifle.ReloadSeconds + 0.3f);
        Assert.Equal(30, rifle.currentAmmoInMag);
    }

    [Fact]
    public void Reload_WhileAiming_DropsTheAimAndRestoresItAfter()
    {
        using var f = new CombatFixture();
        ArmControllerScript rifle = f.Ready(WeaponKind.Rifle);
        f.Controls.ZoomTap = true;
        f.Step();
        // Below a full magazine with the reserve untouched, so the tap starts a real reload while
        // the aim is up.
        rifle.currentAmmoInMag = 3;
        f.Controls.ReloadTap = true;
        f.Step(3);
        Assert.False(f.Input.Zoom);
        f.StepSeconds(WeaponDesign.Rifle.ReloadSeconds + 0.3f);
        Assert.True(f.Input.Zoom);
    }

    [Fact]
    public void Fire_EmptyMagazineAndReserve_ClicksInsteadOfShooting()
    {
        using var f = new CombatFixture();
        ArmControllerScript rifle = f.Ready(WeaponKind.Rifle);
        rifle.currentAmmoInMag = 0;
        rifle.currentAmmoInPack = 0;
        // One frame with the trigger released lets the controller take in the empty counts before
        // the shot total is read.
        f.Step();
        int shots = rifle.ShotsFired;
        f.Controls.Fire = true;
        f.Step(3);
        Assert.Equal(shots, rifle.ShotsFired);
        // The click plays through the reload audio source, so the clip has to be compared as well;
        // IsPlaying alone could mean a reload sound.
        Assert.Same(rifle.audioClips.noBulletSound, rifle.audioClips.reloadAudioSource!.Clip);
        Assert.True(rifle.audioClips.reloadAudioSource.IsPlaying);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(25)]
    public void AutomaticFire_AtAnyFrameRate_KeepsShotsMoreThanTheRateApart(int fps)
    {
        using var f = new CombatFixture();
        ArmControllerScript rifle = f.Ready(WeaponKind.Rifle);
        // fireRate is in shots per minute, so a rate of 600 would mean 0.1 s between shots.
        float gap = 60f / rifle.shootSettings.fireRate;
        var times = new List<float>();
        f.Controls.Fire = true;
        for (int i = 0; i < fps * 2; i++)
        {
            int before = rifle.ShotsFired;
            // Steps with its own frame length instead of f.Step, since the frame rate is what this
            // test varies.
            f.World.Step(1f / fps);
            if (rifle.ShotsFired > before) times.Add(f.World.Time.Time);
        }
        // Without a minimum, a rifle that never fired would leave the list empty and pass the loop
        // below.
        Assert.True(times.Count >= 10, $"only {times.Count} shots in 2 s at {fps} fps");
        for (int i = 1; i < times.Count; i++)
        {
            float between = times[i] - times[i - 1];
            if (rifle.isReloading || between > 1f) continue;
            // The small tolerance absorbs float rounding in the difference of two clock readings.
            Assert.True(between > gap - 1e-4f, $"shots {between} s apart at {fps} fps");
            // A shot can only happen on a frame, so it may come up to one frame after the gap
            // ends: 0.04 s at 25 fps, plus 0.02 s of slack.
            Assert.True(between <= gap + 1f / fps + 0.02f + 1e-4f, $"a shot waited {between} s at {fps} fps");
        }
    }

    [Fact]
    public void SemiAutomatic_HeldTrigger_RepeatsAsTheAnimationAllows()
    {
        using var f = new CombatFixture();
        ArmControllerScript pistol = f.Ready(WeaponKind.Pistol);
        int before = pistol.ShotsFired;
        f.Controls.Fire = true;
        f.StepSeconds(1f);
        int shots = pistol.ShotsFired - before;
        // The upper limit is the number of whole fire animations that fit in one second, plus one
        // for the shot fired at once.
        Assert.InRange(shots, 4, (int)(1f / WeaponDesign.Pistol.FireSeconds) + 1);
    }

    [Fact]
    public void ChangeGun_SetsTheControlsForTheWeapon()
    {
        using var f = new CombatFixture();
        f.Controls.ZoomTap = true;
        f.Step();
        Assert.True(f.Input.Zoom);
        // Zoom is still on from the tap above, so the switch itself has to clear it.
        f.Ready(WeaponKind.Grenade);
        Assert.False(f.Input.Zoom);
        Assert.True(f.Gui.showAmmoText);
        Assert.False(f.Gui.showButtons);
        f.Ready(WeaponKind.Knife);
        Assert.False(f.Gui.showAmmoText);
        Assert.False(f.Gui.showButtons);
        f.Ready(WeaponKind.Shotgun);
        Assert.True(f.Gui.showAmmoText && f.Gui.showButtons);
        // Every switch must put the previous weapon away, leaving one active arm object after
        // three changes.
        Assert.Equal(1, CountActive(f));
    }

    [Fact]
    public void Aim_MeleeWeapon_StaysAtTheHip()
    {
        using var f = new CombatFixture();
        ArmControllerScript knife = f.Ready(WeaponKind.Knife);
        f.Controls.ZoomTap = true;
        f.StepSeconds(1f);
        Assert.Equal(WeaponDesign.Knife.HipPosition, knife.Transform.LocalPosition);
        Assert.Equal(60f, f.WeaponCamera.FieldOfView, 2);
        ArmControllerScript rifle = f.Ready(WeaponKind.Rifle);
        // The tap toggles, so the rifle only ends up aimed if the knife's earlier tap left no zoom
        // switched on.
        f.Controls.ZoomTap = true;
        f.StepSeconds(1f);
        // The position is compared within a small distance, not exactly, because the arm may still
        // be easing towards it.
        Assert.True(Vector3.Distance(WeaponDesign.Rifle.AimPosition, rifle.Transform.LocalPosition) < 0.005f);
        Assert.Equal(WeaponDesign.Rifle.ZoomFov, f.WeaponCamera.FieldOfView, 1);
    }

    private static int CountActive(CombatFixture f)
    {
        int active = 0;
        foreach (ArmControllerScript weapon in f.Set.Weapons) active += weapon.SceneObject.ActiveSelf ? 1 : 0;
        return active;
    }
}
