namespace Gloamfall.Core;

/// <summary>The growth-curve file as written: "about" and "field" are notes for the reader.</summary>
internal sealed record GrowthCurveFileJson(string Interpolation, IReadOnlyList<GrowthCurveJson> Curves, string? About = null);

/// <summary>One curve: keys are [ratio, factor] pairs.</summary>
internal sealed record GrowthCurveJson(string Name, IReadOnlyList<float[]> Keys, bool Monotone = false, string? Field = null, string? About = null);
