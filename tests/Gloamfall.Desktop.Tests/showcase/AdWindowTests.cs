/*
 * Plays three advertisement scenes through DesktopRun.Shot and checks each in two ways. The UI
 * report gives the boxes, whose edges are compared for layout; the screenshot is then counted
 * inside those same boxes, so a part that is reported but not drawn still fails. UiTree.One fails
 * unless exactly one shown box matches, which makes each lookup a check of presence too.
 */
namespace Gloamfall.Desktop.Tests.Showcase;

/// <summary>The advertisement offer, the offline warning over it and the house advertisement, each part found where the game reports it.</summary>
public sealed class AdWindowTests
{
    /// <summary>
    /// The bounds are exclusive, so green runs from 181 to 219: (240, 200, 60) matches and (240,
    /// 230, 60) does not.
    /// </summary>
    private static bool Yellow((byte R, byte G, byte B, byte A) p) => p.R > 230 && p.G is > 180 and < 220 && p.B < 100;

    [WindowFact]
    public void The_booster_offer_shows_its_health_icon_and_both_buttons()
    {
        var shot = DesktopRun.Shot("ad-offer", frames: 60);
        var holder = shot.Ui.One("LootOfferRoot/Holder");
        var (icon, accept, decline) = (shot.Ui.One("IconBGRect/health_icon"), shot.Ui.One("Holder/ok_ad_offer"), shot.Ui.One("Holder/cancel_ad_offer"));
        // Holds allows one pixel of rounding on each side, as do the edge comparisons below.
        Assert.All(new[] { icon, accept, decline }, b => Assert.True(holder.Holds(b), $"{b.Name} at {b} outside the offer at {holder}"));
        // Decline left, accept right, both under the icon.
        Assert.True(decline.Right <= accept.X + 1 && accept.Y >= icon.Bottom - 1, $"decline at {decline}, accept at {accept}, icon at {icon}");
        // The low green limit keeps white and yellow pixels out of the count of red.
        Assert.True(shot.CountIn(icon, p => p.R > 180 && p.G < 110) > 6000, "no red health icon");
        Assert.True(shot.CountIn(accept, p => p.G > 200 && p.R < 130) > 3000, "no green accept button");
        Assert.True(shot.CountIn(decline, Yellow) > 3000, "no yellow decline button");
    }

    [WindowFact]
    public void Accepting_offline_brings_the_warning_box_with_its_check_again_button_over_the_wait_screen()
    {
        var shot = DesktopRun.Shot("ad-warnbox", frames: 110);
        var box = shot.Ui.One("WarnBoxMain/Box");
        var (cancel, again) = (shot.Ui.One("Box/cancel_small"), shot.Ui.One("Box/checkmark_small"));
        Assert.True(box.Holds(cancel) && box.Holds(again) && cancel.Right <= again.X + 1, $"cancel at {cancel}, check again at {again}");
        Assert.True(shot.CountIn(cancel, Yellow) > 3000, "no cancel button");
        Assert.True(shot.CountIn(again, Yellow) > 1500, "no check-again button");
        Assert.NotEmpty(shot.Ui.One("checkmark_small/Label").Text);
        // The wait screen behind it, beside the box: its green theme.
        var beside = shot.Image.Pixel((int)box.X / 2, (int)(box.Y + box.Height / 2));
        // The sample lies midway between the left screen edge and the box, at the box's
        // mid-height. Green must be strictly largest, so a grey or black pixel fails.
        Assert.True(beside.G > beside.R && beside.G > beside.B, $"the wait screen's green theme is missing: {beside}");
    }

    [WindowFact]
    public void A_house_advertisement_counts_down_under_the_game_art_with_a_close_button()
    {
        var shot = DesktopRun.Shot("ad-house", frames: 110);
        var (art, ring, close) = (shot.Ui.One("HouseAd/Artwork"), shot.Ui.One("HouseAd/Countdown"), shot.Ui.One("HouseAd/HouseAdClose"));
        Assert.True(ring.Y >= art.Bottom - 1, $"the countdown at {ring} is not under the art at {art}");
        // The label must be a bare whole number above zero, so the countdown has to be still
        // running when the picture is taken.
        Assert.True(int.TryParse(shot.Ui.One("Countdown/Seconds").Text, out int left) && left > 0, "no seconds left on the countdown");
        Assert.True(shot.CountIn(ring, Yellow) > 600, "no countdown ring");
        Assert.True(shot.CountIn(art, p => p.R > 200 && p.G < 120) > 9000, "no clown art");
        // Limits follow the picture size: at 1280x720 the button must reach past x = 1152 and end
        // above y = 120, the top right corner.
        Assert.True(close.Right > shot.Image.Width * 0.9f && close.Bottom < shot.Image.Height / 6f, $"the close button at {close}");
        Assert.True(shot.CountIn(close, p => p.R > 200) > 1000, "no close button");
    }
}
