using Runway.Engine.Animation;
using Runway.Engine.Assets;
using Runway.Engine.Diagnostics;
using Runway.Engine.Navigation;
using Runway.Engine.Physics;
using Runway.Engine.Rendering;
using Runway.Engine.Tweens;

namespace Runway.Engine.Core;

/// <summary>The frame loop, in the engine's fixed order.</summary>
internal sealed partial class World
{
    internal enum Callback
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
    }

    public TweenRunner Tweens { get; } = new();

    public AssetSystem Assets { get; }

    public PhysicsWorld Physics { get; } = new();

    public NavigationSystem Navigation { get; } = new();

    public AnimationSystem Animation { get; } = new();

    /// <summary>
    /// One frame: input, time, Start, physics, Update, coroutines (after asset completions), tweens,
    /// navigation, animators, LateUpdate, render, audio, then end-of-frame removal and scene loads.
    /// </summary>
    public void Step(float unscaledDelta)
    {
        InFrame = true;
        try
        {
            Input.BeginFrame();
            Platform.PollInput(Input);
            Time.Advance(unscaledDelta);
            var dt = Time.DeltaTime;

            RunStarts();
            Physics.Step(dt);
            RunUpdates(updatables, Callback.Update);
            Assets.DeliverCompleted();
            Coroutines.Step();
            Tweens.Step(dt, Time.UnscaledDeltaTime);
            Navigation.Step(dt);
            Animation.Step(dt);
            RunUpdates(lateUpdatables, Callback.LateUpdate);
            Platform.Render(RenderFrame.Prepare(newFrame: true));
            // Its own step, so no backend has to remember it: streams refilled, finished voices freed.
            Platform.Audio.Update();
            EndOfFrame();
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Removes what was destroyed this frame and performs a requested scene load.</summary>
    public void EndOfFrame()
    {
        // OnDestroy handlers may destroy more; the loop picks those up too.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }

        destroyQueue.Clear();

        if (PendingSceneLoad is int scene)
        {
            PendingSceneLoad = null;
            Scenes.LoadNow(this, scene);
        }

        if (listsNeedCompaction)
        {
            Compact();
        }
    }

    private void RunStarts()
    {
        // Starts that create more behaviours get those started in this same pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed || !b.IsActiveAndEnabled)
            {
                continue;
            }

            b.Started = true;
            Call(b, Callback.Start);
        }

        pendingStart.Clear();
    }

    private static void RunUpdates(List<Behaviour?> list, Callback callback)
    {
        // Behaviours added during the loop are not started yet, so they wait for the next frame.
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b == null || !b.Started || !b.Enabled || b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            Call(b, callback);
        }
    }

    public void BroadcastPause(bool paused)
    {
        ForEachAwakeBehaviour(b =>
        {
            try
            {
                b.InvokeApplicationPause(paused);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"OnApplicationPause of {b.GetType().Name} on '{b.Name}'");
            }
        });
    }

    public void BroadcastQuit()
    {
        ForEachAwakeBehaviour(b =>
        {
            try
            {
                b.InvokeApplicationQuit();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"OnApplicationQuit of {b.GetType().Name} on '{b.Name}'");
            }
        });
    }

    private void ForEachAwakeBehaviour(Action<Behaviour> action)
    {
        var snapshot = allObjects.ToArray();
        foreach (var go in snapshot)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in go.ComponentList.ToArray())
            {
                if (c is Behaviour b && b.Awoken && !b.IsDestroyed)
                {
                    action(b);
                }
            }
        }
    }

    internal static void Call(Behaviour b, Callback callback)
    {
        try
        {
            b.Invoke(callback);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{callback} of {b.GetType().Name} on '{SafeName(b)}'");
        }
    }

    private static string SafeName(Behaviour b) => b.IsAttached ? b.GameObject.Name : b.GetType().Name;

    private void Compact()
    {
        listsNeedCompaction = false;
        allObjects.RemoveAll(static g => g.IsDestroyed);
        roots.RemoveAll(static g => g.IsDestroyed);
        updatables.RemoveAll(static b => b == null || b.IsDestroyed);
        lateUpdatables.RemoveAll(static b => b == null || b.IsDestroyed);
    }
}
