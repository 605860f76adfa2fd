using System.Reflection;

namespace Gloamfall.Core;

/// <summary>
/// Copies of the value records the hub hands out (loot, puzzle result, stage statistics, shop card): every
/// listener gets its own copy, so one listener's change never reaches the next. A struct is copied by the
/// language already; a class gets a field-by-field copy, the same as a struct assignment would make.
/// </summary>
internal static class HubValue
{
    private static readonly Func<object, object> Clone = (Func<object, object>)typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate(typeof(Func<object, object>));

    public static T Copy<T>(T value)
    {
        if (typeof(T).IsValueType || value is null) return value;
        return (T)Clone(value);
    }
}
