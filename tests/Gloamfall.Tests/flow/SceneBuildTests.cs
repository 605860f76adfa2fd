using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.UI;

namespace Gloamfall.Tests.Flow;

[Collection(GlobalStateCollection.Name)]
public sealed class SceneBuildTests : IDisposable
{
    private readonly GameFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Two separate types, so a lookup by type can tell one manager from the other.
    /// </summary>
    private sealed class Beacon : Behaviour;
    private sealed class Relay : Behaviour;

    /// <summary>A feature of two managers, added the one way every feature is.</summary>
    private sealed record BeaconParts(Beacon First, Relay Second) : ISceneParts
    {
        /// <summary>
        /// This order is the order in which the managers are registered.
        /// </summary>
        public IEnumerable<Behaviour> Managers => [First, Second];

        public static BeaconParts AddTo(SceneBuild b) =>
            b.AddedParts(new BeaconParts(b.Scene.CreateObject("beacon").AddComponent<Beacon>(), b.Scene.CreateObject("relay").AddComponent<Relay>()));
    }

    [Fact]
    public void A_part_added_through_the_build_is_registered_in_order_and_found_by_later_features()
    {
        var b = SceneBuild.Begin(_f.Host, content: null);
        var audio = GFAudioManager.AddTo(b);
        var parts = BeaconParts.AddTo(b);

        Assert.Equal(new Behaviour[] { audio, parts.First, parts.Second }, b.Assets.ScriptsList);
        Assert.Same(parts.Second, b.Assets.GetSceneBehaviour<Relay>());
        Assert.Same(parts, b.Need<BeaconParts>());
        Assert.Same(audio, b.Find<GFAudioManager>());
        // Find answers null for a feature that was not added.
        Assert.Null(b.Find<GameHudParts>());
    }

    [Fact]
    public void A_feature_added_twice_or_before_what_it_needs_is_refused()
    {
        var b = SceneBuild.Begin(_f.Host, content: null);
        var parts = BeaconParts.AddTo(b);
        Assert.Throws<InvalidOperationException>(() => b.AddedParts(parts));
        // A manager registered as part of a group cannot be added again on its own either.
        Assert.Throws<InvalidOperationException>(() => b.Added(parts.First));
        // The refused calls must leave no trace in the list.
        Assert.Equal(2, b.Assets.ScriptsList.Count);

        // Escape needs the play HUD's menu: added first, it names what is missing.
        var e = Assert.Throws<InvalidOperationException>(() => EscapeBack.AddTo(b));
        Assert.Contains(nameof(GameHudParts), e.Message);
    }

    [Theory, InlineData(true), InlineData(false)]
    public void Every_manager_of_the_game_scene_is_registered_once_but_the_services_and_the_registry(bool withShip)
    {
        var game = _f.BuildGame(withShip);
        var registered = game.Assets.ScriptsList;
        Assert.Equal(registered.Count, registered.Distinct().Count());
        // EscapeBack is fetched from the scene by its object's name and appended to the expected
        // managers.
        var expected = game.Managers.Except([game.Services, game.Assets]).Append(_f.Host.Scene.Find(nameof(EscapeBack))!.GetComponent<EscapeBack>()!);
        // Registration order is not under test here, so both sides are sorted by type and owner
        // name before comparing.
        Assert.Equal(expected.OrderBy(m => m.GetType().Name).ThenBy(m => m.Owner.Name),
            registered.OrderBy(m => m.GetType().Name).ThenBy(m => m.Owner.Name));
    }
}
