using System.Globalization;
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Player;

/// <summary>
/// One health-pack station on a deck. The player walks in to heal; the station then recharges on the gameplay clock,
/// shown as a pie of 12 slices and a percentage. It is drawn only while the player is inside one of its sectors,
/// and only a drawn, active, ready station heals.
/// </summary>
public sealed class HealthPackManager : Behaviour
{
    public const int Health_Pack_Small = 5, Health_Pack_Large = 10;
    public const int Slices = 12;
    /// <summary>Degrees per second the pack model and the icon turn.</summary>
    public const float TurnSpeed = 80f;

    public string HealthPack_ID = "";
    public SceneObject? HealthIconTr, HealthTr, ChartTr;
    public SceneObject[] ChartPartsArr = [];
    public WorldText? text;
    public bool IsLargeHealthPack;
    public bool bIsPickedUp;
    /// <summary>Seconds of gameplay clock.</summary>
    public float WaitTime = 45f;
    public float LastTimePickUp, PassedTime;
    public float PiewaitTime = 5f;
    public float CurPercWaitTime;
    public int PieNum = 1;
    public int HealthAmount = Health_Pack_Small;
    public bool bIsPackVisisble;
    public string[] ID_DetectAreas = [];
    public Dictionary<string, bool>? DetectionAreaDic;
    public bool bIsInDetectionArea;
    public bool bIsAnimating;
    private bool bIsHealthPackActive;
    private float _clockSeen;

    /// <summary>Setting it makes the station ready and hides it until the player enters one of its sectors.</summary>
    public bool IsHealthPackActive
    {
        get => bIsHealthPackActive;
        set
        {
            bIsHealthPackActive = value;
            bIsPickedUp = false;
            DetectionAreaDic = null;
            bIsInDetectionArea = false;
            MakeVisisble(false);
        }
    }

    public void SetValues(float waitTime)
    {
        WaitTime = waitTime;
        HealthAmount = IsLargeHealthPack ? Health_Pack_Large : Health_Pack_Small;
    }

    /// <summary>
    /// A stage's choice of stations: every station off, then each listed id switched on with its recharge time cut
    /// to whole seconds. Returns the stations switched on, filed under "H1" or "H2".
    /// </summary>
    public static Dictionary<string, List<HealthPackManager>> SetupStage(IEnumerable<HealthPackManager> all,
        IEnumerable<(string Id, float WaitTime)> stageList)
    {
        var stations = all.ToList();
        foreach (var s in stations) s.Owner.SetActive(false);
        var filed = new Dictionary<string, List<HealthPackManager>> { ["H1"] = new(), ["H2"] = new() };
        foreach (var (id, wait) in stageList)
            foreach (var s in stations.Where(s => s.HealthPack_ID == id))
            {
                s.Owner.SetActive(true);
                if (id.Contains("H1", StringComparison.Ordinal)) filed["H1"].Add(s);
                else if (id.Contains("H2", StringComparison.Ordinal)) filed["H2"].Add(s);
                s.SetValues(MathF.Truncate(wait));
                s.IsHealthPackActive = true;
            }
        return filed;
    }

    protected override void OnEnabled() => GF_E.OnSectorDetectionEntered += OnSectorDetectionEntered;

    protected override void OnDisabled()
    {
        GF_E.OnSectorDetectionEntered -= OnSectorDetectionEntered;
        bIsAnimating = false;
    }

    private void OnSectorDetectionEntered(string sector, bool enter, FloorLevel floor, bool onlyMakeVisible)
    {
        if (!bIsHealthPackActive || ID_DetectAreas.Length == 0) return;
        DetectionAreaDic ??= ID_DetectAreas.Distinct().ToDictionary(a => a, _ => false);
        if (!DetectionAreaDic.ContainsKey(sector)) return;
        DetectionAreaDic[sector] = enter;
        // A plain loop: this runs on every sector change and makes nothing new.
        bool any = false;
        foreach (var v in DetectionAreaDic.Values) any |= v;
        bIsInDetectionArea = any;
        if (bIsInDetectionArea != bIsPackVisisble) MakeVisisble(bIsInDetectionArea);
    }

    public void MakeVisisble(bool show)
    {
        bIsPackVisisble = show;
        if (show)
        {
            ShowLook(bIsPickedUp);
            bIsAnimating = bIsHealthPackActive;
            return;
        }
        bIsAnimating = false;
        HealthTr?.SetActive(false);
        HealthIconTr?.SetActive(false);
        ChartTr?.SetActive(false);
    }

    private void ShowLook(bool recharging)
    {
        HealthTr?.SetActive(!recharging);
        HealthIconTr?.SetActive(recharging);
        ChartTr?.SetActive(recharging);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != "Player") return;
        if (!bIsHealthPackActive || bIsPickedUp || !bIsPackVisisble) return;
        GF_E.OnGF_FXFunc("FX_ShowHeal");
        Host.Timers.After(0.215f, () => GF_E.OnPlayGF_AudioCFunc("health_pickup", 0.7f, 1, true, "", 1f));
        bIsPickedUp = true;
        ShowLook(true);
        PiewaitTime = WaitTime / Slices;
        CurPercWaitTime = 0;
        PieNum = 1;
        LastTimePickUp = GameplayNow();
        PassedTime = 0;
        if (text is not null) text.Text = Percent(0);
        foreach (var slice in ChartPartsArr) slice.SetActive(false);
        GF_E.OnHealthPackPickupFunc(HealthAmount);
    }

    protected override void OnFrame()
    {
        // A revive starts the gameplay clock again from 0; the recharge goes on from where it stood. Watched every
        // frame, drawn or not, so the time up to the reset is known whenever it comes.
        float now = GameplayNow();
        if (bIsPickedUp && now < _clockSeen) LastTimePickUp -= _clockSeen;
        _clockSeen = now;
        if (!bIsAnimating) return;
        var turn = Quaternion.CreateFromAxisAngle(-Vector3.UnitY, TurnSpeed * MathF.PI / 180f * Host.Time.DeltaTime);
        if (bIsPickedUp)
        {
            if (HealthIconTr is not null) HealthIconTr.LocalRotation *= turn;
            PassedTime = GameplayNow() - LastTimePickUp;
            UpdateChart();
        }
        else if (HealthTr is not null) HealthTr.LocalRotation *= turn;
    }

    /// <summary>At most one slice per call; after the 12th the station is ready.</summary>
    public void UpdateChart()
    {
        float t = MathF.Round(PassedTime, 2);
        if (PiewaitTime * PieNum < t)
        {
            if (PieNum - 1 < ChartPartsArr.Length) ChartPartsArr[PieNum - 1].SetActive(true);
            PieNum++;
            if (PieNum > Slices)
            {
                bIsPickedUp = false;
                ShowLook(false);
            }
        }
        CurPercWaitTime = WaitTime > 0 ? Math.Clamp(MathF.Round(t / WaitTime * 100f, 1), 0f, 100f) : 100f;
        if (text is not null) text.Text = Percent(CurPercWaitTime);
    }

    /// <summary>At least two integer digits and exactly two decimals: 08.30%, 100.00%.</summary>
    public static string Percent(float value) => value.ToString("00.00", CultureInfo.InvariantCulture) + "%";

    private static float GameplayNow() => QuGen.Ins?.GAMEPLAY_CLOCK?.CurrentTime ?? 0f;
}
