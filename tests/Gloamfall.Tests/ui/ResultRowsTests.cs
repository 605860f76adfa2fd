using GF.ScrInfo;

namespace Gloamfall.Tests.UI;

/// <summary>The result's rows below the first, typed one after another during the film as the first is.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ResultRowsTests : IDisposable
{
    private readonly InfoScreenRig _r = new();

    public void Dispose() => _r.Dispose();

    private string[] Rows => _r.Scr.ScrCompStatsArr.Skip(2).Take(3).Select(t => t.Text).ToArray();

    [Theory]
    [InlineData(false, "Total Traveled")]
    [InlineData(true, "Failed")]
    public void Rows_2_to_4_type_half_a_second_apart_after_row_1_and_give_way_to_the_score(bool loss, string row2Holds)
    {
        _r.SetStage(5, reward: 0);
        _r.Scr.ShowFinalInfoScr(loss);
        var all = _r.Scr.ScrCompStrL1;
        Assert.Equal(5, all.Count);
        Assert.Contains(row2Holds, all[2]);
        Assert.Equal(["", "", ""], Rows);

        // Row 1 types from 0.25 s; rows 2, 3 and 4 from 0.75, 1.25 and 1.75 s, each over a quarter of a second.
        _r.F.Host.RunSeconds(0.7);
        Assert.Equal(["", "", ""], Rows);
        _r.F.Host.RunSeconds(0.9 - 0.7);
        Assert.NotEqual("", Rows[0]);
        Assert.NotEqual(all[2], Rows[0]);
        _r.F.Host.RunSeconds(1.1 - 0.9);
        Assert.Equal([all[2], "", ""], Rows);
        _r.F.Host.RunSeconds(2.1 - 1.1);
        Assert.Equal([all[2], all[3], all[4]], Rows);
        Assert.All(_r.Scr.ScrCompStatsArr.Skip(2).Take(3), t => Assert.Equal(Gloamfall.Platform.TextAnchor.MiddleCenter, t.Alignment));

        // At 4.25 s row 1 takes the four score lines and the rows below it clear.
        _r.F.Host.RunSeconds(4.3 - 2.1);
        Assert.Equal(["", "", ""], Rows);
        Assert.Contains("Total Score", _r.Scr.ScrCompStatsArr[1].Text + _r.Scr.ScrCompStrL2[1]);
    }
}
