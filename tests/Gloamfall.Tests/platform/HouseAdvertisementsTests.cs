/*
 * Checks the built-in advertisement service through AdManager_Q: loading, the countdown overlay of
 * rewarded ones, the order of reports, and the banner with its language. Rig builds an AdRig whose
 * factory stores the service in a static field, so that a test can reach the overlay. Reports come
 * from worker threads and are handled in frames on the main thread, so tests use Settle to wait
 * for them. The service must have started before anything is loaded or shown.
 */
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;
using Gloamfall.Records;
using Gloamfall.Tests.Economy;

namespace Gloamfall.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class HouseAdvertisementsTests
{
    /// <summary>
    /// Set by the factory in Rig, so it refers to the service of the rig built last and is null
    /// before the first one.
    /// </summary>
    private static HouseAdvertisements? _house;

    /// <summary>
    /// A load delay of zero keeps the waiting in Settle down to thread hand-over.
    /// </summary>
    private static AdRig Rig() => new AdRig(service: h => _house = new HouseAdvertisements(h) { LoadDelay = TimeSpan.Zero });

    /// <summary>Frames until the worker threads' reports have reached the main thread and been handled.</summary>
    private static void Settle(AdRig rig, Func<bool> done)
    {
        // The limit is real time, because worker threads do not follow the game clock. Sleeping
        // lets them run, and the frame after it delivers what they queued.
        var until = DateTime.UtcNow.AddSeconds(5);
        while (!done() && DateTime.UtcNow < until)
        {
            Thread.Sleep(5);
            rig.Host.RunFrames(1);
        }
        Assert.True(done(), "the reports did not arrive");
    }

    [Fact]
    public void A_watched_house_advertisement_earns_when_its_countdown_ends_and_reports_in_order()
    {
        using var rig = Rig();
        // Advance runs only while the service is not ready and returns false, so each failed check
        // also moves game time on by 0.1 s. Without it the one-second start would depend on single
        // frames.
        Settle(rig, () => AdManager_Q.IsAdmobInitilizedFunc() || Advance(rig));
        rig.Load(Q_AdType.Reward_Booster);
        Settle(rig, () => AdManager_Q.OnIsAdLoadedFunc(Q_AdType.Reward_Booster));

        rig.Open(Q_AdType.Reward_Booster);
        rig.Press(Q_LootOffer.BtnOk);
        // The text fits 5 s rounded up: after 0.9 s, 4.1 s are left and it reads 5; after 2.9 s,
        // 2.1 s are left and it reads 3. The last run reaches 6 s, past the end, so closing then
        // keeps the reward.
        rig.Host.RunSeconds(0.9);
        var overlay = _house!.Overlay!;
        Assert.Equal("5", overlay.CountdownText);
        rig.Host.RunSeconds(2);
        Assert.Equal("3", overlay.CountdownText);
        rig.Host.RunSeconds(3.1);
        overlay.Close();
        Settle(rig, () => rig.Closed.Count == 1);

        Assert.True(rig.Closed[0].Loot.bIsEarned);
        Assert.Equal([Q_Ad_Events.Loaded, Q_Ad_Events.Opened, Q_Ad_Events.Earend, Q_Ad_Events.Closed],
            rig.Reports.Where(r => r.Kind == Q_AdType.Reward_Booster).Select(r => r.Event));
        Assert.All(rig.Reports, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        Assert.Null(_house.Overlay);
    }

    [Fact]
    public void Closing_a_house_advertisement_early_forfeits_the_reward_and_a_banner_keeps_to_the_top()
    {
        using var rig = Rig();
        Settle(rig, () => AdManager_Q.IsAdmobInitilizedFunc() || Advance(rig));
        rig.Load(Q_AdType.Reward_Revival);
        Settle(rig, () => AdManager_Q.OnIsAdLoadedFunc(Q_AdType.Reward_Revival));
        AdManager_Q.OnShowAdFunc(Q_AdType.Reward_Revival);
        rig.Host.RunSeconds(1);
        _house!.Overlay!.Close();
        // Closed is the last report of a showing, so once it is here a missing Earend is final and
        // not just late.
        Settle(rig, () => rig.Reports.Any(r => r.Event == Q_Ad_Events.Closed));
        Assert.DoesNotContain(rig.Reports, r => r.Event == Q_Ad_Events.Earend);

        AdManager_Q.OnShowAdFunc(Q_AdType.Banner);
        Settle(rig, () => rig.Host.Scene.Find("HouseBanner") is not null);
        var strip = rig.Host.Scene.Find("HouseBanner")!.FindChild("Strip")!.GetComponent<RectNode>()!;
        // A standard banner: 50 density units on a 720 px screen.
        Assert.Equal((1f - 50f / 720f, 1f), (strip.AnchorMin.Y, strip.AnchorMax.Y), (a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && a.Item2 == b.Item2);
        Assert.True(strip.AnchorMin.Y >= AdManager_Q.ScreenBannerYMax);
    }

    [Fact]
    public void A_banner_that_shows_while_the_language_changes_takes_the_new_language()
    {
        using var rig = Rig();
        string line = "GLOAMFALL  -  survive the trip to Mars";
        // The delegate reads the local variable each time it is called, so assigning a new line
        // below changes what the service gets next.
        _house!.Lines = () => HouseAdLines.English with { Banner = line };
        rig.Host.Scene.CreateObject(nameof(HouseAdLanguage)).AddComponent<HouseAdLanguage>().House = _house;
        Settle(rig, () => AdManager_Q.IsAdmobInitilizedFunc() || Advance(rig));
        AdManager_Q.OnShowAdFunc(Q_AdType.Banner);
        Settle(rig, () => rig.Host.Scene.Find("HouseBanner") is not null);
        var text = rig.Host.Scene.Find("HouseBanner")!.FindChild("Strip")!.FindChild("Text")!.GetComponent<UiText>()!;
        Assert.Equal(line, text.Text);

        line = "GLOAMFALL  -  переживи полёт на Марс";
        // The event alone must refresh the banner: the same text object is checked before and
        // after, and nothing is shown again.
        GF_E.OnLanguageChangeFunc();
        Assert.Equal(line, text.Text);
    }

    // The service starts one second after the first frame.
    private static bool Advance(AdRig rig)
    {
        rig.Host.RunSeconds(0.1);
        return false;
    }
}
