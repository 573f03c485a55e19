namespace Tollgrove.Platform.Framework.Procedures;

/// <summary>A typed variable of the procedure state machine; setting a value of the same type reuses it.</summary>
public sealed class Variable<T>
{
    public Variable(T value) => Value = value;

    public T Value { get; set; }

    public Type ValueType => typeof(T);

    public override string ToString() => Value?.ToString() ?? "<null>";
}
