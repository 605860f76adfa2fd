using System.Collections;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using Gloamfall.Core;

namespace Gloamfall.Tests.Flow;

/// <summary>
/// Notes chosen notifications of the hub, each raise as one line: the event's name and its arguments, invariant,
/// spaced (<c>OnGamePaused True</c>, <c>OnDealDamage 2 ENGINE_COMP</c>); null as <c>null</c>, a list as <c>[a,b]</c>,
/// a text empty or with spaces in quotes (<c>''</c>).
/// Made by <see cref="GameFixture.Record"/>.
/// </summary>
internal sealed class HubRecorder
{
    private readonly List<(EventInfo Event, Delegate Handler)> _events = new();

    public readonly List<string> Lines = new();

    public HubRecorder(IEnumerable<string> events)
    {
        foreach (var name in events)
        {
            var ev = typeof(GF_E).GetEvent(name, BindingFlags.Public | BindingFlags.Static)
                     ?? throw new ArgumentException($"the hub has no event {name}", nameof(events));
            var invoke = ev.EventHandlerType!.GetMethod("Invoke")!;
            if (invoke.ReturnType != typeof(void) || invoke.GetParameters().Any(p => p.IsOut))
                throw new ArgumentException($"{name} is a query: its answer is not a raise to note", nameof(events));
            var args = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
            var note = Expression.Call(Expression.Constant(this), typeof(HubRecorder).GetMethod(nameof(Note), BindingFlags.NonPublic | BindingFlags.Instance)!,
                Expression.Constant(name), Expression.NewArrayInit(typeof(object), args.Select(a => Expression.Convert(a, typeof(object)))));
            _events.Add((ev, Expression.Lambda(ev.EventHandlerType, note, args).Compile()));
        }
    }

    /// <summary>Subscribes every event named; a process reset drops the subscriptions, so the fixture calls it again after one.</summary>
    internal void Attach()
    {
        foreach (var (ev, handler) in _events) ev.AddEventHandler(null, handler);
    }

    /// <summary>The lines of one event, without its name.</summary>
    public List<string> Of(string name) =>
        Lines.Where(l => l == name || l.StartsWith(name + " ", StringComparison.Ordinal)).Select(l => l.Length == name.Length ? "" : l[(name.Length + 1)..]).ToList();

    public void Clear() => Lines.Clear();

    private void Note(string name, object?[] args) =>
        Lines.Add(args.Length == 0 ? name : name + " " + string.Join(' ', args.Select(Text)));

    private static string Text(object? value) => value switch
    {
        null => "null",
        // Quoted only where a bare word would mislead: empty, or with a space inside.
        string s => s.Length == 0 || s.Contains(' ', StringComparison.Ordinal) ? $"'{s}'" : s,
        IEnumerable list => "[" + string.Join(',', list.Cast<object?>().Select(Text)) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
