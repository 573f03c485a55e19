using System.Numerics;
using Tollgrove.Platform.Framework.Pools;

namespace Quarn;

/// <summary>
/// The pooled record every entity show carries: which model (a row of the entity table, or an asset name)
/// and where it goes. It belongs to the caller until the show, then to the entity, which returns it to the
/// pool when it hides (or to the loader when the show fails or is cancelled). Each derived record has a
/// static <c>Create</c> that acquires and fills one.
/// </summary>
public abstract class EntityData : IReference
{
    /// <summary>The entity table row that names the model.</summary>
    public int DataId { get; set; }

    /// <summary>Local position given to the model on show.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Local rotation given on show unless <see cref="UseNativeRoation"/>.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>Local scale given on show unless <see cref="UseNativeScale"/>.</summary>
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>True: the model keeps its own rotation.</summary>
    public bool UseNativeRoation { get; set; }

    /// <summary>True: the model keeps its own scale.</summary>
    public bool UseNativeScale { get; set; }

    /// <summary>When not empty, the model's asset name, used instead of the entity table row.</summary>
    public string? AssetName { get; set; }

    /// <summary>Resets everything but <see cref="DataId"/>; a derived record calls this first.</summary>
    public virtual void Clear()
    {
        Position = Vector3.Zero;
        Rotation = Quaternion.Identity;
        Scale = Vector3.One;
        AssetName = null;
        UseNativeRoation = false;
        UseNativeScale = false;
    }
}
