using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Inventory;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// The aim mark at the screen centre; it steps aside while the weapon's own sights are up. A round that
// strikes a zombie flashes the hit mark around it: white for a hit, larger and red for a kill.
public sealed class Crosshair : Behaviour, IHitMarker
{
    public const float HitSeconds = 0.25f;
    public const float KillSeconds = 0.45f;
    public const float HitSize = 48f;
    public const float KillSize = 68f;

    public static readonly Color HitColor = new(1f, 1f, 1f, 0.95f);
    public static readonly Color KillColor = new(0.95f, 0.15f, 0.1f, 1f);

    public GroupAlpha? group;
    public FP_SwitchWeapon? switchWeapon;
    public float shownAlpha = 1f;

    // The hit mark, beside the crosshair rather than in it, so it shows while the sights are up too.
    public Image? hitMark;
    public GroupAlpha? hitGroup;

    private float _markLeft;
    private float _markSeconds = HitSeconds;

    // Whether the last mark shown was a kill's; the mark is up while MarkShown.
    public bool LastWasKill { get; private set; }

    public bool MarkShown => _markLeft > 0f;

    protected override void Start()
    {
        group ??= GetComponent<GroupAlpha>();
        switchWeapon ??= World.FindFirst<FP_SwitchWeapon>();
        if (hitGroup is not null) hitGroup.Alpha = 0f;
    }

    public void Hit(bool killed)
    {
        // A kill's mark is not cut short by a hit on another zombie in the same moment.
        if (!killed && LastWasKill && _markLeft > 0f) return;
        LastWasKill = killed;
        _markSeconds = killed ? KillSeconds : HitSeconds;
        _markLeft = _markSeconds;
        if (hitMark is null) return;
        hitMark.Color = killed ? KillColor : HitColor;
        float size = killed ? KillSize : HitSize;
        if (hitMark.SceneObject.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = new Vector2(size, size);
    }

    protected override void LateUpdate()
    {
        if (_markLeft > 0f)
        {
            _markLeft = MathF.Max(0f, _markLeft - World.Time.DeltaTime);
            if (hitGroup is not null) hitGroup.Alpha = _markLeft / _markSeconds;
        }
        if (group is null) return;
        group.Alpha = IsAiming() ? 0f : shownAlpha;
    }

    private bool IsAiming() =>
        switchWeapon is { playerInput.Zoom: true, controllerScript: { IsMelee: false, IsGrenade: false } };
}
