using System.Text.Json.Serialization;
using Gloamfall.Core;

namespace Gloamfall.Records;

/// <summary>
/// The advertisement ids and the developer switches, read from the settings file. A product build turns every
/// developer switch off, whatever the file says (<see cref="ForBuild"/>).
/// </summary>
public sealed record AdSettings(string AppId, string TestDevice, AdUnitIds Units, AdDeveloperSwitches Developer)
{
    public const string FileName = "records/advertisements.json";

#if DEBUG
    public static bool IsProductBuild => false;
#else
    public static bool IsProductBuild => true;
#endif

    private static AdSettings? _shipped;

    /// <summary>The shipped file, as this build may use it; read once, whichever thread asks first.</summary>
    public static AdSettings Shipped =>
        Volatile.Read(ref _shipped) ?? Interlocked.CompareExchange(ref _shipped, Load(ContentFiles.PathOf(FileName)).ForBuild(IsProductBuild), null) ?? _shipped!;

    public static AdSettings Load(string path) => Parse(ContentFiles.ReadBytes(path), path);

    public static AdSettings Parse(ReadOnlySpan<byte> utf8, string source = "advertisement settings") =>
        ContentFiles.Parse(utf8, AdSettingsJsonContext.Default.AdSettings, source, Validate);

    /// <summary>The settings for a build: a product build keeps the ids and drops every developer switch.</summary>
    public AdSettings ForBuild(bool productBuild) => productBuild ? this with { Developer = AdDeveloperSwitches.Off } : this;

    public static IReadOnlyList<string> Validate(AdSettings s)
    {
        var problems = new List<string>();
        void Need(string? value, string name)
        {
            if (string.IsNullOrWhiteSpace(value)) problems.Add($"{name} is empty");
        }
        Need(s.AppId, "appId");
        Need(s.TestDevice, "testDevice");
        Need(s.Units.RewardRevival, "units.rewardRevival");
        Need(s.Units.RewardBooster, "units.rewardBooster");
        Need(s.Units.InterRewardBooster, "units.interRewardBooster");
        Need(s.Units.Interstitial, "units.interstitial");
        Need(s.Units.Banner, "units.banner");
        return problems;
    }
}

public sealed record AdUnitIds(string RewardRevival, string RewardBooster, string InterRewardBooster, string Interstitial, string Banner);

/// <summary>
/// Aids for developers: the registered test device, the service's test screen, no spacing between advertisements,
/// and the information screens' advertisement test loop.
/// </summary>
public sealed record AdDeveloperSwitches(bool RegisterTestDevice, bool MediationTestSuite, bool IgnoreSpacing, bool TestingAds = false)
{
    public static readonly AdDeveloperSwitches Off = new(false, false, false, false);
}

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    AllowDuplicateProperties = false,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = false)]
[JsonSerializable(typeof(AdSettings))]
internal sealed partial class AdSettingsJsonContext : JsonSerializerContext;
