using Runway.Engine.Audio;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Show;

namespace Runway.Content.Audio;

/// <summary>
/// Waits on the main thread for a clip built on a worker, puts it into its sound slot, then removes itself.
/// Polling keeps the hand-off inside the frame order and inside this world.
/// </summary>
internal sealed class ClipHandOff : Behaviour
{
    [NonSerialized]
    private Task<AudioClip>? build;

    [NonSerialized]
    private SoundInfor? slot;

    [NonSerialized]
    private FeelingManager? manager;

    public void Begin(Task<AudioClip> task, SoundInfor target, FeelingManager owner)
    {
        build = task;
        slot = target;
        manager = owner;
        Deliver();
    }

    protected override void Update() => Deliver();

    private void Deliver()
    {
        if (build == null || !build.IsCompleted)
        {
            return;
        }

        var task = build;
        build = null;
        Destroy(this);
        if (!task.IsCompletedSuccessfully)
        {
            Log.Error($"Sound bank: a clip failed to build: {task.Exception?.GetBaseException().Message}");
            return;
        }

        if (slot == null || manager == null || manager.IsDestroyed)
        {
            return;
        }

        slot.clip = task.Result;
        manager.OnClipArrived(slot);
    }
}
