/*
 * Holds the fixed appearance of the clown kinds as plain data, which ClownFigures reads while
 * painting. The enums select branches in its drawing code, so a new value needs a matching branch
 * there.
 */
using Gloamfall.Platform;

namespace Gloamfall.Ship.Clowns;

/// <summary>
/// SideTufts has no case of its own in Face and FrontHair and takes their default branches, as a
/// new style would.
/// </summary>
public enum ClownHair : byte { SideTufts, Curls, Pigtails, Cone, Mohawk }

public enum ClownMouth : byte { Grin, Frown, Pout, Stitched, BuckTeeth }

/// <summary>
/// BigDots is drawn by the default branch of PatternAt.
/// </summary>
public enum ClownPattern : byte { Stripes, Diamonds, Dots, Checker, BigDots }

/// <summary>What sets one kind's figure apart: colours, hair, face, build. Width is a factor of the common build.</summary>
public sealed record ClownLook(
    Color32 Suit, Color32 Suit2, Color32 Collar, Color32 Skin, Color32 Hair, Color32 Nose, Color32 Paint, Color32 Shoe,
    ClownHair HairStyle, ClownMouth Mouth, ClownPattern Pattern, float Width, bool Skirt)
{
    /// <summary>
    /// Bucky's look is also the fallback for a kind without its own arm. The eight colours share
    /// one type, so the compiler does not notice when two are swapped; keep them in the order of
    /// the record's parameters.
    /// </summary>
    public static ClownLook Of(ClownT kind) => kind switch
    {
        ClownT.Dada => new(new(104, 36, 132), new(226, 222, 214), new(196, 24, 30), new(236, 228, 214), new(232, 104, 22),
            new(210, 18, 24), new(20, 14, 24), new(150, 20, 24), ClownHair.SideTufts, ClownMouth.Grin, ClownPattern.Stripes, 1.1f, false),
        ClownT.Logi => new(new(36, 124, 66), new(232, 196, 40), new(238, 238, 238), new(222, 232, 220), new(40, 84, 222),
            new(214, 30, 30), new(30, 70, 200), new(40, 40, 48), ClownHair.Curls, ClownMouth.Frown, ClownPattern.Diamonds, 0.95f, false),
        ClownT.Sally => new(new(228, 104, 156), new(250, 240, 246), new(250, 250, 250), new(246, 232, 226), new(196, 26, 36),
            new(226, 40, 60), new(180, 20, 60), new(120, 14, 40), ClownHair.Pigtails, ClownMouth.Pout, ClownPattern.Dots, 0.82f, true),
        ClownT.Vizu => new(new(26, 26, 32), new(236, 236, 236), new(20, 20, 24), new(252, 252, 252), new(240, 240, 240),
            new(24, 24, 28), new(10, 10, 12), new(16, 16, 18), ClownHair.Cone, ClownMouth.Stitched, ClownPattern.Checker, 0.78f, false),
        _ => new(new(236, 158, 28), new(204, 30, 30), new(52, 170, 64), new(240, 220, 198), new(54, 184, 56),
            new(224, 20, 20), new(40, 120, 40), new(60, 30, 20), ClownHair.Mohawk, ClownMouth.BuckTeeth, ClownPattern.BigDots, 1.25f, false),
    };
}
