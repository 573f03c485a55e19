using System.Numerics;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>
/// The record of a follower entity: what it follows, at which offset, and whether it faces the camera. Kinds
/// of follower that carry more (the vehicle's status bubble) derive from it and reset their own fields in an
/// override of <see cref="Clear"/> that calls this one first.
/// </summary>
public class EntityFollowerData : EntityData
{
    private EntityBase? m_FollowEntity;

    /// <summary>The entity to follow. Setting it also notes the entity's serial id of that moment.</summary>
    public EntityBase? FollowEntity
    {
        get => m_FollowEntity;
        set
        {
            m_FollowEntity = value;
            FollowEntityId = value?.Id ?? 0;
        }
    }

    /// <summary>The serial id <see cref="FollowEntity"/> had when it was set; once the entity shows under another id, or hides, it is no longer followed.</summary>
    public int FollowEntityId { get; private set; }

    /// <summary>A point to follow; when set it wins over <see cref="FollowEntity"/>.</summary>
    public Transform? FollowPoint { get; set; }

    /// <summary>Offset from the followed position.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>True: attach to the followed entity in the entity manager instead of following every frame.</summary>
    public bool Attach { get; set; }

    /// <summary>True: turn every frame to face the camera. Every <see cref="Create"/> sets it; the pool's reset keeps it.</summary>
    public bool FaceToCamera { get; set; }

    /// <summary>Whether <see cref="FollowEntity"/> is set and still shown under the id it had when it was set.</summary>
    public bool HasCurrentFollowEntity => m_FollowEntity is not null && m_FollowEntity.IsShownAs(FollowEntityId);

    public static EntityFollowerData Create(int dataId, Vector3 pos, EntityBase? entity, Vector3 offset, string? asset, bool attach, bool faceCamera)
        => Fill(ReferencePool.Acquire<EntityFollowerData>(), dataId, pos, entity, offset, asset, attach, faceCamera);

    /// <summary>Fills the follower part of a record fresh from the pool; a derived record's <c>Create</c> calls it, then sets its own fields.</summary>
    protected static T Fill<T>(T data, int dataId, Vector3 pos, EntityBase? entity, Vector3 offset, string? asset, bool attach, bool faceCamera)
        where T : EntityFollowerData
    {
        ArgumentNullException.ThrowIfNull(data);
        data.DataId = dataId;
        data.Position = pos;
        data.AssetName = asset;
        data.FollowEntity = entity;
        data.Offset = offset;
        data.Attach = attach;
        data.FaceToCamera = faceCamera;
        return data;
    }

    /// <summary>Resets the follower part; a derived record resets its own fields after calling this.</summary>
    public override void Clear()
    {
        base.Clear();
        FollowEntity = null;
        FollowPoint = null;
        Offset = Vector3.Zero;
        Attach = false;
    }
}
