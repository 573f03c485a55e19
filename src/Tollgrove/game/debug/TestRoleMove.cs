#if DEBUG
using System.Collections;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;

namespace Tollgrove;

/// <summary>
/// Development aid: sends pedestrian figures (entity rows 73 to 78, drawn at random) walking from one point to
/// another. <see cref="StartMove"/> shows <see cref="PeopleMax"/> of them at the start point, one every
/// <see cref="DelayTime"/> seconds of game time, as plain models of the game controller's loader; each turns
/// to the target once it appears, walks there in a straight line over <see cref="MoveTime"/> seconds and is
/// hidden on arrival.
/// </summary>
public sealed class TestRoleMove : Component
{
    /// <summary>The entity rows of the figures, both ends included.</summary>
    public const int FirstRoleId = 73;
    public const int LastRoleId = 78;

    private readonly Action<Entity> m_OnShown;
    private EntityLoader? m_EntityLoader;

    public TestRoleMove() => m_OnShown = OnShown;

    public Transform? BeginPos { get; set; }

    public Transform? TargetPos { get; set; }

    /// <summary>Seconds a figure takes from start to target.</summary>
    public float MoveTime { get; set; } = 3f;

    /// <summary>Seconds between two figures.</summary>
    public float DelayTime { get; set; } = 0.5f;

    /// <summary>Figures one <see cref="StartMove"/> sends.</summary>
    public int PeopleMax { get; set; } = 10;

    /// <summary>The loader the figures show through: the game controller's unless one is set.</summary>
    public EntityLoader? EntityLoader
    {
        get => m_EntityLoader ?? GameController.Instance.EntityLoader;
        set => m_EntityLoader = value;
    }

    /// <summary>Starts sending figures; nothing unless both points are set.</summary>
    public void StartMove()
    {
        if (BeginPos is null || TargetPos is null)
            return;
        RoutineRunner.Current.Start(this, SendCor());
    }

    private IEnumerator SendCor()
    {
        for (var i = 0; i < PeopleMax; i++)
        {
            var loader = EntityLoader;
            var begin = BeginPos;
            if (loader is not null && begin is not null)
            {
                var id = GameInstance.Random.GetRandom(FirstRoleId, LastRoleId + 1);
                var data = EntityObjData.Create(id, begin.Position);
                if (loader.ShowEntityObj(data, m_OnShown) == EntityLoader.UnknownEntityId)
                    ReferencePool.Release(data);
            }
            yield return new WaitForSeconds(DelayTime);
        }
    }

    private void OnShown(Entity entity)
    {
        var loader = EntityLoader;
        var target = TargetPos;
        if (target is null)
        {
            loader?.HideEntity(entity);
            return;
        }
        var figure = entity.Logic.Transform;
        var serialId = entity.Id;
        figure.LookAt(target.Position);
        figure.TweenMove(target.Position, MoveTime).SetLoops(1).OnComplete(() => loader?.HideEntity(serialId));
    }
}
#endif
