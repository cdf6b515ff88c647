using System.Runtime.CompilerServices;
using Runway.Engine.Core;

namespace Runway.Engine.Hosting;

/// <summary>
/// A static slot with one value per host: code that keeps "the one X" (a manager, a service) in a static field
/// keeps it here instead, so two hosts stepped in turn each find their own. Safe to read from any thread.
/// </summary>
public sealed class HostLocal<T>
    where T : class
{
    private readonly ConditionalWeakTable<World, T> values = new();

    /// <summary>The current host's value; null when it has none. Setting null clears it.</summary>
    public T? Value
    {
        get => values.TryGetValue(World.Current, out var value) ? value : null;
        set
        {
            if (value == null)
            {
                values.Remove(World.Current);
            }
            else
            {
                values.AddOrUpdate(World.Current, value);
            }
        }
    }
}
