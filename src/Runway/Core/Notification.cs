using Runway.Engine.Core;

namespace Runway.Core;

/// <summary>What the bus delivers: who posted, the name, and an optional payload.</summary>
public sealed class Notification
{
    public Component? sender;
    public string name;
    public object? data;

    public Notification(Component? sender, string name, object? data = null)
    {
        this.sender = sender;
        this.name = name;
        this.data = data;
    }
}
