namespace Gloamfall.Desktop.Tests;

/// <summary>The --hold option: key names in any case, and a refusal that lists the names it takes.</summary>
public sealed class HoldOptionTests
{
    [Theory]
    [InlineData("Left:1-5")]
    [InlineData("w,a:1-5")]
    [InlineData(":1-5")]
    public void A_key_it_does_not_know_is_refused_with_the_list_of_keys(string hold)
    {
        var r = DesktopRun.Start(null, "--hold", hold);
        Assert.Equal(64, r.ExitCode);
        foreach (var name in new[] { "W", "LeftArrow", "Space", "Escape", "Digit1" }) Assert.Contains(name, r.Error);
    }

    [WindowTheory]
    [InlineData("w:1-2")]
    [InlineData("leftarrow:1-2")]
    [InlineData("SPACE:1-2")]
    public void Key_names_are_taken_in_any_case(string hold)
    {
        var r = DesktopRun.Start(null, "--scene", "empty", "--frames", "2", "--hold", hold);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
    }
}
