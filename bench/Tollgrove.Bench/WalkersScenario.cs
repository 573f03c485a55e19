using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Splines;
using Tollgrove.Platform.Tweens;

namespace Tollgrove.Bench;

/// <summary>
/// Steady walking figures, as a busy holiday village and its buses show them: the game's figure models with
/// their "Walk" clip, a third touring a sight track by spline tween facing travel, a third walking straight to
/// and fro, a third standing in line with the walk frozen. Whole runtime frames.
/// </summary>
public sealed class WalkersScenario : IDisposable
{
    private readonly HeadlessHost _host;

    public WalkersScenario(int figures = 500)
    {
        _host = new HeadlessHost();
        Log.ConsoleEnabled = false;
        var tweens = _host.Runtime.Tweens;
        tweens.SetCapacity(figures + 64, 16);
        var models = new ModelBuilder(new MaterialCache());
        var track = new SceneObject("Sight track").AddComponent<Spline>();
        track.SetPoints(new[] { Vector3.Zero, new Vector3(4f, 0f, 1f), new Vector3(6f, 0f, 5f), new Vector3(2f, 0f, 8f), new Vector3(-3f, 0f, 6f) });
        for (var i = 0; i < figures; i++)
        {
            var (name, shirt) = RoleAssets.Figures[i % RoleAssets.Figures.Count];
            var figure = RoleAssets.Figure(models, name, shirt, null).Transform;
            figure.Position = new Vector3(i % 25, 0f, i / 25);
            switch (i % 3)
            {
                case 0:
                    tweens.FollowSpline(figure, track, track.Length).SetLoops(-1);
                    break;
                case 1:
                    tweens.Move(figure, figure.Position + new Vector3(3f, 0f, 0f), 3f).SetLoops(-1, LoopType.Yoyo);
                    break;
                default:
                    figure.GetChild(0).SceneObject.GetComponent<Tollgrove.Platform.Animation.ClipAnimation>()!.SetSpeed(RoleWalkClip.Name, 0f);
                    break;
            }
        }
    }

    public void Step() => _host.Step();

    public void Dispose() => _host.Dispose();
}
