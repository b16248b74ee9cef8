/*
 * Drives a walking agent through simulated frames and checks its path, position, velocity and
 * remaining distance. MakeAgent builds a walker, the test sets a destination, and planning and
 * movement happen only as the inherited Engine runs frames. At 60 frames a second, distances and
 * speeds convert directly into frame counts. Two tests add a NavGraph before planning, so that the
 * route goes through waypoints or ignores them.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Engine.Tests.Scene3D;

public class NavMeshAgentTests : EngineTest
{
    private static NavMeshAgent MakeAgent(Vector3 at, float speed = 2f)
    {
        // An acceleration of 100 brings the default 2 units a second within 0.02 s, little more
        // than a frame, so timings can treat the speed as constant. Tests about acceleration
        // override it afterwards.
        var obj = new GameObject("walker");
        obj.Transform.Position = at;
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.Acceleration = 100f;
        return agent;
    }

    /// <summary>The arrival check walking characters make each frame, with the frame it first held.</summary>
    private sealed class ArrivalWatcher : Behaviour
    {
        /// <summary>
        /// Must be assigned before the first frame runs, since Update reads it without a null
        /// check.
        /// </summary>
        public NavMeshAgent Agent = null!;
        /// <summary>
        /// Stays -1 until the arrival condition first holds, and later frames don't overwrite it.
        /// </summary>
        public int ArrivedFrame = -1;
        public readonly List<bool> Pending = new();

        protected internal override void Update()
        {
            Pending.Add(Agent.PathPending);
            // The pending check comes first, so a distance reported before planning can't count as
            // an arrival. A stopped agent doesn't count either.
            if (ArrivedFrame < 0 && !Agent.PathPending && Agent.RemainingDistance <= Agent.StoppingDistance && !Agent.IsStopped)
                ArrivedFrame = Engine.Require().Time.FrameCount;
        }
    }

    [Fact]
    public void An_agent_walks_straight_arrives_and_reports_it()
    {
        var agent = MakeAgent(Vector3.Zero);
        agent.StoppingDistance = 0.05f;
        // Without braking the speed holds to the end: 4.95 units at 2 a second take about 149
        // frames, inside the range checked below.
        agent.AutoBraking = false;
        var watcher = agent.GameObject.AddComponent<ArrivalWatcher>();
        watcher.Agent = agent;
        agent.SetDestination(new Vector3(3, 0, 4));

        Assert.True(agent.PathPending);
        Assert.Equal(5f, agent.RemainingDistance, 4);
        Engine.RunFrames(2);
        // The path is still pending in the watcher's first Update and planned by its second, so
        // code that polls must allow for a frame of delay.
        Assert.Equal([true, false], watcher.Pending);
        Assert.True(agent.HasPath);
        Assert.InRange(agent.RemainingDistance, 4.9f, 5f);

        Engine.RunSeconds(3);

        Assert.True(watcher.ArrivedFrame > 0);
        Assert.InRange(Vector3.Distance(agent.Transform.Position, new Vector3(3, 0, 4)), 0f, 0.05f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // It faces where it walked.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(new Vector3(3, 0, 4))) > 0.999f);
        // At 2 units a second the 5 units take about 150 frames.
        Assert.InRange(watcher.ArrivedFrame, 145, 156);
    }

    [Fact]
    public void Stopped_agents_hold_still_and_walk_on_when_released()
    {
        var agent = MakeAgent(Vector3.Zero);
        agent.IsStopped = true;
        agent.SetDestination(new Vector3(0, 0, 2));
        Engine.RunFrames(30);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        // Holding still doesn't shorten or clear the way: the full 2 units are still reported
        // after 30 frames.
        Assert.Equal(2f, agent.RemainingDistance, 4);

        agent.IsStopped = false;
        Engine.RunSeconds(2);

        Assert.Equal(new Vector3(0, 0, 2), agent.Transform.Position);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void Braking_slows_the_agent_down_before_the_end()
    {
        var agent = MakeAgent(Vector3.Zero, speed: 4f);
        agent.Acceleration = 8f;
        agent.SetDestination(new Vector3(10, 0, 0));
        var speeds = new List<float>();
        // Gaining 4 units a second at 8 takes 0.5 s and 1 unit, and so does braking. With 8 units
        // between at full speed that makes 3 s or 180 frames, so 240 include the halt.
        for (int i = 0; i < 240; i++) { Engine.RunFrame(); speeds.Add(agent.Velocity.Length()); }

        Assert.Equal(new Vector3(10, 0, 0), agent.Transform.Position);
        Assert.Equal(4f, speeds.Max(), 2);
        int last = speeds.FindLastIndex(s => s > 0);
        Assert.True(speeds[last] < 1f, $"still at {speeds[last]} on the last step");
    }

    [Fact]
    public void With_a_waypoint_graph_the_agent_takes_the_shortest_chain()
    {
        // A square with a long way round: 0 (0,0,0) - 1 (0,0,10) - 2 (10,0,10), and 0 - 3 (5,0,20) - 2.
        var graph = new GameObject("paths").AddComponent<NavGraph>();
        graph.Nodes = [new(0, 0, 0), new(0, 0, 10), new(10, 0, 10), new(5, 0, 20)];
        // Both routes from 0 to 2 have two edges, so only length can decide: 10 + 10 = 20 by node
        // 1, against about 20.6 + 11.2 = 31.8 by node 3.
        graph.Edges = [new() { From = 0, To = 1 }, new() { From = 1, To = 2 }, new() { From = 0, To = 3 }, new() { From = 3, To = 2 }];
        var agent = MakeAgent(new Vector3(0, 0, -1), speed: 5f);
        agent.SetDestination(new Vector3(11, 0, 10));
        Engine.RunFrames(2);

        Assert.Equal([new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(10, 0, 10), new Vector3(11, 0, 10)], agent.Corners);
        // 22 along the chain, less the first step taken in the frame it was planned.
        Assert.InRange(agent.RemainingDistance, 21.8f, 22f);

        Engine.RunSeconds(6);
        Assert.Equal(new Vector3(11, 0, 10), agent.Transform.Position);
    }

    [Fact]
    public void A_destination_nearer_than_the_graph_is_walked_to_straight()
    {
        var graph = new GameObject("paths").AddComponent<NavGraph>();
        graph.Nodes = [new(0, 0, 0), new(0, 0, 10)];
        graph.Edges = [new() { From = 0, To = 1 }];
        // Each node is about 7.1 away but the destination only 1, so a detour by the graph would
        // be far longer. The path is then the destination alone.
        var agent = MakeAgent(new Vector3(5, 0, 5));
        agent.SetDestination(new Vector3(6, 0, 5));
        Engine.RunFrames(2);

        Assert.Equal([new Vector3(6, 0, 5)], agent.Corners);
    }

    [Fact]
    public void Warp_moves_at_once_and_drops_the_path()
    {
        var agent = MakeAgent(Vector3.Zero);
        agent.SetDestination(new Vector3(5, 0, 0));
        Engine.RunFrames(5);
        agent.Warp(new Vector3(-2, 0, 0));

        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        // More frames run after the warp to show that no leftover path or velocity carries the
        // agent off its new place.
        Engine.RunFrames(5);
        Assert.Equal(new Vector3(-2, 0, 0), agent.Transform.Position);
    }
}
