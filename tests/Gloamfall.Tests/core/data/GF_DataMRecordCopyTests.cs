using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.Core.Data;

/// <summary>Each read hands out a record of its own, of what the store holds now, whether or not it was decoded again.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GF_DataMRecordCopyTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gf-data-").FullName;
    private readonly GameFixture _game = new();

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_record_changed_without_saving_read_again_or_written_behind_its_back_is_read_as_stored()
    {
        var data = new GF_DataM(_game.Prefs, _folder);
        data.SetPlayerStrValue("packs", new List<string?> { "a" });

        // Read twice (the second from what the first decoded): changing either leaves the stored record as it was.
        var first = data.LoadGf_PlayerInfo();
        ((List<string?>)first.DicStrObj!["packs"]!).Add("unsaved");
        var second = data.LoadGf_PlayerInfo();
        Assert.Equal(new[] { "a" }, (List<string?>)second.DicStrObj!["packs"]!);
        second.DicStrObj["more"] = 1;
        Assert.False(data.LoadGf_PlayerInfo().DicStrObj!.ContainsKey("more"));

        // Saved, then changed further: the store (and every later read) has it as saved.
        var saved = data.LoadGf_PlayerInfo();
        saved.DicStrObj!["stage"] = 4;
        data.SaveGF_PlayerInfo(saved);
        saved.DicStrObj["stage"] = 5;
        ((List<string?>)saved.DicStrObj["packs"]!).Clear();
        var read = data.LoadGf_PlayerInfo();
        Assert.Equal(4, read.DicStrObj!["stage"]);
        Assert.Equal(new[] { "a" }, (List<string?>)read.DicStrObj["packs"]!);

        // Another writer of the store (the cloud merge, a second instance) is seen at the next read.
        _game.Prefs.SetString(GF_DataM.RecordKey, QuendelDataInfo.Codec.Encode(new Dictionary<string, object?> { ["stage"] = 9 }));
        Assert.Equal(9, data.GetPlayerStrValue("stage"));
        _game.Prefs.DeleteKey(GF_DataM.RecordKey);
        Assert.Null(data.GetPlayerStrValue("stage"));
    }
}
