/*
 * Measures what CheckForPlayerForwardCasting returns for a small sphere on the player's layer,
 * placed at a chosen bearing and distance from a walking Logi. The constructor starts the rig,
 * runs it until the clown is on a leg and then creates the body. Each test moves the body with
 * PlaceBody and casts at once, with no simulated time in between, so the clown stays where it was
 * measured.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship.Clowns;

/// <summary>The clown's sight casts, which its attack does not use: a ray ahead and a sphere around, both as far as its sight.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ClownSightCastTests : IDisposable
{
    private readonly ClownRig _rig = new();
    private readonly ClownAI _logi;
    private readonly SceneObject _body;

    public ClownSightCastTests()
    {
        _logi = _rig[ClownT.Logi];
        _rig.Start(ClownT.Logi);
        _rig.RunUntilWalkingALongLeg(_logi);
        _body = _rig.Host.Scene.CreateObject("player body");
        _body.Layer = Layers.Of(GameLayers.PlayerGF);
        _body.AddComponent(new SphereCollider { Radius = 0.3f });
    }

    public void Dispose() => _rig.Dispose();

    private float Sight => _logi.CharP!.SightRange;

    private void PlaceBody(Vector3 direction, float distance)
    {
        var holder = _logi.MainHolderTr!;
        _body.Position = holder.LocalPosition + Vector3.Normalize(direction) * distance;
    }

    [Theory]
    [InlineData("ahead within sight", 0f, -0.5f, true, true)]
    [InlineData("ahead past sight", 0f, 0.6f, false, false)]
    [InlineData("behind within sight", 180f, -0.5f, false, true)]
    [InlineData("beside within sight", 90f, -1f, false, true)]
    public void The_ray_sees_only_ahead_and_the_sphere_all_around_within_sight(string where, float turn, float beyondSight, bool ray, bool sphere)
    {
        var holder = _logi.MainHolderTr!;
        var dir = Vector3.Transform(holder.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));
        // The body's radius is 0.3, so 0.6 past the sight leaves its near side 0.3 out of reach,
        // while -0.5 puts the whole body within it.
        PlaceBody(dir, Sight + beyondSight);
        Assert.True(ray == (_logi.CheckForPlayerForwardCasting(ClownAI.Cast_Ray).Count == 1), where);
        Assert.True(sphere == _logi.CheckForPlayerForwardCasting(ClownAI.Cast_OverlapSphere).Contains(_body.GetComponent<SphereCollider>()!), where);
    }

    [Fact]
    public void Another_layer_and_another_cast_kind_see_nothing()
    {
        // One unit straight ahead is well within sight, so an empty result comes from the cast
        // kind or the layer, not from the distance.
        PlaceBody(_logi.MainHolderTr!.Forward, 1f);
        Assert.Empty(_logi.CheckForPlayerForwardCasting("box"));
        _body.Layer = Layers.Of(GameLayers.Clowns);
        Assert.Empty(_logi.CheckForPlayerForwardCasting(ClownAI.Cast_Ray));
        Assert.Empty(_logi.CheckForPlayerForwardCasting(ClownAI.Cast_OverlapSphere));
    }
}
