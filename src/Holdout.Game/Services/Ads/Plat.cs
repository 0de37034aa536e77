using Holdout.Platform;

namespace Holdout.Game.Services.Ads;

// Shows its object on OPPO builds only. With no bridge the store build is unknown, which counts as the
// default build (VIVO): hidden.
public sealed class Plat : Behaviour
{
    public SceneObject? gameObject;

    protected override void Start() => gameObject = SceneObject;

    protected override void Update()
    {
        if (gameObject is not { IsAlive: true })
        {
            AdEmpty.DebugLine(World, "获取不到游戏对象");
            return;
        }
        AdEmpty.platformName build = AdEmpty.Instance(World)?.CurrentPlatform ?? AdEmpty.platformName.VIVO;
        if (build == AdEmpty.platformName.OPPO) return;
        gameObject.SetActive(false);
        AdEmpty.DebugLine(World, "成功设置");
    }
}
