namespace Tollgrove.Platform.Framework.Pools;

/// <summary>A record that lives in the <see cref="ReferencePool"/>: acquired, filled, used, released.</summary>
public interface IReference
{
    /// <summary>Drops every value and reference the record holds; called as it goes back to the pool.</summary>
    void Clear();
}
