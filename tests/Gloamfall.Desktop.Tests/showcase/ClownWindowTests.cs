namespace Gloamfall.Desktop.Tests.Showcase;

/// <summary>
/// The five clowns in the main deck's aft hall, from the front and from the back, and Logi mid-stride in the centre
/// corridor: each kind shows its own suit colour where it stands and nowhere else (shots kept with GLOAMFALL_SHOTS=dir).
/// </summary>
public sealed class ClownWindowTests
{
    private readonly record struct Pixel(byte R, byte G, byte B);

    // Where each clown of the row stands in the picture, and its suit's colour (the figures are drawn unlit).
    private static readonly (string Kind, int X0, int X1, Func<Pixel, bool> Suit)[] Row =
    [
        ("Dada", 40, 300, p => p.B > p.R + 15 && p.R > p.G + 25 && p.G < 60),
        ("Logi", 300, 520, p => p.G > p.R + 50 && p.G > p.B + 30 && p.B > p.R + 12),
        ("Sally", 520, 760, p => p.R > 150 && p.B > 90 && p.B > p.G && p.G < p.R - 60),
        ("Vizu", 760, 990, p => Math.Min(p.R, Math.Min(p.G, p.B)) > 215 && Math.Abs(p.R - p.B) < 10),
        ("Bucky", 990, 1280, p => p.R > 150 && p.G > 120 && p.B < 70 && p.G < p.R - 40),
    ];

    [WindowFact]
    public void From_the_front_and_from_the_back_the_five_clowns_wear_their_own_colours()
    {
        foreach (var scene in new[] { "clowns-front", "clowns-back" })
        {
            var shot = Shot(scene);
            foreach (var (kind, x0, x1, suit) in Row)
            {
                int own = Count(shot, x0, x1, 150, 560, suit);
                Assert.True(own > 1500, $"{scene}: {kind}'s suit shows only {own} pixels");
                if (kind == "Vizu") continue; // white is also on every clown's gloves
                foreach (var (other, o0, o1, _) in Row.Where(r => r.Kind != kind))
                    Assert.True(Count(shot, o0, o1, 150, 560, suit) * 5 < own, $"{scene}: {kind}'s colour on {other}");
            }
        }
    }

    [WindowFact]
    public void A_clown_caught_mid_stride_shows_its_feet_apart_in_the_corridor()
    {
        var shot = Shot("clowns-walk");
        Func<Pixel, bool> suit = Row[1].Suit;
        Assert.True(Count(shot, 560, 760, 300, 520, suit) > 3000, "no Logi in the corridor");
        // The shoes: dark ovals below the legs, one lifted above the other.
        int lowest(int x0, int x1)
        {
            for (int y = 560; y > 380; y--)
                if (Count(shot, x0, x1, y, y + 1, p => p.G > p.R + 50 && p.G > p.B + 30) > 0) return y;
            return 0;
        }
        int left = lowest(600, 680), right = lowest(680, 760);
        Assert.True(Math.Abs(left - right) >= 6, $"legs end at {left} and {right}: not mid-stride");
    }

    private static PngImage Shot(string scene)
    {
        var shot = DesktopRun.Screenshot(scene, frames: 6);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        return shot;
    }

    private static int Count(PngImage shot, int x0, int x1, int y0, int y1, Func<Pixel, bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = shot.Pixel(x, y);
                if (match(new Pixel(p.R, p.G, p.B))) n++;
            }
        return n;
    }
}
