namespace Gloamfall.Desktop.Tests.Showcase;

/// <summary>
/// The first frames of the game scene in the window: the screens that set themselves up over several steps (science
/// panel, shop, news, settings, games-service and social panels) draw nothing while they do; the first frame is the
/// HUD's black cover alone.
/// </summary>
public sealed class FirstFramesWindowTests
{
    private static readonly string[] SetUpScreens =
    [
        "GamePuzzleCanvas/GameScienceScr", "GameShopCanvas/GameShopMain", "NewsPanel/MainNewsPanel", "SettingsM/SettingPanel",
        "GameCenterUI/GameCHolderPar", "Can_StartMenu/StartMenu/StartSocialMainPar",
    ];

    public static TheoryData<int> Frames => new() { 1, 2, 3, 4 };

    [WindowTheory, MemberData(nameof(Frames))]
    public void No_screen_still_setting_itself_up_is_drawn(int frames)
    {
        var shot = DesktopRun.Shot("game-direct", frames);
        var drawn = SetUpScreens.Where(s => shot.Ui.Boxes.Any(b => b.Draws && b.Path.StartsWith(s + "/", StringComparison.Ordinal))).ToList();
        Assert.True(drawn.Count == 0, $"frame {frames} draws {string.Join(", ", drawn)}");
        if (frames > 1) return;
        // Later frames may already see the cover fading on a slow start; the first is the cover alone.
        var cover = shot.Ui.One("Can_GameMain/TopLoadinImage");
        Assert.True(cover.Width >= shot.Image.Width - 1 && cover.Height >= shot.Image.Height - 1, $"the cover is {cover}");
        int lit = shot.Image.CountIn(0, 0, shot.Image.Width, shot.Image.Height, p => Math.Max(p.R, Math.Max(p.G, p.B)) > 40);
        Assert.True(lit < shot.Image.Width * shot.Image.Height / 100, $"{lit} lit pixels over the black cover");
    }
}
