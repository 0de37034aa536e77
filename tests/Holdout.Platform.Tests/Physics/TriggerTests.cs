/*
 * Checks which trigger enter and exit calls reach each side when characters and trigger colliders
 * start or stop overlapping. Small logging behaviours turn each call into a string such as "enter
 * walker", so a test can compare the whole history, order and repeats included. TriggerLog hears
 * everything, while PlayerWatcher carries a TriggerTag attribute and hears only colliders with
 * that tag. Tests move a character by Move or by setting its position, and the world has to step
 * before the overlap is noticed.
 */
using System.Numerics;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Appends in call order and never clears, so a duplicate, missing or misplaced call makes the
    /// list comparison fail.
    /// </summary>
    private sealed class TriggerLog : Behaviour
    {
        public readonly List<string> Events = new();

        protected override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.SceneObject.Name);

        protected override void OnTriggerExit(Collider other) => Events.Add("exit " + other.SceneObject.Name);
    }

    /// <summary>
    /// A trigger sphere of radius 2 at the origin and a character at x = -6, well outside it. Both
    /// carry a log, so a test sees the calls to either side.
    /// </summary>
    private sealed class Scene
    {
        public Scene(TestWorld t)
        {
            SphereCollider zone = PhysicsFixture.Sphere(t.World, Vector3.Zero, 2f, "zone", trigger: true);
            Zone = zone.SceneObject.AddComponent<TriggerLog>();
            SceneObject walker = t.World.CreateObject("walker");
            walker.Transform.Position = new Vector3(-6f, 0f, 0f);
            Controller = walker.AddComponent<CharacterController>();
            Controller.Height = 1f;
            Controller.Radius = 0.3f;
            Walker = walker.AddComponent<TriggerLog>();
        }

        public TriggerLog Zone { get; }

        public TriggerLog Walker { get; }

        public CharacterController Controller { get; }
    }

    [Fact]
    public void Trigger_WalkingThroughTwice_SendsOneEnterAndOneExitPerCrossingToBothSides()
    {
        using var t = new TestWorld();
        var scene = new Scene(t);
        for (int pass = 0; pass < 2; pass++)
        {
            float direction = pass == 0 ? 1f : -1f;
            // 120 moves of 0.1 cover 12 m, from x = -6 to x = 6 and, in the second pass, back
            // again. Each pass therefore crosses the whole zone and ends outside it.
            for (int i = 0; i < 120; i++)
            {
                scene.Controller.Move(new Vector3(direction * 0.1f, 0f, 0f));
                t.Step();
            }
        }
        Assert.Equal(new[] { "enter walker", "exit walker", "enter walker", "exit walker" }, scene.Zone.Events);
        Assert.Equal(new[] { "enter zone", "exit zone", "enter zone", "exit zone" }, scene.Walker.Events);
    }

    [Fact]
    public void Trigger_StayingInside_GetsNoNewEnter()
    {
        using var t = new TestWorld();
        var scene = new Scene(t);
        // Starts at the centre without walking in, which still has to count as one enter.
        scene.Controller.Transform.Position = Vector3.Zero;
        for (int i = 0; i < 100; i++)
        {
            // Alternating steps keep the walker between x = 0 and x = 0.2. It moves on each step
            // but never comes near the edge at 2, so movement alone must not raise another enter.
            scene.Controller.Move(new Vector3(i % 2 == 0 ? 0.2f : -0.2f, 0f, 0f));
            t.Step();
        }
        Assert.Equal(new[] { "enter walker" }, scene.Zone.Events);
    }

    [Fact]
    public void Trigger_OtherSideDeactivatedInside_SendsNothingStaleAndReentersAfterReactivation()
    {
        using var t = new TestWorld();
        var scene = new Scene(t);
        scene.Controller.Transform.Position = Vector3.Zero;
        t.Step(3);
        // Deactivation ends the overlap without an exit call, and the zone must also forget the
        // walker; otherwise the reactivation below would bring no second enter.
        scene.Controller.SceneObject.SetActive(false);
        t.Step(3);
        Assert.Equal(new[] { "enter walker" }, scene.Zone.Events);
        scene.Controller.SceneObject.SetActive(true);
        t.Step(3);
        Assert.Equal(new[] { "enter walker", "enter walker" }, scene.Zone.Events);
        // Destroying the walker inside the zone is silent as well: the count stays at the two
        // enters, with no exit for an object that is gone.
        t.World.Destroy(scene.Controller.SceneObject);
        t.Step(3);
        Assert.Equal(2, scene.Zone.Events.Count);
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// Has the same hooks as TriggerLog, so any difference between the two lists comes from the tag
    /// filter alone. The filter looks at the other collider's object, not at the object this sits
    /// on.
    /// </summary>
    [TriggerTag("Player")]
    private sealed class PlayerWatcher : Behaviour
    {
        public readonly List<string> Events = new();

        protected override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.SceneObject.Name);

        protected override void OnTriggerExit(Collider other) => Events.Add("exit " + other.SceneObject.Name);
    }

    /// <summary>
    /// The tag is set before the controller is added, and the object is returned through its
    /// controller so that callers can move it or attach a log.
    /// </summary>
    private static CharacterController Walker(World world, string name, string tag, Vector3 at)
    {
        SceneObject obj = world.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.Position = at;
        CharacterController cc = obj.AddComponent<CharacterController>();
        cc.Height = 1.8f;
        cc.Radius = 0.4f;
        return cc;
    }

    [Fact]
    public void Trigger_PlayerWalkingIntoBunchedCrowd_ReachesEveryWatcherOnceAndOtherListenersStillHearAll()
    {
        using var t = new TestWorld();
        const int crowd = 200;
        var watchers = new List<PlayerWatcher>();
        for (int i = 0; i < crowd; i++)
        {
            SceneObject zombie = t.World.CreateObject("z" + i);
            zombie.Tag = "Enemy";
            // Fills rows of 15 at 0.7 m spacing: i = 199 lands at x = 4 * 0.7 = 2.8, z = 13 * 0.7
            // = 9.1. The whole crowd fits in about 10 by 9 m, so each detection sphere of radius
            // 40 covers all the other zombies.
            zombie.Transform.Position = new Vector3(i % 15 * 0.7f, 0f, i / 15 * 0.7f);
            zombie.AddComponent<CapsuleCollider>().Height = 1.8f;
            SphereCollider detection = zombie.AddComponent<SphereCollider>();
            detection.IsTrigger = true;
            detection.Radius = 40f;
            zombie.AddComponent<RigidBody>().IsKinematic = true;
            watchers.Add(zombie.AddComponent<PlayerWatcher>());
        }
        TriggerLog bystander = Walker(t.World, "bystander", "Untagged", new Vector3(5f, 0f, 5f)).SceneObject.AddComponent<TriggerLog>();
        // At x = -80 the player is at least 80 m from each zombie, twice the detection radius, so
        // no watcher may hear of it yet.
        CharacterController player = Walker(t.World, "player", "Player", new Vector3(-80f, 0f, 5f));
        t.Step(3);

        player.Transform.Position = new Vector3(4f, 0f, 4f);
        t.Step(3);
        // The watchers' spheres also overlap the other zombies and the bystander, but only the
        // player has the tag, so exactly one entry is allowed.
        Assert.All(watchers, w => Assert.Equal(new[] { "enter player" }, w.Events));
        Assert.Equal(crowd, bystander.Events.Distinct().Count(e => e.StartsWith("enter z", StringComparison.Ordinal)));

        player.Transform.Position = new Vector3(-80f, 0f, 5f);
        t.Step(3);
        Assert.All(watchers, w => Assert.Equal(new[] { "enter player", "exit player" }, w.Events));
        // The log only grows, and it already held 200 different zombie names. A total of 200
        // therefore means one enter for each, with no repeats and no exits caused by the player
        // coming and going.
        Assert.Equal(crowd, bystander.Events.Count);
    }

    /// <summary>
    /// Both behaviours sit on the same zone, so the plain log proves that the crossing was reported
    /// even when the tagged one must stay empty.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    public void TriggerTag_WalkerCrossingZone_CallsTheTaggedHookOnlyForItsTagAndPlainHooksAlways(string walkerTag, bool watcherHears)
    {
        using var t = new TestWorld();
        SphereCollider zone = PhysicsFixture.Sphere(t.World, Vector3.Zero, 2f, "zone", trigger: true);
        PlayerWatcher watcher = zone.SceneObject.AddComponent<PlayerWatcher>();
        TriggerLog plain = zone.SceneObject.AddComponent<TriggerLog>();
        CharacterController walker = Walker(t.World, "walker", walkerTag, new Vector3(-6f, 0f, 0f));
        t.Step(2);
        // The walker jumps from outside to the centre and then out the far side. The steps in
        // between let each position be noticed.
        walker.Transform.Position = Vector3.Zero;
        t.Step(2);
        walker.Transform.Position = new Vector3(6f, 0f, 0f);
        t.Step(2);
        Assert.Equal(new[] { "enter walker", "exit walker" }, plain.Events);
        Assert.Equal(watcherHears ? new[] { "enter walker", "exit walker" } : Array.Empty<string>(), watcher.Events);
    }
}
