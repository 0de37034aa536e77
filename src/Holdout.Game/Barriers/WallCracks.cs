using Holdout.Platform;

namespace Holdout.Game.Barriers;

// A barrier's damage on its face: at three quarters, a half and a quarter of its health a set of cracks
// opens and some of its planks come off and lie at its foot. Everything is built with the wall and only
// switched on here, so a hit costs nothing and the look is the same on every run.
public sealed class WallCracks : Behaviour
{
    public const int Steps = 3;

    public ObjectDamageManager? wall;

    // Per step (index 0 at three quarters): the cracks it opens, the planks it knocks off, where they lie.
    public SceneObject?[] cracks = new SceneObject?[Steps];
    public List<SceneObject>[] loosePlanks = [new(), new(), new()];
    public List<SceneObject>[] fallenPlanks = [new(), new(), new()];

    public int StepShown { get; private set; }

    // The number of steps a wall at hp of maxHP has reached: 0 whole, 3 at a quarter or less.
    public static int StepOf(int hp, int maxHP)
    {
        if (maxHP <= 0) return 0;
        int step = 0;
        for (int k = 1; k <= Steps; k++)
        {
            // Integer comparison, so 75 % of 3600 is met by exactly 2700.
            if (hp * 4 <= maxHP * (4 - k)) step = k;
        }
        return step;
    }

    protected override void Awake() => wall ??= GetComponent<ObjectDamageManager>();

    protected override void Update()
    {
        if (wall is null || wall.maxHP <= 0) return;
        int step = StepOf(wall.HP, wall.maxHP);
        while (StepShown < step)
        {
            int k = StepShown;
            cracks[k]?.SetActive(true);
            for (int i = 0; i < loosePlanks[k].Count; i++) loosePlanks[k][i].SetActive(false);
            for (int i = 0; i < fallenPlanks[k].Count; i++) fallenPlanks[k][i].SetActive(true);
            StepShown++;
        }
    }
}
