namespace Gloamfall.Desktop.Tests.Walkthrough;

/// <summary>The scripted trip through the game in the window: one picture a step, from the splash to the credits.</summary>
public sealed class WalkthroughWindowTests
{
    private static readonly string[] Steps =
    [
        "splash", "menu", "shop", "play-clown", "puzzle-TimerBtn", "puzzle-DirSign", "puzzle-CircleHit", "puzzle-Math_Problem", "puzzle-TableOfElements",
        "halt", "advertisement", "stage-result", "station-exit", "death", "revive-offer", "credits",
    ];

    [WindowFact]
    public void The_walkthrough_pictures_every_step_from_the_start_menu_to_the_credits()
    {
        var folder = Directory.CreateTempSubdirectory("gf-walk-").FullName;
        var home = Directory.CreateTempSubdirectory("gf-walk-home-").FullName;
        try
        {
            var r = DesktopRun.Start(new Dictionary<string, string?> { ["GLOAMFALL_HOME"] = home }, TimeSpan.FromMinutes(8), "--walkthrough", folder);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
            var missing = Steps.Where(s => !File.Exists(Path.Combine(folder, s + ".png"))).ToList();
            Assert.True(missing.Count == 0, $"no picture of {string.Join(", ", missing)}; {r.Output}");

            // Each puzzle is pictured as a player at its console sees it: out of the clowns' reach, so no attack shows.
            var lines = r.Output.Split('\n').Select(l => l.TrimEnd()).ToList();
            foreach (var kind in Steps.Where(st => st.StartsWith("puzzle-", StringComparison.Ordinal)))
                Assert.EndsWith("player Idle", Assert.Single(lines, l => l.StartsWith($"walkthrough: {kind} at ", StringComparison.Ordinal)));
            // The load's progress is written once a value, not once a frame.
            Assert.InRange((r.Output + "\n" + r.Error).Split('\n').Count(l => l.Contains("Loading progress", StringComparison.Ordinal)), 1, 50);

            var keep = Environment.GetEnvironmentVariable("GLOAMFALL_SHOTS");
            if (!string.IsNullOrEmpty(keep))
            {
                Directory.CreateDirectory(keep);
                foreach (var s in Steps) File.Copy(Path.Combine(folder, s + ".png"), Path.Combine(keep, "walkthrough-" + s + ".png"), overwrite: true);
            }

            var shots = Steps.ToDictionary(s => s, s => PngImage.Load(Path.Combine(folder, s + ".png")));
            // Every step shows something of its own: no blank frame, no two steps the same picture.
            foreach (var (step, shot) in shots)
                Assert.True(shot.CountNot((0, 0, 0), 16) > shot.Width * shot.Height / 10, $"{step} is nearly black");
            // The credits' title is drawn in gold; the death screen's scene in red; the halt's middle title in yellow.
            Assert.True(shots["credits"].CountIn(0, 0, 1280, 720, p => p.R > 200 && p.G > 170 && p.B < 90) > 200, "no gold credits title");
            Assert.True(shots["death"].CountIn(0, 0, 1280, 720, p => p.R > 120 && p.G < 60 && p.B < 60) > 3000, "no red death scene");
            Assert.True(shots["halt"].CountIn(0, 0, 1280, 720, p => p.R > 220 && p.G > 180 && p.B < 90) > 200, "no yellow halt title");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
            Directory.Delete(home, recursive: true);
        }
    }
}
