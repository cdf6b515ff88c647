namespace Runway.Engine.Animation;

/// <summary>A state's resolved runtime data: its clip bindings (one per motion) and its blend parameter slot.</summary>
internal sealed class StateRuntime
{
    public StateRuntime(AnimatorStateDefinition definition)
    {
        Definition = definition;
    }

    public AnimatorStateDefinition Definition { get; }

    /// <summary>Null until the animator binds its bones.</summary>
    public ClipBinding[]? Bindings { get; set; }

    public int ParameterSlot { get; set; } = -1;
}
