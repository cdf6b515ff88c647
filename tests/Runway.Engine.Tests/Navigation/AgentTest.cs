using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Navigation;

namespace Runway.Engine.Tests.Navigation;

/// <summary>A 10 x 6 room with a wall from the front edge to z = 4.5 at x = 5; agents are walked across it.</summary>
public abstract class AgentTest : EngineTest
{
    protected const float Dt = 1f / 60f;

    protected static readonly NavFloorRect Room = new(0f, 0f, 10f, 6f);

    protected static NavObstacle Wall => NavTestMaps.Box(4.9f, 0f, 5.1f, 4.5f);

    protected static NavGrid BakeRoom(params NavObstacle[] obstacles) =>
        NavMesh.Bake(new NavBakeSettings(Room) { AgentRadius = 0.3f }, obstacles);

    protected static NavMeshAgent Spawn(Vector3 at, string name = "agent")
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.AddComponent<NavMeshAgent>();
    }

    /// <summary>Steps until the agent stops with a path (arrived), checking every frame that it stands on a walkable cell.</summary>
    protected int WalkUntilArrived(NavMeshAgent agent, float limitSeconds = 20f)
    {
        var grid = NavMesh.Grid!;
        int frames = 0;
        do
        {
            Frame();
            frames++;
            Assert.True(grid.IsWalkable(agent.Transform.Position), $"frame {frames}: agent at {agent.Transform.Position} stands in a blocked cell");
            Assert.True(frames < limitSeconds * 60f, $"agent did not arrive within {limitSeconds} s; at {agent.Transform.Position}");
        }
        while (agent.Velocity != Vector3.Zero || frames == 1);

        return frames;
    }

    protected static float DistanceXZ(Vector3 a, Vector3 b) => NavTestMaps.DistanceXZ(a, b);
}
