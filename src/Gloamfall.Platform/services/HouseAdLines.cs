namespace Gloamfall.Platform;

/// <summary>The lines of the house advertisements: the rewarded and the plain overlay's taglines and the banner's text.</summary>
public sealed record HouseAdLines(string Rewarded, string Plain, string Banner)
{
    public static readonly HouseAdLines English =
        new("Watch to the end for your reward", "A word from the crew of Gloamfall", "GLOAMFALL  -  survive the trip to Mars");
}
