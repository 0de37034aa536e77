using Holdout.Game.Barriers;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Content;
using Holdout.Game.Inventory.Content;
using Holdout.Game.Items;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Player;

namespace Holdout.Game.Scenes;

// The range's timeline: each weapon gets a slot in which it is drawn, held at the hip, aimed and used;
// then the barrels are set off and the barrier comes down. It counts frames on purpose: a screenshot
// taken after N drawn frames must show the same moment however long the machine took to draw them.
public sealed class WeaponRangeDirector : Behaviour, IControlDriver
{
    public const int SlotFrames = 60;
    public const int HipFireFrom = 12;
    public const int AimFrom = 25;
    public const int FireFrom = 45;
    public const int FireFrames = 8;

    public PlayerWeaponSet? weapons;
    public List<ExplosiveBarrelScript> barrels = new();
    public ObjectDamageManager? wall;

    private int _slot = -1;
    private bool _zoom;
    private bool _fire;

    public static int BarrelsAt => WeaponDesign.All.Count * SlotFrames + 10;

    public static int WallAt => BarrelsAt + 120;

    protected override void Update()
    {
        if (weapons is null) return;
        int t = World.Time.FrameCount;
        int slot = t / SlotFrames;
        int inSlot = t - slot * SlotFrames;
        if (slot < WeaponDesign.All.Count)
        {
            ArmControllerScript weapon = weapons.Weapon(WeaponDesign.All[slot].Kind);
            // The switcher draws its own first weapon once the inventory is ready; the timeline insists.
            if (slot != _slot || weapons.Switcher.controllerScript != weapon)
            {
                _slot = slot;
                weapons.Switcher.ChangeGun(new ItemCollector { item = weapon.SceneObject.GetComponent<ItemData>() });
            }
            _zoom = inSlot >= AimFrom;
            _fire = (inSlot >= HipFireFrom && inSlot < HipFireFrom + FireFrames) || (inSlot >= FireFrom && inSlot < FireFrom + FireFrames);
            return;
        }
        _zoom = false;
        _fire = false;
        if (t >= BarrelsAt && barrels.Count > 0 && barrels[0].IsAlive) barrels[0].explode = true;
        if (t >= WallAt && wall is { IsAlive: true, isDead: false }) wall.ApplyDamage(wall.HP);
    }

    public void Drive(World world, ref ControlFrame controls)
    {
        ControllerInput? input = world.FindFirst<ControllerInput>();
        controls.Fire = _fire;
        controls.ToggleZoom = input is not null && input.Zoom != _zoom;
    }
}
