using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Host;

/// <summary>
/// Per-frame calls go in the order the behaviours were switched on: one switched off leaves the order, and one
/// switched on again joins at the end, however the switches fall between frames.
/// </summary>
public sealed class CallOrderTests
{
    private sealed class Named(string name, List<string> log) : Behaviour
    {
        protected override void OnFrame() => log.Add(name);
    }

    // Switches by name ("-b" off, "+b" on) and frames ("|") after a, b, c, d were made in that order.
    public static TheoryData<string, string> Cases => new()
    {
        { "", "a b c d" },
        { "-b", "a c d" },
        { "-b +b", "a c d b" },
        { "-b | +b", "a c d b" },
        { "-a -b -c | +a", "d a" },
        { "-c +c -c", "a b d" },
        { "-b +b +b | -a +a", "c d b a" },
        { "-a -b -c -d | +d +c +b +a", "d c b a" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Frame_calls_follow_the_order_of_switching_on(string switches, string expected)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var all = "abcd".Select(c => c.ToString()).ToDictionary(n => n, n => host.Scene.CreateObject(n).AddComponent(new Named(n, log)));
        host.RunFrames(1);
        foreach (var s in switches.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (s == "|") host.RunFrames(1);
            else all[s[1..]].Enabled = s[0] == '+';
        }
        log.Clear();
        host.RunFrames(1);
        Assert.Equal(expected, string.Join(' ', log));
        Assert.Equal(log.Count, host.EnabledCount);
    }
}
