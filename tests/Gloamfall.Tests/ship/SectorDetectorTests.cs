/*
 * Checks what sector detectors report through GF_E.OnSectorDetectionEntered, with each report
 * written to a list as name, entering, floor and visible-only flag, in order. The tests set the
 * area flags and call ManageDetectionReport by hand instead of moving a player through colliders.
 * Init has to run first, since the floor and the collider are read after it.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship;

/// <summary>A group detector speaks for its children: the group is left only when no child holds the player.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SectorDetectorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _reports = new();

    public SectorDetectorTests() => GF_E.OnSectorDetectionEntered += (name, enter, floor, onlyShow) => _reports.Add($"{name} {enter} {floor} {onlyShow}");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The parent matters: the detector takes its floor from the parent's name, so L1 gives L_1.
    /// </summary>
    private EnPlayerDetectorM Detector(SceneObject parent, string name)
    {
        var o = _host.Scene.CreateObject(name, parent);
        o.AddComponent(new BoxCollider { IsTrigger = true });
        return o.AddComponent<EnPlayerDetectorM>();
    }

    [Fact]
    public void A_group_reports_its_own_entering_and_only_the_last_child_s_leaving()
    {
        var parent = _host.Scene.CreateObject("L1");
        var (a, b) = (Detector(parent, "A"), Detector(parent, "B"));
        var group = Detector(parent, "G");
        group.NameGroup = "G";
        group.EnDetectorArr = [a, b];
        foreach (var d in new[] { a, b, group }) d.Init();

        // The flag is set before each report because the group judges by its children's flags.
        // When A is left, B is still true and the group stays silent; when B is left, both are
        // false and the group's leaving goes out ahead of B's own.
        a.bIsPlayerInArea = true;
        a.ManageDetectionReport(true);
        b.bIsPlayerInArea = true;
        b.ManageDetectionReport(true);
        a.bIsPlayerInArea = false;
        a.ManageDetectionReport(false);
        b.bIsPlayerInArea = false;
        b.ManageDetectionReport(false);
        Assert.Equal([
            "G True L_1 False", "A True L_1 False",
            "G True L_1 False", "B True L_1 False",
            "A False L_1 False",
            "G False L_1 False", "B False L_1 False",
        ], _reports);
    }

    [Fact]
    public void A_lone_detector_asks_only_to_show_on_entering_and_knows_its_floor_by_its_parent()
    {
        var lone = Detector(_host.Scene.CreateObject("L2"), "L2_Top_L");
        // A parent name that matches no floor leaves the detector at NONE.
        var stray = Detector(_host.Scene.CreateObject("Cargo"), "C");
        lone.Init();
        stray.Init();
        lone.ManageDetectionReport(true);
        lone.ManageDetectionReport(false);
        Assert.Equal(["L2_Top_L True L_2 True", "L2_Top_L False L_2 False"], _reports);
        Assert.Equal(FloorLevel.NONE, stray.DetectorLevel);
        // A floor change switches off the colliders of detectors on other floors: the one on L_2
        // goes off, while the one without a known floor stays on.
        GF_E.OnPlayerFloorChangeCompletedFunc(FloorLevel.L_1);
        Assert.True(stray.BoxCol!.Enabled);
        Assert.False(lone.BoxCol!.Enabled);
    }
}
