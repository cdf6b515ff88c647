/*
 * Measures the bare cost of the engine's frame loop under a fixed mixed load, with no window. Run
 * builds 2000 Spinner objects under one root, starts Pulse coroutines on the first 500 and has
 * EngineBenchTweens put tweens on the last 500, so no object carries both. After 120 steps to
 * settle, FrameStats times 3000 more. The coroutines and tweens loop without end, so the load
 * stays the same throughout.
 */
using System.Collections;
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Coroutines;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;
using Runway.Engine.Timing;

namespace Runway.Bench;

/// <summary>A headless scene of 2,000 ticking objects, 500 running coroutines and 500 tweens.</summary>
internal static class EngineBench
{
    public static void Run()
    {
        using var host = new GameHost(new HeadlessPlatform(), seed: 1);
        Log.ToConsole = false;
        var root = new GameObject("root");
        var spinners = new List<Spinner>();
        for (var i = 0; i < 2000; i++)
        {
            var go = new GameObject($"obj{i}");
            go.Transform.SetParent(root.Transform, false);
            // Rows of 50 by integer division: object 123 stands at x 23, z 2.
            go.Transform.LocalPosition = new Vector3(i % 50, 0, i / 50);
            spinners.Add(go.AddComponent<Spinner>());
        }

        var wait = new WaitForSeconds(0.1f);
        for (var i = 0; i < 500; i++)
        {
            // Every third coroutine waits on the shared timer and the others resume after a null
            // yield: 167 timed, 333 not. One wait object serves them all, so yielding it allocates
            // nothing new.
            spinners[i].StartCoroutine(Pulse(spinners[i].Transform, wait, i % 3 == 0));
        }

        EngineBenchTweens.Start(spinners, 500);

        for (var i = 0; i < 120; i++)
        {
            host.Step(1f / 60f);
        }

        var stats = new FrameStats(3000);
        for (var i = 0; i < 3000; i++)
        {
            stats.Measure(() => host.Step(1f / 60f));
        }

        stats.Print("engine loop (2000 updates, 500 coroutines, 500 tweens)");
    }

    private static IEnumerator Pulse(Transform t, WaitForSeconds wait, bool timed)
    {
        var up = true;
        while (true)
        {
            t.LocalScale = up ? new Vector3(1.1f) : Vector3.One;
            up = !up;
            yield return timed ? wait : null;
        }
    }

    private sealed class Spinner : Behaviour
    {
        private float angle;

        protected override void Update()
        {
            angle += 90f * Time.DeltaTime;
            // The angle is kept in degrees and turned into radians only here, as the quaternion
            // call needs.
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * Rotation.Deg2Rad);
        }
    }
}
