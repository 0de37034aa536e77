using System.Numerics;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Physics;

public sealed class TriggerTests
{
    private sealed class TriggerLog : Behaviour
    {
        public readonly List<string> Events = new();

        protected override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.SceneObject.Name);

        protected override void OnTriggerExit(Collider other) => Events.Add("exit " + other.SceneObject.Name);
    }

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
        scene.Controller.Transform.Position = Vector3.Zero;
        for (int i = 0; i < 100; i++)
        {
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
        scene.Controller.SceneObject.SetActive(false);
        t.Step(3);
        Assert.Equal(new[] { "enter walker" }, scene.Zone.Events);
        scene.Controller.SceneObject.SetActive(true);
        t.Step(3);
        Assert.Equal(new[] { "enter walker", "enter walker" }, scene.Zone.Events);
        t.World.Destroy(scene.Controller.SceneObject);
        t.Step(3);
        Assert.Equal(2, scene.Zone.Events.Count);
        Assert.Empty(t.Errors);
    }
}
