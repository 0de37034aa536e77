/*
 * Tests agents walking on a baked navigation mesh: the route they choose, how they keep apart in a
 * crowd, and how they react to their speed and to a changed level. Each test lays out a floor and
 * any walls, bakes the mesh, adds agents and then steps the world, often setting the same
 * destination again each frame as a chasing enemy would. The geometry has to exist before the
 * bake, and a later change needs its area baked again. Results are judged by positions and
 * distances, within tolerances.
 */
using System.Numerics;
using Holdout.Platform.Navigation;
using Holdout.Platform.Physics;
using Holdout.Platform.Tests.Physics;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Navigation;

public sealed class NavAgentTests
{
    /// <summary>
    /// The position is set before the agent component is added, so the agent starts out at its
    /// place.
    /// </summary>
    private static NavAgent Agent(TestWorld t, Vector3 position, string name = "agent")
    {
        SceneObject obj = t.World.CreateObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<NavAgent>();
    }

    /// <summary>A U of walls open towards -Z around the target at the origin: the way in is round the back.</summary>
    private static void UWall(TestWorld t)
    {
        PhysicsFixture.Floor(t.World, 40f);
        // The back wall closes the +Z side, where the agent starts, and the side walls run from z
        // = -3 to 3. The straight line to the origin is therefore blocked.
        PhysicsFixture.Box(t.World, new Vector3(0f, 1f, 3f), new Vector3(8f, 2f, 0.3f), "u back");
        PhysicsFixture.Box(t.World, new Vector3(-4f, 1f, 0f), new Vector3(0.3f, 2f, 6f), "u left");
        PhysicsFixture.Box(t.World, new Vector3(4f, 1f, 0f), new Vector3(0.3f, 2f, 6f), "u right");
        t.World.Nav.Bake();
    }

    [Fact]
    public void Agent_TargetInsideAUShapedWall_WalksRoundByANearShortestPath()
    {
        using var t = new TestWorld();
        UWall(t);
        NavAgent agent = Agent(t, new Vector3(0f, 0f, 8f));
        Vector3 target = new(0f, 0f, 0f);
        Assert.True(agent.SetDestination(target));
        Assert.True(agent.HasPath);
        // Read before any step, so the path must be ready as soon as SetDestination returns.
        float planned = agent.RemainingDistance;
        // Shortest way: round a corner of the U at (±4.4, 3.4) and in at its open side (-Z), about 20 m.
        Assert.InRange(planned, 17f, 23f);

        float walked = 0f;
        Vector3 last = agent.Transform.Position;
        // Ends on arrival, or after 900 steps so that an agent that gets stuck fails the checks
        // below instead of looping forever.
        for (int i = 0; i < 60 * 15 && agent.HasPath; i++)
        {
            // Setting an unchanged target again must neither stall the agent nor send it on a
            // detour.
            agent.SetDestination(target);
            t.Step();
            walked += Vector3.Distance(last, agent.Transform.Position);
            last = agent.Transform.Position;
        }
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 0.1f, $"ended at {agent.Transform.Position}");
        // Bounds the real walk by the planned one: for a plan of 20 m, between 19.5 and 21 m.
        // Cutting through a wall would fall below it and wandering would exceed it.
        Assert.InRange(walked, planned - 0.5f, planned * 1.05f);
    }

    [Fact]
    public void Agents_ThirtyChasingOneTarget_DoNotEndInsideEachOther()
    {
        using var t = new TestWorld();
        PhysicsFixture.Floor(t.World, 60f);
        t.World.Nav.Bake();
        var agents = new List<NavAgent>();
        for (int i = 0; i < 30; i++)
        {
            float angle = i * MathF.PI * 2f / 30f;
            // Spaces the agents evenly on a circle of radius 15, 12 degrees and so about 3.1 m
            // apart, which means that none overlap at the start.
            agents.Add(Agent(t, new Vector3(MathF.Cos(angle) * 15f, 0f, MathF.Sin(angle) * 15f), "agent" + i));
        }
        Vector3 target = Vector3.Zero;
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            foreach (NavAgent a in agents) a.SetDestination(target);
            t.Step();
        }
        for (int i = 0; i < agents.Count; i++)
        {
            // Starting at i + 1 visits each pair once and never compares an agent with itself.
            for (int j = i + 1; j < agents.Count; j++)
            {
                float d = Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position);
                Assert.True(d > 0.6f, $"agents {i} and {j} overlap: {d}");
            }
        }
        // Keeping apart must not come from staying away: the whole crowd has to end near the
        // target.
        Assert.All(agents, a => Assert.True(Vector3.Distance(a.Transform.Position, target) < 4f));
    }

    /// <summary>
    /// A crowd of mixed radii dropped in a heap on its target, across the grid's origin, then stopped:
    /// once it has settled no pair may still overlap, which fails when an agent misses a neighbour.
    /// </summary>
    [Fact]
    public void Agents_TwoHundredHeapedOnOneTarget_EndApart()
    {
        using var t = new TestWorld();
        PhysicsFixture.Floor(t.World, 60f);
        t.World.Nav.Bake();
        var agents = new List<NavAgent>();
        for (int i = 0; i < 200; i++)
        {
            // The range spans zero on both axes, so the heap covers positive and negative
            // coordinates. With 200 agents in a 4 by 4 m square, many overlap from the start.
            var position = new Vector3(t.World.Random.Range(-2f, 2f), 0f, t.World.Random.Range(-2f, 2f));
            NavAgent agent = Agent(t, position, "agent" + i);
            // One agent in four is larger, so pairs with sums of 0.8, 1.0 and 1.2 can occur.
            agent.Radius = i % 4 == 0 ? 0.6f : 0.4f;
            agents.Add(agent);
        }
        Vector3 target = new(0.3f, 0f, -0.2f);
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            foreach (NavAgent a in agents) a.SetDestination(target);
            t.Step();
        }
        foreach (NavAgent a in agents) a.IsStopped = true;
        // Gives the stopped agents time to push each other apart without the pull of the target.
        t.StepSeconds(3f);
        float worst = float.PositiveInfinity;
        for (int i = 0; i < agents.Count; i++)
        {
            for (int j = i + 1; j < agents.Count; j++)
            {
                float d = Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position);
                // A ratio of 1 means just touching. Dividing by the sum of the radii lets one
                // limit serve all pairs: radii of 0.4 and 0.6 must be more than 0.95 m apart.
                worst = MathF.Min(worst, d / (agents[i].Radius + agents[j].Radius));
            }
        }
        Assert.True(worst > 0.95f, $"closest pair at {worst} of their radii");
    }

    [Theory]
    [InlineData(-0.5f, false)]
    [InlineData(0f, false)]
    [InlineData(2f, true)]
    public void Agent_SpeedZeroOrNegative_DoesNotMove(float speed, bool moves)
    {
        using var t = new TestWorld();
        PhysicsFixture.Floor(t.World);
        t.World.Nav.Bake();
        NavAgent agent = Agent(t, Vector3.Zero);
        agent.Speed = speed;
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        t.Step(30);
        Assert.Equal(moves, agent.Transform.Position.X > 0.1f);
        // Standing still for want of speed must not drop the path, and the remaining distance has
        // to stay positive and no longer than the 5 m at the start.
        Assert.True(agent.HasPath);
        Assert.InRange(agent.RemainingDistance, 0.01f, 5.01f);
    }

    /// <summary>
    /// An agent that has walked up to a wall between it and its destination, and stands there: when the
    /// wall falls and its area is baked again, it goes on through the gap without a new destination.
    /// </summary>
    [Fact]
    public void Agent_WaitingAtAWallThatFalls_WalksOnThroughOnceTheAreaIsRebaked()
    {
        using var t = new TestWorld();
        PhysicsFixture.Floor(t.World, 30f);
        BoxCollider wall = PhysicsFixture.Box(t.World, new Vector3(0f, 1.5f, 0f), new Vector3(30f, 3f, 0.5f), "wall");
        t.World.Nav.Bake();
        NavAgent agent = Agent(t, new Vector3(0f, 0f, -6f));
        var target = new Vector3(0f, 0f, 6f);
        for (int i = 0; i < 60 * 4; i++)
        {
            agent.SetDestination(target);
            t.Step();
        }
        // The wall's near face is at z = -0.25. The agent must have come close to it although the
        // target itself can't be reached.
        Assert.InRange(agent.Transform.Position.Z, -1.5f, -0.5f);

        t.World.Destroy(wall.SceneObject);
        // Follows the removal, so that the new bake no longer finds the wall. The bounds repeat
        // the wall's centre and size, so only the area it stood on is baked again.
        t.World.Nav.RebakeArea(new Bounds(wall.Transform.Position, new Vector3(30f, 3f, 0.5f)));
        for (int i = 0; i < 60 * 4; i++)
        {
            agent.SetDestination(target);
            t.Step();
        }
        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 0.2f, $"ended at {agent.Transform.Position}");
    }
}
