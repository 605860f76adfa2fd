using System.Numerics;
using GF;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;
using Gloamfall.Ship.Clowns;

namespace Gloamfall.Tests.Ship.Clowns;

/// <summary>
/// The five clowns on the built ship, headless, with the services, the registry and a player object; the stage, the
/// player's state, floor and safety are the hub's answers, set by the test. What the clowns raise is logged.
/// </summary>
internal sealed class ClownRig : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly ShipScene Ship;
    public readonly SceneObject Player, Camera;
    public readonly AssetM Assets;
    public readonly IReadOnlyList<ClownAI> Clowns;
    public readonly Q_Stage Stage = new(0, Q_GameMode.Earth_Mars, "");

    public PState PlayerState = PState.Moving;
    public FloorLevel PlayerFloor = FloorLevel.L_1;
    public bool SafeArea;

    public readonly List<(int Damage, string Dealer)> Damage = new();
    public readonly List<(ClownT Kind, string Message)> Messages = new();
    public readonly List<ClownT> DoorsOpened = new();

    /// <summary>Far above every deck: never facing, never in reach.</summary>
    public static readonly Vector3 Away = new(0, 1000, 0);

    /// <param name="clips">Answers the clip query with the game's synthesised clips, as the audio manager does.</param>
    public ClownRig(int seed = 7, bool clips = false)
    {
        if (clips) GF_E.OnGetAudioClipFile += GameClips.Get;
        GameRandom.InitState(seed);
        var services = Host.Scene.CreateObject("QuGen").AddComponent<QuGen>();
        services.GFCurvesGame = GFCurves.LoadDefault();
        Ship = ShipSceneBuilder.Build(Host.Scene, ShipRefs.Layout);
        Player = Host.Scene.CreateObject("player");
        Player.Position = Away;
        Camera = Host.Scene.CreateObject("PL_Camera");
        Assets = Host.Scene.CreateObject("AssetM").AddComponent<AssetM>();
        Assets.LevelCheckPHolder = Ship.LevelCheckPHolder;
        Assets.PlayerTr = Player;
        Assets.PL_Camera = Camera;
        Clowns = ClownsInScene.Add(Host, Assets);

        GF_E.OnQScoreGetStage += () => Stage;
        GF_E.OnGetPlState += () => PlayerState;
        GF_E.OnGetCurrentPlayerFloor += () => PlayerFloor;
        GF_E.OnGetPlayerPosition += () => Player.Position;
        GF_E.OnPlayerInSafeArea += () => SafeArea;
        GF_E.OnDealDamage += (d, who) => Damage.Add((d, who));
        GF_E.OnClownAttackMessege += (c, m) => Messages.Add((c.CurClownT, m));
        GF_E.OnOpenClownSpotDoor += (k, _, _) => DoorsOpened.Add(k);
        GameManager.IS_GAME_PAUSED = false;
        Host.RunFrames(5);
    }

    public ClownAI this[ClownT kind] => Clowns.First(c => c.CurClownT == kind);

    /// <summary>Lists the given kinds in the stage (difficulty 0) and starts the patrol without the director's delay.</summary>
    public void Start(params ClownT[] kinds)
    {
        Stage.ClownValL = kinds.Select(k => new ClownValues(k, new ClownSettings(k).FloorLevel, 0)).ToList();
        GF_E.OnStartClownPatrolFunc(true, 0f);
    }

    /// <summary>Runs until the clown has reached its first checkpoint and walks a leg of at least 3 units.</summary>
    public void RunUntilWalkingALongLeg(ClownAI clown)
    {
        Assert.True(Host.RunUntil(() => clown.bIsReachedFirstPoint && clown.bIsCharLookRotated && clown.NextCheckPoint is { } next
            && Vector3.Distance(clown.MainHolderTr!.Position, next.Position) > 3f, 60), "the clown never walked a long leg");
    }

    public void Dispose() => Host.Dispose();
}
