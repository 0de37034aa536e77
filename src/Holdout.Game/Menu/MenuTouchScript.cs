using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Overlays;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;
using Holdout.Platform.Services;
using Holdout.Platform.UI;

namespace Holdout.Game.Menu;

// Shooting into the menu's street: a new click or touch casts a ray from the main camera. A zombie it
// strikes bleeds and loses 100 health with a push along the ray (its own health logic lets it fall);
// a body already lying is pushed again; a barrel is set off.
public sealed class MenuTouchScript : Behaviour
{
    public const int TouchDamage = 100;
    public const float PushForce = 2500f;

    public Template? enemyImpactPrefab;
    public RuntimePlatform platform;
    public MenuDamageManager? damageManager;

    private Camera? _camera;
    private ObjectPool? _pool;

    protected override void Start()
    {
        platform = World.Device.Platform;
        _camera = Camera.FindMain(World);
        _pool = World.FindFirst<ObjectPool>();
    }

    protected override void Update()
    {
        InputState input = World.Input;
        // A phone's system reports each touch as a mouse press as well; a desktop has a real mouse, and
        // perhaps a touch screen too.
        bool phone = platform is RuntimePlatform.Android or RuntimePlatform.IPhone;
        if (!phone && !input.PointerCaptured && input.IsMouseDown(MouseButton.Left))
        {
            checkTouch(input.MousePosition);
            return;
        }
        IReadOnlyList<Touch> touches = input.Touches;
        if (touches.Count > 0 && touches[0].Phase == TouchPhase.Began) checkTouch(touches[0].Position);
    }

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public void checkTouch(Vector2 pos)
    {
        // A press on the menu's panels belongs to them, not to the street behind.
        if (UiLayout.HitTest(World, pos) is not null) return;
        if (_camera is not { IsAlive: true }) _camera = Camera.FindMain(World);
        if (_camera is null) return;
        Ray ray = _camera.ScreenPointToRay(pos);
        if (!World.Physics.Raycast(ray, out RaycastHit hit)) return;

        SceneObject struck = hit.SceneObject;
        if (struck.Tag == SurfaceTags.Enemy)
        {
            HitProcessor.SpawnEffect(World, _pool, enemyImpactPrefab, hit.Point, HitProcessor.SurfaceRotation(hit.Normal));
            SceneObject root = struck.Root();
            damageManager = root.GetComponent<MenuDamageManager>();
            if (damageManager is not null)
            {
                Vector3 push = ray.Direction * PushForce;
                if (damageManager.isDead)
                {
                    root.GetComponent<RagdollZombie>()?.RagdollForce(push);
                }
                else
                {
                    damageManager.ApplyDamage(TouchDamage);
                    damageManager.damageForce = push;
                }
            }
        }
        if (struck.Tag == SurfaceTags.ExplosiveBarrel && struck.GetComponentInParent<ExplosiveBarrelScript>() is { } barrel) barrel.explode = true;
    }
}
