/*
 * Holds two replaceable values, which start as their types' defaults under the parameterless
 * constructor.
 */
namespace Quarn;

/// <summary>Two values kept together.</summary>
[Serializable]
public sealed class Pair<T1, T2>
{
    public Pair()
    {
        Item1 = default!;
        Item2 = default!;
    }

    public Pair(T1 item1, T2 item2)
    {
        Item1 = item1;
        Item2 = item2;
    }

    public T1 Item1 { get; set; }

    public T2 Item2 { get; set; }

    /// <summary>
    /// A null item adds no text: null and 5 give "(, 5)".
    /// </summary>
    public override string ToString() => "(" + Item1 + ", " + Item2 + ")";
}
