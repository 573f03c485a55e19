using System.Globalization;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Runtime;

namespace Quarn;

/// <summary>
/// Base of every entity logic of the game. On show it applies its <see cref="EntityData"/> to the model and
/// names the object after the serial id; on hide it returns the record to the pool, so a record lives
/// exactly as long as its show.
/// </summary>
public abstract class EntityBase : EntityLogic
{
    protected EntityData? m_EntityData;

    /// <summary>The serial id of the current (or last) show; 0 before the first.</summary>
    public int Id => Entity is null ? 0 : Entity.Id;

    /// <summary>Whether this logic is shown under <paramref name="serialId"/>: false once it was hidden or reused for another show.</summary>
    public bool IsShownAs(int serialId) => Available && Entity is not null && Entity.IsShown && Entity.Id == serialId;

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        if (userData is EntityData data)
        {
            m_EntityData = data;
            SceneObject.Name = string.Format(CultureInfo.InvariantCulture, "[Entity {0}]", Id);
            Transform.LocalPosition = data.Position;
            if (!data.UseNativeRoation)
                Transform.LocalRotation = data.Rotation;
            if (!data.UseNativeScale)
                Transform.LocalScale = data.Scale;
        }
        else
        {
            m_EntityData = null;
        }
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        var data = m_EntityData;
        m_EntityData = null;
        if (data is null)
            return;
        try
        {
            ReferencePool.Release(data);
        }
        catch (InvalidOperationException ex)
        {
            // The same record was given to two shows; the pool keeps it once.
            Log.Error("Entity " + Id.ToString(CultureInfo.InvariantCulture) + ": " + ex.Message);
        }
    }
}
