/*
 * Joins three values into one key, compared and hashed part by part with each type's default
 * comparer, so equal keys hash alike.
 */
namespace Gloamfall.Core;

/// <summary>A key of three values with value equality. A null part hashes as 0.</summary>
public sealed class DicThree<T1, T2, T3> : IEquatable<DicThree<T1, T2, T3>>
{
    /// <summary>
    /// Readonly because the hash depends on them: replacing a part would lose the key's entry in a
    /// dictionary.
    /// </summary>
    private readonly T1 _tFirst;
    private readonly T2 _tSecond;
    private readonly T3 _tThird;

    public DicThree(T1 first, T2 second, T3 third)
    {
        _tFirst = first;
        _tSecond = second;
        _tThird = third;
    }

    public T1 First => _tFirst;
    public T2 Second => _tSecond;
    public T3 Third => _tThird;

    /// <summary>
    /// Order counts here but not fully in the hash: (1, 2, 3) and (1, 3, 2) both hash to 42.
    /// </summary>
    public bool Equals(DicThree<T1, T2, T3>? other) =>
        other is not null
        && EqualityComparer<T1>.Default.Equals(_tFirst, other._tFirst)
        && EqualityComparer<T2>.Default.Equals(_tSecond, other._tSecond)
        && EqualityComparer<T3>.Default.Equals(_tThird, other._tThird);

    public override bool Equals(object? obj) => obj is DicThree<T1, T2, T3> other && Equals(other);

    /// <summary>hash(First) × 37 + hash(Second) + hash(Third), wrapping.</summary>
    public override int GetHashCode() => unchecked(Hash(_tFirst) * 37 + Hash(_tSecond) + Hash(_tThird));

    private static int Hash<T>(T value) => value is null ? 0 : EqualityComparer<T>.Default.GetHashCode(value);
}
