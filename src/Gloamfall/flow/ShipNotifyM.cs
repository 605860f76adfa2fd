/*
 * Listens to two events on GF_E: one tells the ship's travel mode, the other shows or hides the
 * play HUD. A mode change goes through OnTravelModeChange to ChangeTravelIcons, which either sets
 * the final look at once or builds one timed sequence, and both ways end in StartIdle. The finite
 * sequence lives in SeqTransition and the endless idle loops in AnimList, so KillAllAnims has to
 * clear both before a new look is applied. The last valid mode is remembered so that the widget
 * can be restored when the HUD is shown again.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Flow;

/// <summary>
/// The HUD's travel status: background, ship icon with its trail and a row of arrows, green while the ship travels
/// and red while it stands. A change during play flashes "Moving" or "Stopped" and slides the icon over 3.4 s;
/// otherwise it jumps to the state. Either way a looping idle animation follows.
/// </summary>
public sealed class ShipNotifyM : Behaviour
{
    public const string Mode_Trav = "Mode_Trav";
    public const string Mode_Stopped = "Mode_Stopped";
    /// <summary>
    /// Both states share this right edge, so only the left one moves: the icon's anchors span 0.71
    /// - 0.45 = 0.26 of the parent's width while travelling and 0.71 - 0.29 = 0.42 when stopped.
    /// </summary>
    public static readonly Vector2 ShipIcon_AnchMax = new(0.71f, 0.925f);
    public static readonly Vector2 ShipIconTrav_AnchMin = new(0.45f, 0.075f);
    public static readonly Vector2 ShipIconStop_AnchMin = new(0.29f, 0.075f);

    public UiImage? NotiBG;
    public UiImage[] ArrowArr = [];
    public UiImage? NotiShip;
    public UiImage[] NotiShipTrailArr = [];
    public RectNode? NotiShipTrailTr;
    public UiText? NotiText;
    public GfColors? GfColorsObj;

    public UiColor GreDark_C, GreLight_C, RedDark_C, RedLight_C;
    public Vector2 ShipIcon_AnchAnimMin;
    public List<Tween> AnimList = new();
    public Sequence? SeqTransition;
    public string T_CurMessageStr = "";
    public bool bIsInitialized;

    protected override void OnEnabled()
    {
        GF_E.OnUpdateShipNotifyUI += OnTravelModeChange;
        GF_E.OnShowInGameUI += GF_E_OnShowInGameUI;
    }

    protected override void OnDisabled()
    {
        GF_E.OnUpdateShipNotifyUI -= OnTravelModeChange;
        GF_E.OnShowInGameUI -= GF_E_OnShowInGameUI;
    }

    protected override void OnFirstFrame() => StartSetup();

    private void StartSetup()
    {
        // Runs once, from the first frame or from the first mode event, whichever comes earlier.
        // The handlers are attached in OnEnabled, so an event can arrive before the first frame,
        // when the four colours would still be default values.
        if (bIsInitialized) return;
        bIsInitialized = true;
        var c = GfColorsObj ?? GameDataAssets.GfColors;
        GreDark_C = c.Noti_GreenDark.ToUiColor();
        GreLight_C = c.Noti_GreenLight.ToUiColor();
        RedDark_C = c.Noti_RedDark.ToUiColor();
        RedLight_C = c.Noti_RedLight.ToUiColor();
        ShipIcon_AnchAnimMin = ShipIconTrav_AnchMin;
    }

    /// <summary>The mode last told, "" before the first.</summary>
    private string _mode = "";

    /// <summary>
    /// Null or an unknown mode changes nothing on screen and leaves the remembered mode as it was.
    /// </summary>
    public void OnTravelModeChange(string? mode, bool transition)
    {
        StartSetup();
        if (mode is Mode_Trav or Mode_Stopped) _mode = mode;
        if (mode == Mode_Trav) ChangeTravelIcons(GreDark_C, GreLight_C, true, transition);
        else if (mode == Mode_Stopped) ChangeTravelIcons(RedDark_C, RedLight_C, false, transition);
    }

    private void GF_E_OnShowInGameUI(bool show, string exception)
    {
        // Comes before hiding as well, because a running sequence would enable the text again from
        // its callback at 1.0 s.
        KillAllAnims();
        if (NotiBG is null) return;
        if (NotiBG.Enabled != show)
            foreach (var g in Parts()) g.Enabled = show;
        // A film cut short would leave its message half typed and the ship faded: shown again, the widget takes the
        // look of the state it was last told, at once and still until the next update.
        if (!show || _mode.Length == 0) return;
        // Enabling all the parts also turned on the text and the trail; the call without
        // transition hides the text and shows the trail only for travel. It starts the idle loops
        // too, which the next call removes.
        OnTravelModeChange(_mode, false);
        KillAllAnims();
    }

    private IEnumerable<UiGraphic> Parts()
    {
        if (NotiBG is not null) yield return NotiBG;
        if (NotiShip is not null) yield return NotiShip;
        if (NotiText is not null) yield return NotiText;
        foreach (var t in NotiShipTrailArr) yield return t;
        foreach (var a in ArrowArr) yield return a;
    }

    private static void ScaleX(UiGraphic g, float x) => g.Owner.LocalScale = g.Owner.LocalScale with { X = x };

    public void ChangeTravelIcons(UiColor dark, UiColor light, bool travelling, bool doTransition)
    {
        // Without this the old loops would compete for the same alphas and scales, and a pending
        // sequence would start the previous state's idle at its 3.4 s mark.
        KillAllAnims();
        if (!doTransition)
        {
            if (NotiBG is not null) NotiBG.Color = dark;
            if (NotiText is not null) NotiText.Enabled = false;
            for (int i = 0; i < ArrowArr.Length; i++)
            {
                // The first two arrows are mirrored by a negative X scale when the ship stands;
                // the rest keep 1.
                ScaleX(ArrowArr[i], i < 2 && !travelling ? -1f : 1f);
                ArrowArr[i].Color = light;
                ArrowArr[i].Enabled = true;
            }
            foreach (var t in NotiShipTrailArr)
            {
                t.Enabled = travelling;
                t.Color = light;
            }
            if (NotiShip is not null) NotiShip.Color = light;
            StartIdle(travelling);
            return;
        }

        // The current table: another language asked for by name (the settings label each language in its own) must not leak in.
        T_CurMessageStr = LangGF_M.Instance.LangDict[travelling ? TR.Noti_Travelling : TR.Noti_Stopped];
        ShipIcon_AnchAnimMin = travelling ? ShipIconTrav_AnchMin : ShipIconStop_AnchMin;
        if (NotiShip is not null)
        {
            NotiShip.Node.AnchorMax = ShipIcon_AnchMax;
            // The film starts from the opposite state's anchor, wherever the icon was. For travel
            // the left edge goes from 0.29 to 0.45.
            NotiShip.Node.AnchorMin = travelling ? ShipIconStop_AnchMin : ShipIconTrav_AnchMin;
        }
        foreach (var t in NotiShipTrailArr)
        {
            t.Enabled = true;
            // The tint is set here since the sequence changes only the trail's alpha. For a stop
            // the trail stays enabled but at alpha 0.
            t.Color = light with { A = 0f };
        }
        for (int i = 0; i < ArrowArr.Length; i++)
        {
            ArrowArr[i].Enabled = true;
            ScaleX(ArrowArr[i], i < 2 && travelling ? -1f : 1f);
        }

        var seq = SeqTransition = Tweens.Sequence(Host);
        if (NotiShip is not null) seq.Insert(0f, NotiShip.TweenAlpha(0f, 0.25f));
        foreach (var t in NotiShipTrailArr) seq.Insert(0f, t.TweenAlpha(0f, 0.25f));
        if (NotiBG is not null) seq.Insert(0.5f, NotiBG.TweenColor(dark, 0.5f));
        for (int i = 0; i < ArrowArr.Length; i++)
        {
            var a = ArrowArr[i];
            float x = i < 2 && !travelling ? -1f : 1f;
            // X runs from the opposite sign set above, so a mirrored arrow goes from -1 through 0
            // to 1 and appears to flip over.
            seq.Insert(0.5f, a.Owner.TweenScale(a.Owner.LocalScale with { X = x }, 0.45f));
            seq.Insert(0.5f, a.TweenColor(light, 0.45f));
        }
        if (NotiText is { } text)
        {
            seq.InsertCallback(1.0f, () =>
            {
                text.Enabled = true;
                text.Text = "";
                text.Color = light;
            });
            seq.Insert(1.05f, text.TypeText(T_CurMessageStr, 0.35f));
            // Three passes of 0.2 s blink the text from 1.35 to 1.95 s, just before the shrink at
            // 2.0 s.
            seq.Insert(1.35f, text.TweenAlpha(0.75f, 0.2f).SetLoops(3, LoopType.Yoyo));
            seq.Insert(2.0f, text.Owner.TweenScale(0.1f, 0.15f));
            seq.InsertCallback(2.2f, () =>
            {
                text.Enabled = false;
                // The shrink ended at 2.15 s with scale 0.1; full size is restored while hidden,
                // ready for the next message.
                text.Owner.LocalScale = Vector3.One;
            });
        }
        if (NotiShip is { } ship)
        {
            // Tweens the whole colour, not just the tint, because the icon was faded to alpha 0 in
            // the first 0.25 s.
            seq.Insert(2.22f, ship.TweenColor(light, 0.25f));
            seq.Insert(2.5f, ship.Node.TweenAnchorMin(ShipIcon_AnchAnimMin, 0.35f).SetEase(Ease.OutBounce));
        }
        if (travelling)
            foreach (var t in NotiShipTrailArr) seq.Insert(2.9f, t.TweenAlpha(1f, 0.35f));
        // The last tween, the trail's fade in, ends at 2.9 + 0.35 = 3.25 s, so the idle loops
        // don't overlap it.
        seq.InsertCallback(3.4f, () => StartIdle(travelling));
    }

    private void StartIdle(bool travelling)
    {
        if (travelling) DoTravelSpaceIcon();
        else StoptravelSpaceIcon();
    }

    /// <summary>
    /// Only adds loops, so KillAllAnims must have run first or they would pile up on the same
    /// parts.
    /// </summary>
    public void DoTravelSpaceIcon()
    {
        if (NotiShip is not null)
        {
            NotiShip.Node.AnchorMin = ShipIconTrav_AnchMin;
            NotiShip.Node.AnchorMax = ShipIcon_AnchMax;
        }
        if (NotiShipTrailTr is not null)
        {
            // A killed loop can leave the trail anywhere between 0.875 and 1, and the new one
            // takes its start from here.
            NotiShipTrailTr.Owner.LocalScale = Vector3.One;
            AnimList.Add(NotiShipTrailTr.Owner.TweenScale(new Vector3(0.875f, 1f, 1f), 1.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
        }
        foreach (var t in NotiShipTrailArr) AnimList.Add(t.TweenAlpha(0.25f, 1.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
        foreach (var a in ArrowArr) AnimList.Add(a.TweenAlpha(0.25f, 1.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
    }

    public void StoptravelSpaceIcon()
    {
        if (NotiShip is not null)
        {
            NotiShip.Node.AnchorMin = ShipIconStop_AnchMin;
            NotiShip.Node.AnchorMax = ShipIcon_AnchMax;
        }
        foreach (var a in ArrowArr)
        {
            AnimList.Add(a.TweenAlpha(0.225f, 1.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
            // Multiplying keeps the mirrored arrows' sign: -1 goes to -0.91. Restart snaps the
            // size back every 1.5 s, while the alpha returns gradually.
            AnimList.Add(a.Owner.TweenScale(a.Owner.LocalScale * 0.91f, 1.5f).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Restart));
        }
    }

    public void KillAllAnims()
    {
        SeqTransition?.Kill();
        SeqTransition = null;
        foreach (var t in AnimList) t.Kill();
        AnimList.Clear();
    }
}
