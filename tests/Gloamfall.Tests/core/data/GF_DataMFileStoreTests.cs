/*
 * Saves a record and some settings through a GF_DataM over a file store, then reads them back
 * through a second store and GF_DataM on the same folder, as a restarted game would. Start builds
 * each pair and also makes the new store the global Preferences.Store. The first store is disposed
 * before the second is created, so the two never have the folder open together.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.Core.Data;

/// <summary>The record and the settings over the real file store, across a restart of the game.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GF_DataMFileStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gf-home-").FullName;

    private readonly GameFixture _game = new();

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The caller owns the store handed out and must dispose it before starting the next run.
    /// </summary>
    private GF_DataM Start(out FilePreferencesStore store)
    {
        store = new FilePreferencesStore(_folder, TimeSpan.Zero);
        Preferences.Store = store;
        return new GF_DataM(store, _folder);
    }

    [Fact]
    public void What_one_run_saves_the_next_run_reads()
    {
        var first = Start(out var store1);
        first.SetPlayerStrValue("DATA_TPackShownNum_intTPackName_Basic", 2, true);
        first.SaveLoots(new List<Q_LootItem> { new(Q_LootItem.L_HealthBoost, 1, 20, 25, "") });
        first.SetLang(Lang3Code.ITA);
        first.SetControlSensitivityFloat(GF_DataM.DATA_ContGeneral_Float, 150f);
        first.HasUniqueID("DATA_TPackShownNum_intTPackName_Basic", out string id, out _);
        store1.Dispose();

        var second = Start(out var store2);
        using (store2)
        {
            Assert.Equal(2, second.GetPlayerStrValue("DATA_TPackShownNum_intTPackName_Basic"));
            Assert.Equal(25, Assert.Single(second.LoadLoots()).LootPercentage);
            Assert.Equal(Lang3Code.ITA, second.GetLang());
            Assert.Equal(150f, second.GetControlSensitivityFloat(GF_DataM.DATA_ContGeneral_Float));
            second.HasUniqueID("DATA_TPackShownNum_intTPackName_Basic", out string again, out _);
            // An equal id shows that the registration itself was saved; one made afresh in the
            // second run would differ.
            Assert.Equal(id, again);
        }
    }
}
