using System.Reflection;
using Gloamfall.Core;

namespace Gloamfall.Tests.Core.Hub;

[Collection(GlobalStateCollection.Name)]
public sealed class HubDefaultsTests : IDisposable
{
    private static readonly EventInfo[] Events = typeof(GF_E).GetEvents(BindingFlags.Public | BindingFlags.Static);

    // Raisers spelled apart from their events.
    private static readonly Dictionary<string, string> RaiserExceptions = new()
    {
        ["OnRepotPunishData"] = "OnReportPunishDataFunc",
        ["OnGetNav_CurTravelStats"] = "OnGetNav_CurtravelStatsFunc",
        ["OnGetQTaskMConfirmMsg"] = "OnGetQTaskConfirmMsgFunc",
        ["OnSet_QPropMapUIWarn"] = "OnSetQPropMapUIWarnFunc",
        ["OnGF_Fx"] = "OnGF_FXFunc",
    };

    public HubDefaultsTests() => GF_E.ClearAllListeners();
    public void Dispose() => GF_E.ClearAllListeners();

    public static TheoryData<string> QueryNames()
    {
        var data = new TheoryData<string>();
        foreach (var q in GF_E.Queries) data.Add(q.Event);
        return data;
    }

    [Theory]
    [MemberData(nameof(QueryNames))]
    public void Unheard_query_gives_its_default(string name)
    {
        var query = GF_E.Queries.Single(q => q.Event == name);
        var answer = query.RaiseUnheard();
        Assert.True(SameValue(query.Default, answer), $"{name}: expected {query.Default ?? "null"}, got {answer ?? "null"}");
    }

    [Fact]
    public void The_table_holds_every_query_and_nothing_else()
    {
        var queries = Events.Where(e => IsQuery(e.EventHandlerType!)).Select(e => e.Name).Order().ToArray();
        var table = GF_E.Queries.Select(q => q.Event).Order().ToArray();
        Assert.Equal(queries, table);
        Assert.Equal(30, table.Length);
        Assert.Equal(111, Events.Length);
    }

    [Fact]
    public void Every_event_has_its_raiser_and_a_listener_field()
    {
        var methods = typeof(GF_E).GetMethods(BindingFlags.Public | BindingFlags.Static).Select(m => m.Name).ToHashSet();
        var fields = GF_E.ListenerFields.Select(f => f.Name).ToHashSet();
        var missing = Events
            .Where(e => !methods.Contains(RaiserExceptions.GetValueOrDefault(e.Name, e.Name + "Func")) || !fields.Contains(e.Name))
            .Select(e => e.Name).ToArray();
        Assert.Empty(missing);
    }

    [Fact]
    public void Unheard_notifications_are_dropped_and_never_reach_a_later_listener()
    {
        var raisers = Events.Where(e => !IsQuery(e.EventHandlerType!))
            .Select(e => typeof(GF_E).GetMethods(BindingFlags.Public | BindingFlags.Static)
                .First(m => m.Name == RaiserExceptions.GetValueOrDefault(e.Name, e.Name + "Func")))
            .ToList();
        Assert.Equal(Events.Length - GF_E.Queries.Count, raisers.Count);
        foreach (var raiser in raisers)
            raiser.Invoke(null, raiser.GetParameters().Select(p => SampleOf(p.ParameterType)).ToArray());
        Assert.All(GF_E.ListenerFields, f => Assert.Null(f.GetValue(null)));

        var heard = new List<bool>();
        GF_E.OnGamePaused += heard.Add;
        Assert.Empty(heard);
        GF_E.OnGamePausedFunc(false);
        Assert.Equal([false], heard);
    }

    private static object? SampleOf(Type type) =>
        type == typeof(string) ? "x"
        : type.IsValueType ? Activator.CreateInstance(type)
        : type.GetConstructor(Type.EmptyTypes) is { } ctor ? ctor.Invoke(null)
        : null;

    private static bool IsQuery(Type handler)
    {
        var invoke = handler.GetMethod("Invoke")!;
        return invoke.ReturnType != typeof(void) || invoke.GetParameters().Any(p => p.IsOut);
    }

    private static bool SameValue(object? expected, object? actual)
    {
        if (expected is null || actual is null) return expected is null && actual is null;
        var type = expected.GetType();
        if (type != actual.GetType()) return false;
        if (type.IsValueType || type == typeof(string)) return expected.Equals(actual);
        // Records handed out fresh each time: compare them field by field.
        return type.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .All(f => Equals(f.GetValue(expected), f.GetValue(actual)));
    }
}
