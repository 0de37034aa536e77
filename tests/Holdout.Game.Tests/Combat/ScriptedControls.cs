using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Input;

namespace Holdout.Game.Tests.Combat;

/// <summary>Controls a test holds down or taps; a tap lasts one frame.</summary>
public sealed class ScriptedControls : IControlDriver
{
    public bool Fire;
    public bool ReloadTap;
    public bool ZoomTap;
    public Vector2 Look;

    public void Drive(World world, ref ControlFrame controls)
    {
        controls.Fire = Fire;
        controls.Reload = ReloadTap;
        controls.ToggleZoom = ZoomTap;
        controls.Look = Look;
        ReloadTap = false;
        ZoomTap = false;
    }
}
