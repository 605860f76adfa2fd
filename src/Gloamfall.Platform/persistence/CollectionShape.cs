namespace Gloamfall.Platform;

/// <summary>How the entries of a list, or the values of a dictionary, are typed.</summary>
internal enum ElementKind { Object, String, Primitive, Collection }

/// <summary>The element type of a collection shape, with its assembly-qualified name as the stream spells it.</summary>
internal sealed class ShapeElement
{
    private ShapeElement(ElementKind kind, Type clrType, string qualifiedName, NrbfPrimitive primitive, CollectionShape? collection)
    {
        Kind = kind;
        ClrType = clrType;
        QualifiedName = qualifiedName;
        Primitive = primitive;
        Collection = collection;
    }

    public ElementKind Kind { get; }
    public Type ClrType { get; }
    public string QualifiedName { get; }
    public NrbfPrimitive Primitive { get; }
    public CollectionShape? Collection { get; }

    public static readonly ShapeElement Object = new(ElementKind.Object, typeof(object), CollectionShape.System("System.Object"), NrbfPrimitive.None, null);
    public static readonly ShapeElement String = new(ElementKind.String, typeof(string), CollectionShape.System("System.String"), NrbfPrimitive.None, null);
    public static readonly ShapeElement Boolean = OfPrimitive<bool>("System.Boolean", NrbfPrimitive.Boolean);
    public static readonly ShapeElement Int32 = OfPrimitive<int>("System.Int32", NrbfPrimitive.Int32);
    public static readonly ShapeElement Single = OfPrimitive<float>("System.Single", NrbfPrimitive.Single);
    public static readonly ShapeElement TimeSpan = OfPrimitive<TimeSpan>("System.TimeSpan", NrbfPrimitive.TimeSpan);

    public static ShapeElement Of(CollectionShape shape) =>
        new(ElementKind.Collection, shape.ClrType, CollectionShape.System(shape.TypeName), NrbfPrimitive.None, shape);

    private static ShapeElement OfPrimitive<T>(string name, NrbfPrimitive primitive) =>
        new(ElementKind.Primitive, typeof(T), CollectionShape.System(name), primitive, null);
}

/// <summary>
/// One of the closed set of generic collections a saved record may hold, with the names the platform serializer gives
/// it. Nothing outside this table is ever written or read. Entries are walked and added through the non-generic
/// IDictionary / IList views, after the reader has checked every value's exact type.
/// </summary>
internal sealed class CollectionShape
{
    public const string Mscorlib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public const string StringComparerName =
        "System.Collections.Generic.GenericEqualityComparer`1[[System.String, " + Mscorlib + "]]";

    private readonly Func<int, object> _create;
    private readonly Func<object, bool>? _hasOrdinalComparer;

    private CollectionShape(Type clrType, Type? pairType, ShapeElement element, Func<int, object> create,
        Func<object, bool>? hasOrdinalComparer = null)
    {
        _hasOrdinalComparer = hasOrdinalComparer;
        ClrType = clrType;
        PairType = pairType;
        Element = element;
        _create = create;
        if (pairType is null)
        {
            TypeName = $"System.Collections.Generic.List`1[[{element.QualifiedName}]]";
        }
        else
        {
            var args = $"[[{System("System.String")}],[{element.QualifiedName}]]";
            TypeName = "System.Collections.Generic.Dictionary`2" + args;
            PairTypeName = "System.Collections.Generic.KeyValuePair`2" + args;
        }
    }

    public Type ClrType { get; }
    /// <summary>The stream's name of the collection type (generic arguments assembly-qualified).</summary>
    public string TypeName { get; }
    /// <summary>The list's entry type, or the dictionary's value type (keys are always strings).</summary>
    public ShapeElement Element { get; }
    public bool IsDictionary => PairType is not null;
    /// <summary>KeyValuePair&lt;string, TValue&gt; of a dictionary shape; null for a list.</summary>
    public Type? PairType { get; }
    public string? PairTypeName { get; }

    public object Create(int capacity) => _create(capacity);

    /// <summary>A dictionary keyed by ordinal string equality, the only comparer the stream can name.</summary>
    public bool HasOrdinalComparer(object dictionary) => _hasOrdinalComparer?.Invoke(dictionary) ?? false;

    internal static string System(string name) => name + ", " + Mscorlib;

    private static CollectionShape Dictionary<TValue>(ShapeElement element) =>
        new(typeof(Dictionary<string, TValue>), typeof(KeyValuePair<string, TValue>), element, n => new Dictionary<string, TValue>(n),
            d => ((Dictionary<string, TValue>)d).Comparer is var c
                 && (ReferenceEquals(c, EqualityComparer<string>.Default) || ReferenceEquals(c, StringComparer.Ordinal)));

    private static CollectionShape List<T>(ShapeElement element) =>
        new(typeof(List<T>), null, element, n => new List<T>(n));

    public static readonly CollectionShape DictionaryOfObject = Dictionary<object?>(ShapeElement.Object);
    public static readonly CollectionShape DictionaryOfString = Dictionary<string?>(ShapeElement.String);
    public static readonly CollectionShape DictionaryOfBoolean = Dictionary<bool>(ShapeElement.Boolean);
    public static readonly CollectionShape DictionaryOfInt32 = Dictionary<int>(ShapeElement.Int32);
    public static readonly CollectionShape DictionaryOfSingle = Dictionary<float>(ShapeElement.Single);
    public static readonly CollectionShape DictionaryOfTimeSpan = Dictionary<TimeSpan>(ShapeElement.TimeSpan);
    public static readonly CollectionShape ListOfObject = List<object?>(ShapeElement.Object);
    public static readonly CollectionShape ListOfString = List<string?>(ShapeElement.String);
    public static readonly CollectionShape ListOfSingle = List<float>(ShapeElement.Single);
    public static readonly CollectionShape ListOfDictionary = List<Dictionary<string, object?>?>(ShapeElement.Of(DictionaryOfObject));
    public static readonly CollectionShape DictionaryOfStringList = Dictionary<List<string?>?>(ShapeElement.Of(ListOfString));
    public static readonly CollectionShape DictionaryOfInt32Dictionary = Dictionary<Dictionary<string, int>?>(ShapeElement.Of(DictionaryOfInt32));

    /// <summary>Every shape, in the order the reader tries them.</summary>
    public static readonly IReadOnlyList<CollectionShape> All =
    [
        DictionaryOfObject, ListOfDictionary, ListOfObject, ListOfString, ListOfSingle, DictionaryOfString,
        DictionaryOfBoolean, DictionaryOfInt32, DictionaryOfSingle, DictionaryOfTimeSpan, DictionaryOfStringList,
        DictionaryOfInt32Dictionary,
    ];

    private static readonly Dictionary<Type, CollectionShape> ByType = All.ToDictionary(s => s.ClrType);

    /// <summary>The shape of a value by its exact run-time type; null when the record may not hold it.</summary>
    public static CollectionShape? ForType(Type type) => ByType.GetValueOrDefault(type);
}
