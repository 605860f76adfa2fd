using Gloamfall.Platform;
using Gloamfall.Ship;
using Gloamfall.UI;
using GF.ScrInfo;

namespace Gloamfall.Tests.UI;

/// <summary>The information screens' two character pages: built hidden, one shown at a time, its animator set to the front pose.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class CharAdPagesTests : IDisposable
{
    private readonly InfoScreenRig _r = new();

    public void Dispose() => _r.Dispose();

    private SceneObject Page(string name) => _r.Scr.ScrChar3DL.Single(o => o.Name == name);

    [Theory]
    [InlineData(ClownT.Dada, CharAdPages.DadaPage, CharAdPages.VizuPage)]
    [InlineData(ClownT.Vizu, CharAdPages.VizuPage, CharAdPages.DadaPage)]
    public void Each_page_shows_alone_with_its_clown_swaying_slowly_and_every_screen_hides_it(ClownT kind, string shown, string hidden)
    {
        Assert.Equal([CharAdPages.DadaPage, CharAdPages.VizuPage], _r.Scr.ScrChar3DL.Select(o => o.Name));
        Assert.All(_r.Scr.ScrChar3DL, o => Assert.False(o.ActiveSelf));
        Assert.Equal(_r.Scr.ScrChar3DL, _r.Scr.ScrChar3DAnimatorL.Select(a => a.Owner));

        _r.Scr.ShowChar3D(kind);
        Assert.True(Page(shown).ActiveSelf);
        Assert.False(Page(hidden).ActiveSelf);
        var animator = Page(shown).GetComponent<Animator>()!;
        Assert.Equal((0.3f, -1), (animator.Speed, animator.GetInteger(CharAdPages.CharNumParam)));
        var figure = Page(shown).FindChild("figure")!;
        Assert.Equal(kind, figure.GetComponent<MenuClownGraphic>()!.Kind);

        _r.F.Host.RunSeconds(0.5);
        Assert.True(animator.IsInState("front"));
        // At a third of its speed the sway is still leaning from its start a second and a half in.
        _r.F.Host.RunSeconds(1);
        Assert.InRange(animator.StateTime, 0.4f, 0.5f);
        Assert.NotEqual(0f, figure.LocalEulerAngles.Z);

        _r.Scr.ShowMain("ScreenMsg_AdCheckScr");
        Assert.All(_r.Scr.ScrChar3DL, o => Assert.False(o.ActiveSelf));
    }
}
