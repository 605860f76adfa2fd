using BenchmarkDotNet.Attributes;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Bench;

/// <summary>
/// The core services raised many times per second or per event: one curve query, one draw from a 100-card deck
/// (a full reshuffle, 101 reseeded draws), one chance division of five entries, and one save and load of a record
/// holding a few data packs. The curve query should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CoreDataBench
{
    private static readonly float[] MathMax = { 0.225f, 0.2815f, 0.345f, 0.185f, 0.167f };
    private static readonly float[] MathStart = { 0f, 0f, 0.05f, 0.125f, 0.15f };

    private GFCurves _curves = null!;
    private Q_Chance _deck = null!;
    private GF_DataM _data = null!;
    private QuendelDataInfo _record = null!;
    private float _t;

    [GlobalSetup]
    public void Setup()
    {
        _curves = GFCurves.LoadDefault();
        _curves.OnEnable();
        _deck = new Q_Chance(new[] { "low", "med", "high" }, new[] { 62, 25, 13 });
        Preferences.Store = new MemoryPreferencesStore();
        _data = new GF_DataM(Preferences.Store, Path.GetTempPath());
        _record = new QuendelDataInfo();
        var packs = new List<Dictionary<string, object?>?>();
        for (int p = 0; p < 8; p++)
        {
            var pack = new Dictionary<string, object?> { ["K_Name"] = "pack" + p, ["K_Stage"] = p };
            pack["K_Loots"] = Enumerable.Range(0, 6)
                .Select(i => (Dictionary<string, object?>?)Q_LootItem.LootToDic(new Q_LootItem(Q_LootItem.L_SpeedBoost, i, 10 + i, 20, "")))
                .ToList();
            packs.Add(pack);
        }
        _record.DicStrObj[GF_DataM.DATAPer_QDataPacks_List] = packs;
    }

    [GlobalCleanup]
    public void Cleanup() => _curves.OnDisable();

    [Benchmark]
    public float CurveQuery()
    {
        _t = _t >= 32f ? 0f : _t + 0.37f;
        return GF_E.OnGetCurveValFunc(1.65f, 0.05f, 32f, _t, GFCurves.M_MedGrowth_Wave);
    }

    [Benchmark]
    public string DeckDraw() => _deck.TryYourChance();

    [Benchmark]
    public int[] ChanceDivision() => Q_Math.GetChanceDivision(17, 32, MathMax, MathStart);

    [Benchmark]
    public QuendelDataInfo SaveAndLoad()
    {
        _data.SaveGF_PlayerInfo(_record);
        return _data.LoadGf_PlayerInfo();
    }
}
