/*
 * Lets tests check the order of callbacks across objects as well as their content, since all
 * instances append to one list.
 */
using Runway.Engine.Core;
using Runway.Engine.Physics;

namespace Runway.Engine.Tests.Physics;

/// <summary>Records trigger callbacks into a shared journal as "label enter|stay|exit otherName".</summary>
public sealed class TriggerLog : Behaviour
{
    /// <summary>
    /// Static, so it keeps its lines until Take or Clear runs.
    /// </summary>
    public static readonly List<string> Journal = new();

    public string Label = "log";

    /// <summary>
    /// Runs after the line is written, so the line is kept even when the hook throws.
    /// </summary>
    public Action<TriggerLog, Collider>? OnEnter;

    public Action<TriggerLog, Collider>? OnExit;

    protected override void OnTriggerEnter(Collider other)
    {
        Journal.Add($"{Label} enter {other.Name}");
        OnEnter?.Invoke(this, other);
    }

    protected override void OnTriggerStay(Collider other) => Journal.Add($"{Label} stay {other.Name}");

    protected override void OnTriggerExit(Collider other)
    {
        Journal.Add($"{Label} exit {other.Name}");
        OnExit?.Invoke(this, other);
    }

    /// <summary>The journal since the last call, then cleared.</summary>
    public static string[] Take()
    {
        // Copied first, because Clear empties the list itself.
        var lines = Journal.ToArray();
        Journal.Clear();
        return lines;
    }
}
