using BenchmarkDotNet.Attributes;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Bench;

/// <summary>A language switch (one new table of at most 160 entries) and a text look-up by key.</summary>
[MemoryDiagnoser]
public class LangBench
{
    private LangGF_M _table = null!;
    private bool _flip;

    [GlobalSetup]
    public void Setup() => _table = LangGF_M.Instance;

    [Benchmark]
    public void SwitchLanguage()
    {
        _flip = !_flip;
        _table.RePopulateLangDic(_flip ? Lang3Code.RUS : Lang3Code.ESP, true);
    }

    [Benchmark]
    public string LookUpText() => _table.LangDict[TR.Warn_DeletingSavedGame];

    [Benchmark]
    public Color32 ShadeColour() => Q_Pallete.GetColorVar(new Color32(180, 90, 40), 4, 255);
}
