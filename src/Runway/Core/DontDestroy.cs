using Runway.Engine.Core;

namespace Runway.Core;

/// <summary>Keeps its own object across scene loads.</summary>
public sealed class DontDestroy : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
