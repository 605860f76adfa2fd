namespace Gloamfall.Core;

/// <summary>A counted item: a value with two counters that may carry names. A value type, copied when read out of a list.</summary>
public struct Q_GenData<T>
{
    public T Item;
    public int Count01;
    public int Count02;
    public string CountName01;
    public string CountName02;

    /// <summary>Whether the last <see cref="MatchItemOrAdd"/> of this item type merged into an element.</summary>
    public static bool bFoundMatch;

    /// <summary>The merged element of the last match of this item type.</summary>
    public static Q_GenData<T> T_item;

    public Q_GenData(T item, int count) : this(item, count, 0, "", "") { }
    public Q_GenData(T item, int count, string name) : this(item, count, 0, name, "") { }
    public Q_GenData(T item, int count01, int count02) : this(item, count01, count02, "", "") { }
    public Q_GenData(T item, int count01, int count02, string name1) : this(item, count01, count02, name1, "") { }

    public Q_GenData(T item, int count01, int count02, string name1, string name2)
    {
        Item = item;
        Count01 = count01;
        Count02 = count02;
        CountName01 = name1 ?? "";
        CountName02 = name2 ?? "";
    }

    /// <summary>The counter of that name; 0 for the empty name or a name neither counter carries.</summary>
    public readonly int GetCounterByName(string name)
    {
        if (!string.IsNullOrEmpty(CountName01) && CountName01 == name) return Count01;
        if (!string.IsNullOrEmpty(CountName02) && CountName02 == name) return Count02;
        return 0;
    }

    /// <summary>
    /// Adds the counts of <paramref name="newElement"/> to the first element that <paramref name="match"/>
    /// pairs with it (keeping that element's item and counter names), or appends it when none does.
    /// Returns the same list; counts wrap at the 32-bit range.
    /// </summary>
    public static List<Q_GenData<T>> MatchItemOrAdd(List<Q_GenData<T>> list, Q_GenData<T> newElement, Func<Q_GenData<T>, Q_GenData<T>, bool> match)
    {
        bFoundMatch = false;
        for (var i = 0; i < list.Count; i++)
        {
            var old = list[i];
            if (!match(old, newElement)) continue;
            T_item = new Q_GenData<T>(old.Item, unchecked(old.Count01 + newElement.Count01), unchecked(old.Count02 + newElement.Count02), old.CountName01, old.CountName02);
            list[i] = T_item;
            bFoundMatch = true;
            break;
        }
        if (!bFoundMatch) list.Add(newElement);
        return list;
    }
}
