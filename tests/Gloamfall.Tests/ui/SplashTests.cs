/*
 * Drives the splash on a headless host and checks its three screens, the loading of the game scene
 * behind them and the two ways a load can fail. SplashScene.Build takes a load plan and returns
 * the manager, whose timeline goes from logo to warning at 3 s and to the icon screen at about
 * 4.56 s. One second later, plus SecToLoad, the manager gets its asyncOp; a finished load fades
 * the screen out before the scene switches. Tests step simulated time, so their checks depend on
 * the sum of the RunSeconds calls before them.
 */
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Tests.Platform.Host;
using Gloamfall.UI.Splash;

namespace Gloamfall.Tests.UI;

/// <summary>
/// The tests replace entries of the static GameServices.Current, so they share the collection that
/// keeps them from running side by side.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SplashTests : IDisposable
{
    /// <summary>
    /// The random folder name gives each test its own empty data folder.
    /// </summary>
    private readonly string _home = Path.Combine(Path.GetTempPath(), "gloamfall-splash-tests", Guid.NewGuid().ToString("N"));
    private readonly FilePreferencesStore _prefs;
    private readonly HeadlessHost _host;

    public enum Screen { Logo, Warning, Icon }

    // A fresh data folder, as on a first start.
    public SplashTests()
    {
        // The reset comes before the services are replaced, and the host is created after them, so
        // the splash is built with the test's own store and online check.
        TestProcess.Reset();
        _prefs = new FilePreferencesStore(_home);
        GameServices.Current.Preferences = _prefs;
        GameServices.Current.Connectivity = new FakeConnectivityCheck(online: true) { AutoComplete = false };
        _host = new HeadlessHost(SplashScene.Name);
    }

    public void Dispose()
    {
        // The host and the store are closed before their folder is deleted. A folder that is
        // missing or still in use raises an IOException, which must not fail the test.
        _host.Dispose();
        _prefs.Dispose();
        TestProcess.Reset();
        try { Directory.Delete(_home, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Gives null when no screen or more than one is active, so an overlap of two screens fails a
    /// comparison with the expected one.
    /// </summary>
    private static Screen? Shown(SplashQuendelManager m)
    {
        var shown = new List<Screen>();
        if (m.QuendelIconHolder!.Owner.ActiveSelf) shown.Add(Screen.Logo);
        if (m.WarnTextObj!.ActiveSelf) shown.Add(Screen.Warning);
        if (m.GameIconsParObj!.ActiveSelf) shown.Add(Screen.Icon);
        return shown.Count == 1 ? shown[0] : null;
    }

    /// <summary>
    /// A plan without steps has nothing to wait for; composed is called when the game scene would
    /// be put together.
    /// </summary>
    private static SceneLoadPlan Instant(Action? composed = null) => new([], _ => composed?.Invoke());

    public static TheoryData<double, Screen, float, string?> Timeline => new()
    {
        // Seconds from the first frame, screen, fade cover's alpha and colour. The warning's change of cover colour
        // is cut short when the icon screen kills its timeline, so the icon screen's cover colour is a blend.
        { 0.1, Screen.Logo, 1f, "#1856BE" },
        { 0.5, Screen.Logo, 0f, "#1856BE" },
        { 2.95, Screen.Logo, 1f, "#60080E" },
        { 3.4, Screen.Warning, 0f, "#60080E" },
        { 4.3, Screen.Warning, 0f, "#60080E" },
        { 5.0, Screen.Icon, 0f, null },
        { 8.5, Screen.Icon, 0f, null },
    };

    [Theory, MemberData(nameof(Timeline))]
    public void The_screens_follow_their_timeline(double at, Screen screen, float fadeAlpha, string? fadeColor)
    {
        var m = SplashScene.Build(_host, Instant());
        _host.RunSeconds(at);
        Assert.Equal(screen, Shown(m));
        // Compared to one decimal, since a frame rarely falls exactly on the end of a fade.
        Assert.Equal(fadeAlpha, m.FadeImage!.Color.A, 1);
        // The first seven characters are the # and the six colour digits, which leaves the alpha
        // out of the comparison.
        if (fadeColor is not null) Assert.Equal(fadeColor, Color32.FromUi(m.FadeImage.Color).ToString()[..7]);
        Assert.Equal(screen == Screen.Icon, m.LoadingBarObj!.ActiveSelf);
        Assert.Equal(screen == Screen.Logo, m.QuendelCaptionObj!.ActiveSelf);
        // The load waits 1 s into the icon screen and then SecToLoad more.
        Assert.Null(m.asyncOp);
    }

    [Fact]
    public void The_logo_fits_the_screen_drops_its_horn_with_the_ident_and_grows_its_shadows()
    {
        var m = SplashScene.Build(_host, Instant());
        _host.RunFrames(1);
        var holder = m.QuendelIconHolder!;
        var text = m.QuendelIconText!;
        // The logo, its text and the gap between them are together scaled to a height of 720.
        float ratio = 720f / (holder.Size.Y + text.Size.Y + Math.Abs(text.AnchoredPosition.Y));
        Assert.Equal(ratio, m.QuendelRatioScale, 4);
        Assert.Equal(ratio * 0.65f, holder.Owner.LocalScale.X, 4);
        Assert.Equal((Math.Abs(text.AnchoredPosition.Y) + text.Size.Y / 2) * ratio / 2, holder.LocalPosition.Y, 3);
        // The horn waits at 220 and is expected at 90.95 about two seconds in, after its drop.
        Assert.Equal(220f, m.Horn!.Node.LocalPosition.Y, 3);
        Assert.All([m.ShadowHorn, m.ShadowRectLogo, m.ShadowBody, m.ShadowText], s => Assert.False(s!.Enabled));
        Assert.Equal(0, m.AudioS!.PlayCount);

        _host.RunSeconds(0.5);
        // The horn's sound has started by half a second; the count is checked again at the end to
        // show that it is not played twice.
        Assert.Equal((1, 0.6f), (m.AudioS.PlayCount, m.AudioS.Volume));
        Assert.Same(m.QuendelIdent, m.AudioS.Clip);
        // The from-clear change at 1.2 s clears every layer but the one named "bg".
        _host.RunSeconds(0.72);
        Assert.All(m.BGImageArr, i => Assert.True(i.Enabled));
        Assert.Equal([true, false, false], m.BGImageArr.Select(i => i.Color.A > 0.5f));
        Assert.All([m.ShadowHorn, m.ShadowRectLogo, m.ShadowBody, m.ShadowText], s => Assert.True(s!.Enabled));

        _host.RunSeconds(0.8);
        Assert.Equal(90.95f, m.Horn.Node.LocalPosition.Y, 2);
        // About 2 s in, the shadow is still growing, so its distance lies strictly between the
        // start and the full -6.
        Assert.InRange(m.ShadowText!.Distance.Y, -5.9f, -0.1f);
        Assert.InRange(holder.Owner.LocalScale.X, ratio * 0.66f, ratio * 1.09f);
        // The warning at 3 s kills the timeline, and the shadows' growth with it, just short of its end.
        _host.RunSeconds(1.3);
        float y = m.ShadowHorn!.Distance.Y;
        // Now about 3.3 s in, past the warning. The value is close to -6 without having to reach
        // it, and half a second later it must be unchanged.
        Assert.InRange(y, -6f, -5.5f);
        _host.RunSeconds(0.5);
        Assert.Equal(y, m.ShadowHorn.Distance.Y);
        Assert.Equal(1, m.AudioS.PlayCount);
        Assert.Equal("Warning!\nThis game contains sounds and images which may be frightening.", m.WarnText!.Text);
    }

    [Fact]
    public void The_game_scene_loads_to_nine_tenths_fades_out_and_only_then_starts_with_every_manager_once()
    {
        using var log = Log.Capture();
        var games = new List<GameScene>();
        var m = SplashScene.Build(_host, GameSceneLoad.Plan(started: games.Add));
        var frames = new List<(double T, float Bar, float Fade, bool Loading)>();
        // The scene's name is what tells the splash from the game, as the manager m stays
        // referenced after the switch.
        bool splashUp() => _host.Scene.Name == SplashScene.Name;
        Assert.True(_host.RunUntilLoaded(() =>
        {
            if (!splashUp()) return true;
            // One sample for each poll while the splash is up, so the last entry is the state just
            // before the switch.
            frames.Add((_host.Time.TimeExact, m.LoadBarSlider!.Value, m.FadeImage!.Color.A, m.asyncOp is not null));
            return false;
        }, wallSeconds: 90));

        var loading = frames.Where(f => f.Loading).ToList();
        // The icon screen at 4.56 s, its 1 s wait and SecToLoad put the start of the load here.
        Assert.InRange(loading[0].T, 8.5, 8.7);
        Assert.Equal(0f, loading[0].Bar);
        // The sorted values equal the unsorted ones, so the bar never moves backwards.
        Assert.Equal(loading.Select(f => f.Bar).Order(), loading.Select(f => f.Bar));
        Assert.Equal(SceneLoad.HeldProgress, loading[^1].Bar, 4);
        // The fade covers the screen before the switch, and takes its 0.1 s delay and 0.45 s to do it.
        Assert.InRange(frames[^1].Fade, 0.9f, 1f);
        double reached = loading.First(f => f.Bar >= SceneLoad.HeldProgress).T;
        // Delay and fade add up to 0.55 s; the range leaves room for whole frames.
        Assert.InRange(frames[^1].T - reached, 0.5, 0.7);
        Assert.Equal(1, log.Lines.Count(l => l.Message == "Load Completed"));
        Assert.Contains(log.Lines, l => l.Message == "Loading progress: 90%");
        Assert.Contains(log.Lines, l => l.Message == "Loading progress: 0%");

        var game = Assert.Single(games);
        _host.RunFrames(5);
        Assert.Equal(GameScene.Name, _host.Scene.Name);
        Assert.Null(_host.Scene.FindComponent<SplashQuendelManager>(includeInactive: true));
        // Health packs are left out, as the count below is meant for managers that exist once.
        var managers = game.Managers.Except(game.HealthPacks).ToList();
        Assert.All(managers, b => Assert.True(b.IsActiveAndEnabled && b.Stage == LifeStage.Running, b.GetType().Name));
        var types = managers.Select(b => b.GetType()).ToHashSet();
        // Counting the scene's behaviours of these types, inactive ones included, would reveal a
        // second copy of a manager.
        Assert.Equal(managers.Count, _host.Scene.FindComponents<Behaviour>(includeInactive: true).Count(b => types.Contains(b.GetType())));
        Assert.Same(game.Services, Gloamfall.Core.QuGen.Ins);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_failing_load_keeps_the_splash_up_and_says_why()
    {
        using var log = Log.Capture();
        // The exception is thrown in a background step, so it has to travel to the load operation
        // before the splash can show it.
        var plan = GameSceneLoad.Plan(extraSteps: [SceneLoadStep.Background("stage table", () => throw new InvalidDataException("the file ends inside a stage"))]);
        var m = SplashScene.Build(_host, plan);
        // The load begins between 8.5 and 8.7 s, so asyncOp is set by now and the wait below may
        // read it.
        _host.RunSeconds(8.7);
        Assert.True(_host.RunUntilLoaded(() => m.asyncOp!.IsFailed));
        // Five more seconds show that the failed load neither switches the scene nor fades out
        // later.
        _host.RunSeconds(5);

        Assert.Equal(SplashScene.Name, _host.Scene.Name);
        Assert.Equal(Screen.Icon, Shown(m));
        Assert.True(m.LoadFailText!.Owner.ActiveInHierarchy);
        Assert.Equal($"Loading {GameScene.Name} failed at 'stage table': the file ends inside a stage", m.LoadFailText.Text);
        // The bar stays where the load broke off, short of the 0.9 at which a finished load is
        // held.
        Assert.InRange(m.LoadBarSlider!.Value, 0.5f, 0.89f);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("the file ends inside a stage"));
        Assert.DoesNotContain(log.Lines, l => l.Message == "Load Completed");
        Assert.Equal(0f, m.FadeImage!.Color.A, 3);
    }

    [Fact]
    public void A_game_scene_that_cannot_be_composed_gives_way_to_the_splash_with_the_reason()
    {
        using var log = Log.Capture();
        // There are no steps to fail; composing throws, and Recover then builds a splash that
        // shows the reason.
        var plan = new SceneLoadPlan([], _ => throw new InvalidOperationException("no player start")) { Recover = SplashScene.ShowFailure };
        var first = SplashScene.Build(_host, plan);
        first.SecToLoad = 0;
        Assert.True(_host.RunUntil(() => first.asyncOp is { IsFailed: true }, 10));
        // Longer than the roughly 8.6 s a normal splash takes to begin loading, so the null
        // asyncOp below proves that the second splash does not try again.
        _host.RunSeconds(12);

        Assert.Equal(SplashScene.Name, _host.Scene.Name);
        var m = Assert.Single(_host.Scene.FindComponents<SplashQuendelManager>());
        Assert.NotSame(first, m);
        Assert.Equal(Screen.Icon, Shown(m));
        Assert.Equal($"Loading {GameScene.Name} failed at 'composing the scene': no player start", m.LoadFailText!.Text);
        Assert.Null(m.asyncOp);
        Assert.Equal(0f, m.FadeImage!.Color.A, 3);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no player start"));
    }

    [Fact]
    public void Without_a_wait_a_ready_load_completes_at_the_first_poll_and_cuts_the_icon_timeline_short()
    {
        using var log = Log.Capture();
        int composed = 0;
        var m = SplashScene.Build(_host, Instant(() => composed++));
        // Set after Build but before the first frame, in time for the icon screen's callback to
        // see it.
        m.SecToLoad = 0;
        _host.RunUntil(() => m.asyncOp is not null, 10);
        // The 1.0 s callback of the icon screen, 4.56 s after the start.
        Assert.InRange(_host.Time.TimeExact, 5.55, 5.6);
        Assert.True(m.isLoadingDone);
        Assert.Equal(1, log.Lines.Count(l => l.Message == "Load Completed"));
        // The load is already finished at the first poll, so 0% is not logged. The prefix "Load"
        // matches both kinds of message and shows their order.
        Assert.Equal(["Loading progress: 90%", "Load Completed"], log.Lines.Select(l => l.Message).Where(s => s.StartsWith("Load", StringComparison.Ordinal)));
        Assert.False(m.Seq_Splash!.IsActive);
        float scale = m.GameIconTr!.Owner.LocalScale.X;
        _host.RunSeconds(0.5);
        // The icon's scale no longer changes, because completing the load has stopped the splash
        // timeline.
        Assert.Equal(scale, m.GameIconTr.Owner.LocalScale.X);
        // At 0.5 s the 0.55 s of delay and fade are not over, so nothing is composed; 0.2 s later
        // it has happened once.
        Assert.Equal(0, composed);
        _host.RunSeconds(0.2);
        Assert.Equal((1, GameScene.Name), (composed, _host.Scene.Name));
    }
}
