/*
 * Builds a scene whose load does not run out, then advances it one host frame per Step. The
 * constructor spreads endless routines and looping tweens over the spinning objects, and Dispose
 * releases the host that runs them.
 */
using System.Collections;
using System.Numerics;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;

namespace Tollgrove.Bench;

/// <summary>One steady frame of the runtime: 1,000 updating scene objects, 1,000 routines and 1,000 tweens.</summary>
public sealed class RuntimeFrameScenario : IDisposable
{
    private readonly HeadlessHost _host;

    public RuntimeFrameScenario(int objects = 1000, int routines = 1000, int tweens = 1000)
    {
        _host = new HeadlessHost();
        Log.ConsoleEnabled = false;
        var holders = new SceneObject[objects];
        for (var i = 0; i < objects; i++)
        {
            holders[i] = new SceneObject("Spinner" + i);
            holders[i].AddComponent<Spinner>();
        }
        // Wraps round the holders: 2,500 routines on 1,000 objects put three on the first 500 and
        // two on the rest. Zero objects with any routine or tween would throw on the modulo.
        for (var i = 0; i < routines; i++)
            holders[i % objects].GetComponent<Spinner>()!.StartRoutine(Ticking());
        for (var i = 0; i < tweens; i++)
        {
            holders[i % objects].Transform.TweenMove(new Vector3(i, 0, 10), 5f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    public void Step() => _host.Step();

    public void Dispose() => _host.Dispose();

    private static IEnumerator Ticking()
    {
        // Created once per routine and yielded again each lap, so the loop itself creates no
        // further waits.
        var wait = new WaitForSeconds(0.25f);
        while (true)
        {
            yield return null;
            yield return wait;
        }
    }

    private sealed class Spinner : Component
    {
        protected override void Update()
        {
            var t = Transform;
            t.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);
        }
    }
}
