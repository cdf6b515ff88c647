using System.Numerics;
using Runway.Content.Characters;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Navigation;
using Runway.Engine.UI;
using Runway.Level;
using Runway.Show;

namespace Runway.Content.Opponents;

/// <summary>
/// The opponents' manager and its fixed roster: figures with a walking agent, standing on the plaza, each with a
/// name and title label on a shared screen canvas. Needs the map built first (its start marker).
/// </summary>
public static class OpponentRoster
{
    /// <summary>The shipped roster: with the player, seven contestants.</summary>
    public const int Size = 6;

    // A little slower than the player, so the player can beat them to a shelf.
    public const float WalkSpeed = 3.2f;
    public const float Acceleration = 12f;
    public const float TurnSpeed = 540f;
    public const float BodyRadius = 0.3f;
    public const float LabelHeight = 2.15f;

    public static EnemyManager Build(int count = Size)
    {
        if (count > EnemyManager.MaxRoster)
        {
            Log.Error($"A roster of {count} opponents has more than the {EnemyManager.MaxRoster} names; only {EnemyManager.MaxRoster} are built.");
            count = EnemyManager.MaxRoster;
        }

        var manager = new GameObject("EnemyManager").AddComponent<EnemyManager>();
        manager.labelCanvas = UIObject.CreateCanvas("OpponentLabels", OpponentLabels.CanvasOrder).Transform;
        Grow(manager, count);
        return manager;
    }

    /// <summary>Adds opponents until the roster holds <paramref name="count"/> (at most the number of names).</summary>
    public static void Grow(EnemyManager manager, int count)
    {
        count = Math.Min(count, EnemyManager.MaxRoster);
        manager.labelCanvas ??= UIObject.CreateCanvas("OpponentLabels", OpponentLabels.CanvasOrder).Transform;
        while (manager.enemyList.Count < count)
        {
            manager.enemyList.Add(Create("Opponent" + (manager.enemyList.Count + 1), manager.Transform, manager.labelCanvas));
        }

        manager.rosterSize = manager.enemyList.Count;
    }

    /// <summary>One opponent's figure, agent and labels, standing on the plaza.</summary>
    public static Enemy Create(string name, Transform parent, Transform labelCanvas)
    {
        var root = CharacterFigure.Create<Enemy>(name);
        var enemy = root.GetComponent<Enemy>()!;
        enemy.model = root.Transform.Find("Body");
        root.Transform.SetParent(parent, false);
        var start = MapManager.ins?.initPos;
        if (start != null)
        {
            root.Transform.Position = start.Position;
        }

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = WalkSpeed;
        agent.Acceleration = Acceleration;
        agent.AngularSpeed = TurnSpeed;
        agent.Radius = BodyRadius;
        enemy.agent = agent;

        var holder = new GameObject("TextHolder");
        holder.Transform.SetParent(root.Transform, false);
        holder.Transform.LocalPosition = new Vector3(0f, LabelHeight, 0f);
        enemy.textHolder = holder.Transform;
        OpponentLabels.Build(enemy, labelCanvas);
        return enemy;
    }
}
